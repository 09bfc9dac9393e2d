using System.Numerics;
using Engine.Math;
using Engine.Objects;
using GameTime = Engine.Timing.Time;

namespace Engine.Rendering;

/// <summary>
/// Leaves a fading strip behind its moving object: in step 7 each frame it drops a point when the object moved
/// <see cref="MinVertexDistance"/> and forgets points older than <see cref="Time"/> scaled seconds.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] points = new TrailPoint[32];
    private int oldest;
    private int count;
    private bool hadPoints;

    /// <summary>Seconds (scaled) a point stays before it fades out.</summary>
    [field: Serialize]
    public float Time { get; set; } = 5f;

    /// <summary>Width at the object (the newest end) in metres.</summary>
    [field: Serialize]
    public float StartWidth { get; set; } = 0.5f;

    /// <summary>Width at the oldest end in metres.</summary>
    [field: Serialize]
    public float EndWidth { get; set; }

    /// <summary>Multiplies both widths.</summary>
    [field: Serialize]
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Colour at the object.</summary>
    [field: Serialize]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest end.</summary>
    [field: Serialize]
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>How far in metres the object moves before a new point is added.</summary>
    [field: Serialize]
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are added as the object moves (old ones still fade).</summary>
    [field: Serialize]
    public bool Emitting { get; set; } = true;

    /// <summary>Destroys the object once its trail has faded down to the object itself (it stopped moving) after having been drawn.</summary>
    [field: Serialize]
    public bool Autodestruct { get; set; }

    /// <summary>Which way the strip faces.</summary>
    [field: Serialize]
    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Number of points held, oldest first.</summary>
    public int PositionCount => count;

    /// <summary>The world box around the points and the object, grown by half the widest width.</summary>
    public override Bounds Bounds
    {
        get
        {
            var min = Transform.Position;
            var max = min;
            for (int i = 0; i < count; i++)
            {
                var point = PointAt(i).Position;
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }

            var bounds = Bounds.FromMinMax(min, max);
            bounds.Expand(System.Math.Max(StartWidth, EndWidth) * WidthMultiplier);
            return bounds;
        }
    }

    /// <summary>True once the trail holds a point.</summary>
    public override bool HasContent => count > 0;

    /// <summary>World point <paramref name="index"/>, 0 the oldest (zero outside the count).</summary>
    public Vector3 GetPosition(int index) => GetPoint(index).Position;

    /// <summary>Point <paramref name="index"/> (0 the oldest) with the scaled time it was added (zero outside the count); the points change in step 7.</summary>
    public TrailPoint GetPoint(int index) => index >= 0 && index < count ? PointAt(index) : default;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    /// <summary>Adds a world point as if the object had passed it now.</summary>
    public void AddPosition(Vector3 position) => Append(position, GameTime.TimeSinceStart);

    /// <summary>Adds world points in order, all stamped now.</summary>
    public void AddPositions(ReadOnlySpan<Vector3> positions)
    {
        foreach (var position in positions)
        {
            AddPosition(position);
        }
    }

    /// <summary>Width at fraction <paramref name="t"/> of the trail's life (0 at the object, 1 fully faded), in metres.</summary>
    public float WidthAt(float t) => MathX.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    /// <summary>Colour at fraction <paramref name="t"/> of the trail's life.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>Step 7: drops faded points and adds one where the object now is, if it moved far enough.</summary>
    internal void Advance(float now)
    {
        while (count > 0 && now - PointAt(0).Time > Time)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }

        var position = Transform.Position;
        if (Emitting && (count == 0 || Vector3.DistanceSquared(PointAt(count - 1).Position, position) >= MinVertexDistance * MinVertexDistance))
        {
            Append(position, now);
        }

        hadPoints |= count > 1;
        if (Autodestruct && hadPoints && count <= 1)
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    private void Append(Vector3 position, float time)
    {
        if (count == points.Length)
        {
            var grown = new TrailPoint[points.Length * 2];
            for (int i = 0; i < count; i++)
            {
                grown[i] = PointAt(i);
            }

            points = grown;
            oldest = 0;
        }

        points[(oldest + count) % points.Length] = new TrailPoint(position, time);
        count++;
    }

    private TrailPoint PointAt(int index) => points[(oldest + index) % points.Length];
}
