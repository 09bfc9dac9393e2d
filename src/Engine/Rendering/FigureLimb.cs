using System.Numerics;

namespace Engine.Rendering;

/// <summary>One capsule of a figure: from a bone to its child bone in world space, with a radius in metres.</summary>
public readonly record struct FigureLimb(Vector3 Start, Vector3 End, float Radius);
