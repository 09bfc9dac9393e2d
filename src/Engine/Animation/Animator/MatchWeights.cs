using System.Numerics;

namespace Engine.Animation;

/// <summary>How strongly target matching pulls each world axis of position (0..1 each) and the rotation (0..1).</summary>
public readonly record struct MatchWeights(Vector3 Position, float Rotation);
