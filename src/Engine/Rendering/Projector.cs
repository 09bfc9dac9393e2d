using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Lays a tinted square of its material on the first surface along its forward axis (throw landing markers, soft
/// blobs): 2 × <see cref="OrthographicSize"/> metres across, facing back along the surface's normal.
/// </summary>
public sealed class Projector : Behaviour
{
    /// <summary>Half the side of the projected square in metres.</summary>
    [field: Serialize]
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Width over height of the projected rectangle.</summary>
    [field: Serialize]
    public float AspectRatio { get; set; } = 1f;

    /// <summary>How far ahead in metres a surface is looked for.</summary>
    [field: Serialize]
    public float FarClipPlane { get; set; } = 100f;

    /// <summary>The material drawn (its colour and main texture; null: a soft dark blob).</summary>
    [field: Serialize]
    public Material? Material { get; set; }

    /// <summary>Layer bits whose renderers the projection passes through.</summary>
    [field: Serialize]
    public int IgnoreLayers { get; set; }

    /// <summary>Finds the surface the projection lands on now: its world point and normal. False when nothing lies ahead within range.</summary>
    public bool TryFindSurface(out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = VectorX.Up;
        var world = RenderWorld.Existing;
        if (world is null)
        {
            return false;
        }

        var ray = new Math.Ray(Transform.Position, Transform.Forward);
        if (!world.Raycast(ray, FarClipPlane, ~IgnoreLayers, Transform, out var hit))
        {
            return false;
        }

        point = hit.Point;
        normal = hit.Normal;
        return true;
    }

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
