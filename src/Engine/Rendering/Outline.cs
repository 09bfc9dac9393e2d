using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a flat-coloured rim around the mesh renderers of its object and its children (highlighted items and targets).</summary>
public sealed class Outline : Behaviour
{
    /// <summary>Colour of the rim.</summary>
    [field: Serialize]
    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Thickness of the rim in metres.</summary>
    [field: Serialize]
    public float Width { get; set; } = 0.03f;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderWorld.Current?.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        RenderWorld.Existing?.Remove(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        RenderWorld.Existing?.Remove(this);
        base.OnDestroyRequested();
    }
}
