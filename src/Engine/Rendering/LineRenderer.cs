using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a strip through a list of points, with width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    [Serialize]
    private Vector3[] positions = new Vector3[2];
    [Serialize]
    private int positionCount = 2;

    /// <summary>Number of points; growing adds points at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0)
            {
                Log.Warning($"LineRenderer on '{Name}': a negative point count {value} was refused.", this);
                return;
            }

            if (value > positions.Length)
            {
                Array.Resize(ref positions, System.Math.Max(value, positions.Length * 2));
            }

            for (int i = positionCount; i < value; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = value;
        }
    }

    /// <summary>Whether the points are in world space (true) or in the object's local space.</summary>
    [field: Serialize]
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    [field: Serialize]
    public bool Loop { get; set; }

    /// <summary>Multiplies both widths.</summary>
    [field: Serialize]
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Width at the first point in metres.</summary>
    [field: Serialize]
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point in metres.</summary>
    [field: Serialize]
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    [field: Serialize]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    [field: Serialize]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Which way the strip faces.</summary>
    [field: Serialize]
    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>How the texture runs along the line.</summary>
    [field: Serialize]
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>The world box around the points, grown by half the widest width.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (positionCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int i = 0; i < positionCount; i++)
            {
                var point = GetWorldPosition(i);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }

            var bounds = Bounds.FromMinMax(min, max);
            bounds.Expand(System.Math.Max(StartWidth, EndWidth) * WidthMultiplier);
            return bounds;
        }
    }

    /// <summary>True when the line has at least two points.</summary>
    public override bool HasContent => positionCount >= 2;

    /// <summary>Sets point <paramref name="index"/> (in the line's space); an index outside the count warns.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positionCount)
        {
            Log.Warning($"LineRenderer on '{Name}': point {index} is outside its {positionCount} points.", this);
            return;
        }

        positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> in the line's space (zero, with a warning, outside the count).</summary>
    public Vector3 GetPosition(int index)
    {
        if (index < 0 || index >= positionCount)
        {
            Log.Warning($"LineRenderer on '{Name}': point {index} is outside its {positionCount} points.", this);
            return Vector3.Zero;
        }

        return positions[index];
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int count = System.Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>Point <paramref name="index"/> in world space, through the transform as it stands now (zero, with a warning, outside the count).</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var position = GetPosition(index);
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }

    /// <summary>Width at fraction <paramref name="t"/> (0..1) along the line, in metres.</summary>
    public float WidthAt(float t) => MathX.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    /// <summary>Colour at fraction <paramref name="t"/> (0..1) along the line.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}
