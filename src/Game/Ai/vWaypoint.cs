using System.Numerics;
using Engine.Timing;

namespace Game.Ai;

/// <summary>A patrol waypoint, with sub-points an AI can look around at while it stays.</summary>
public class vWaypoint : vPoint
{
    private const int GeneratorSeed = 100;

    public List<vPoint> subPoints = [];
    public bool randomPatrolPoint;
    public bool rotateTo = true;

    private readonly RngStream generator = new(GeneratorSeed);

    /// <summary>The position of sub-point <paramref name="index"/>, or the waypoint's own position when there is none.</summary>
    public virtual Vector3 GetSubPoint(int index) =>
        index >= 0 && index < subPoints.Count ? subPoints[index].position : position;

    /// <summary>
    /// A sub-point drawn from this waypoint's one generator over all its sub-points.
    /// Mended: a generator made anew per call with the same seed always drew the same index and never the last one.
    /// </summary>
    public virtual Vector3 GetRandomSubPoint() =>
        subPoints.Count == 0 ? position : GetSubPoint(generator.Range(0, subPoints.Count));
}
