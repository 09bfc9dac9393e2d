using System.Numerics;

namespace Engine.Navigation;

/// <summary>A stretch of shared edge between two regions, crossable everywhere along it (world x, z).</summary>
internal readonly record struct NavPortal(int To, Vector2 A, Vector2 B);
