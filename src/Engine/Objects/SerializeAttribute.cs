namespace Engine.Objects;

/// <summary>Marks a non-public field that cloning and JSON records copy like a public one.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializeAttribute : Attribute
{
}
