namespace Game.Core;

/// <summary>Editor hint: a min-max slider between two limits.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class vMinMaxAttribute(float minLimit = 0f, float maxLimit = 1f) : Attribute
{
    public readonly float minLimit = minLimit;
    public readonly float maxLimit = maxLimit;
}
