namespace Game.Core;

/// <summary>Editor hint: hide the field while the named bool property holds (or, inverted, does not).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vHideInInspectorAttribute(string refbooleanProperty, bool invertValue = false, bool hideProperty = true) : Attribute
{
    public readonly string refbooleanProperty = refbooleanProperty;
    public readonly bool invertValue = invertValue;
    public readonly bool hideProperty = hideProperty;
}
