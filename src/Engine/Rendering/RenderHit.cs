using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a ray met drawn geometry: world point and normal (facing the ray), distance in metres and the renderer.</summary>
public readonly record struct RenderHit(Vector3 Point, Vector3 Normal, float Distance, Renderer Renderer);
