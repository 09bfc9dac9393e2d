using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One capsule of a figure: from a bone to its child bone in world space, <see cref="Radius"/> metres thick at the start
/// and <see cref="EndRadius"/> at the end (a tapered capsule; equal radii give a plain one).
/// </summary>
public readonly record struct FigureLimb(Vector3 Start, Vector3 End, float Radius, float EndRadius)
{
    /// <summary>A capsule of one radius in metres.</summary>
    public FigureLimb(Vector3 start, Vector3 end, float radius)
        : this(start, end, radius, radius)
    {
    }

    /// <summary>The larger of the two radii, metres.</summary>
    public float MaxRadius => System.Math.Max(Radius, EndRadius);
}
