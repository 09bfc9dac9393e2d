namespace Game.Core;

/// <summary>Editor hint: a button that calls the named function of the component.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = true)]
public sealed class vButtonAttribute(string label, string function, Type type, int id = 0, bool enabledJustInPlayMode = true) : Attribute
{
    public readonly string label = label;
    public readonly string function = function;
    public readonly int id = id;
    public readonly Type type = type;
    public readonly bool enabledJustInPlayMode = enabledJustInPlayMode;
}
