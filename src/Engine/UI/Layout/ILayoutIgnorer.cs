namespace Engine.UI;

/// <summary>Lets an object step out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    /// <summary>Whether the parent's layout group leaves this object alone.</summary>
    bool IgnoreLayout { get; }
}
