using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>Which figures a camera sees small enough to draw with the coarser limb mesh: those under a set height on screen.</summary>
internal readonly struct FigureDetail
{
    // Below this many pixels from corner to corner of its limbs' box a figure's limbs are a few pixels thick, and
    // the coarse mesh draws them alike at under half the vertices.
    private const float DetailedPixels = 150f;
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float pixelsPerMetre;
    private readonly bool orthographic;

    public FigureDetail(Camera camera)
    {
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        orthographic = camera.Orthographic;
        float height = camera.PixelRect.Height;
        pixelsPerMetre = orthographic
            ? height / (2f * System.Math.Max(camera.OrthographicSize, 1e-4f))
            : height / (2f * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f));
    }

    /// <summary>True when the figure made of <paramref name="limbs"/> (engine world) spans fewer than the detailed size on screen.</summary>
    public bool IsSmall(List<FigureLimb> limbs)
    {
        if (limbs.Count == 0)
        {
            return true;
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var limb in limbs)
        {
            var reach = new Vector3(limb.MaxRadius);
            min = Vector3.Min(min, Vector3.Min(limb.Start, limb.End) - reach);
            max = Vector3.Max(max, Vector3.Max(limb.Start, limb.End) + reach);
        }

        float size = Vector3.Distance(min, max);
        if (orthographic)
        {
            return size * pixelsPerMetre < DetailedPixels;
        }

        float depth = Vector3.Dot(((min + max) * 0.5f) - eye, forward);
        return depth > 0f && size * pixelsPerMetre < DetailedPixels * depth;
    }
}
