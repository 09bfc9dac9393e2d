namespace Game.Core;

/// <summary>Editor hint: show the field read-only (in play mode only, when so set).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vReadOnlyAttribute(bool justInPlayMode = false) : Attribute
{
    public readonly bool justInPlayMode = justInPlayMode;
}
