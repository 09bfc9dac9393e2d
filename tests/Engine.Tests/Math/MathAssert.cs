/*
 * Fails the calling test when the error exceeds an absolute tolerance. The bound is inclusive, and
 * a NaN error fails because its comparison is false. Vectors are judged by the length of their
 * difference, not per component. Rotations use one minus the absolute dot product, so the default
 * 1e-4 lets unit quaternions differ by about 1.6 degrees.
 */
using System.Numerics;

namespace Engine.Tests.Math;

/// <summary>Tolerant comparisons for floats, vectors and rotations, with messages that show both values.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected:R}, got {actual:R} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>Same rotation: q and −q both count.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
