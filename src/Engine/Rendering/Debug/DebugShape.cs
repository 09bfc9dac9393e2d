using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>One shape asked of <see cref="DebugDraw"/> or <see cref="Gizmos"/>. Lines, arrows and text are in world space; spheres and boxes in the space of <see cref="Matrix"/>.</summary>
public readonly record struct DebugShape
{
    /// <summary>What the shape draws.</summary>
    public DebugShapeKind Kind { get; init; }

    /// <summary>Line or arrow start, world space.</summary>
    public Vector3 Start { get; init; }

    /// <summary>Line end or arrow tip, world space.</summary>
    public Vector3 End { get; init; }

    /// <summary>Sphere or box centre in <see cref="Matrix"/> space; for text, the world-space anchor.</summary>
    public Vector3 Center { get; init; }

    /// <summary>Box edge lengths in <see cref="Matrix"/> space, metres.</summary>
    public Vector3 Size { get; init; }

    /// <summary>Sphere radius in <see cref="Matrix"/> space, metres.</summary>
    public float Radius { get; init; }

    /// <summary>Local-to-world matrix of spheres and boxes (row vectors); identity for world-space shapes.</summary>
    public Matrix4x4 Matrix { get; init; }

    /// <summary>The text of a text shape, else null.</summary>
    public string? Text { get; init; }

    /// <summary>The colour to draw in.</summary>
    public Color Color { get; init; }

    /// <summary>How long the shape stays, unscaled seconds from the frame it was drawn in; 0 is that frame only.</summary>
    public float Duration { get; init; }

    /// <summary>False when the shape draws over geometry in front of it.</summary>
    public bool DepthTest { get; init; }

    /// <summary>True for shapes recorded by <see cref="Gizmos"/> during the gizmo pass.</summary>
    public bool IsGizmo { get; init; }

    /// <summary>The unscaled time at which the shape goes; NaN until the end of the frame it was recorded in.</summary>
    internal double ExpiresAt { get; init; }
}
