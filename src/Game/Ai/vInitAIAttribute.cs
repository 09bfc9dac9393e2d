namespace Game.Ai;

/// <summary>Marks a non-public instance method without arguments of an AI body to run once at the end of its start step.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class vInitAIAttribute : Attribute
{
}
