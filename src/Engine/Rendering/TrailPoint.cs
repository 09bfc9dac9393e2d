using System.Numerics;

namespace Engine.Rendering;

/// <summary>A trail's world point and the scaled time it was added.</summary>
internal readonly record struct TrailPoint(Vector3 Position, float Time);
