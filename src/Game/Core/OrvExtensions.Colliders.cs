using System.Numerics;
using Engine.Physics;

namespace Game.Core;

/// <summary>Box collider helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>The box's size scaled per axis by its transform's world scale.</summary>
    public static Vector3 BoxSize(this BoxCollider boxCollider) => boxCollider.Size * boxCollider.Transform.LossyScale;

    /// <summary>True when <paramref name="position"/> (world) lies within the box, grown by <paramref name="margin"/> and shifted by <paramref name="centerOffset"/>, on every axis.</summary>
    public static bool IsClosed(this BoxCollider boxCollider, Vector3 position, Vector3 margin, Vector3 centerOffset)
    {
        var local = boxCollider.Transform.InverseTransformPoint(position) * boxCollider.Transform.LossyScale;
        var center = boxCollider.Center + centerOffset;
        var reach = (boxCollider.BoxSize() / 2f) + margin;
        var offset = Vector3.Abs(local - center);
        return offset.X <= reach.X && offset.Y <= reach.Y && offset.Z <= reach.Z;
    }
}
