namespace Game.Core;

/// <summary>Editor hint: show a bool as a choice between two labelled options.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vToggleOptionAttribute(string label, string falseValue, string trueValue) : Attribute
{
    public readonly string label = label;
    public readonly string falseValue = falseValue;
    public readonly string trueValue = trueValue;
}
