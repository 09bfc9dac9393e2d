namespace Game.Core;

/// <summary>Editor hint: pick the text field's value from a list of texts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vSelectableStringAttribute(string tittle, string selectableText) : Attribute
{
    public readonly string tittle = tittle;
    public readonly string selectableText = selectableText;
}
