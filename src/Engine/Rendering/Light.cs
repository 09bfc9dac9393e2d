using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A light source: the directional sun, or a point or spot lamp lighting what lies within its range.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The kind of light.</summary>
    [field: Serialize]
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>The light's colour.</summary>
    [field: Serialize]
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier (1 = the colour as given).</summary>
    [field: Serialize]
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in metres; light fades to nothing there.</summary>
    [field: Serialize]
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees.</summary>
    [field: Serialize]
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Importance hint (stored).</summary>
    [field: Serialize]
    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Auto;

    /// <summary>World direction the light travels in (its forward axis; directional and spot lights).</summary>
    public Vector3 Direction => Transform.Forward;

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
