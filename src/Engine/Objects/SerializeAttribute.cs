namespace Engine.Objects;

/// <summary>Marks a non-public instance field as saved data: JSON records write and read it, and object cloning copies it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeAttribute : Attribute
{
}
