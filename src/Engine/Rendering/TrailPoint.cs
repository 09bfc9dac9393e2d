using System.Numerics;

namespace Engine.Rendering;

/// <summary>A trail's world point and the scaled time (seconds since start) it was added.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
