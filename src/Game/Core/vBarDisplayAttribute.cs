namespace Game.Core;

/// <summary>Editor hint: draw the field as a bar against the property that holds its maximum.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vBarDisplayAttribute(string maxValueProperty, bool showJuntInPlayMode = false) : Attribute
{
    public readonly string maxValueProperty = maxValueProperty;
    public readonly bool showJuntInPlayMode = showJuntInPlayMode;
}
