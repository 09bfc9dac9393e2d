using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A camera-facing glow at its object's position (lamp halos, headlights).</summary>
public sealed class LensFlare : Behaviour
{
    /// <summary>Size and strength of the glow (1 ≈ a one-metre halo).</summary>
    [field: Serialize]
    public float Brightness { get; set; } = 1f;

    /// <summary>Colour of the glow.</summary>
    [field: Serialize]
    public Color Color { get; set; } = Color.White;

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
