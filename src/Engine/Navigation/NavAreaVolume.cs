using System.Numerics;

namespace Engine.Navigation;

/// <summary>An oriented box that gives the walkable surfaces inside it a navigation area (a modifier volume).</summary>
public readonly record struct NavAreaVolume(Vector3 Center, Vector3 Size, Quaternion Rotation, int Area)
{
    /// <summary>True when the world point <paramref name="point"/> lies inside the box.</summary>
    internal bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        var half = Vector3.Abs(Size) * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
