namespace Engine.Input;

/// <summary>Adds the parts of a composite binding: <c>action.AddCompositeBinding("2DVector").With("up", "keyboard/w")</c>.</summary>
public sealed class CompositeBindingBuilder
{
    internal CompositeBindingBuilder(InputBinding composite) => Binding = composite;

    /// <summary>The composite binding the parts go to.</summary>
    public InputBinding Binding { get; }

    /// <summary>Adds a part named <paramref name="partName"/> read from <paramref name="path"/>; a part may be given several times.</summary>
    public CompositeBindingBuilder With(string partName, string path, string? processors = null)
    {
        ArgumentNullException.ThrowIfNull(partName);
        Binding.AddPart(partName, path, processors);
        return this;
    }
}
