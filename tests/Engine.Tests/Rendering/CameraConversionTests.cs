/*
 * Checks how a camera converts between world, viewport and screen space, at a screen of 1280 by
 * 720 pixels with its origin at the bottom left. MakeCamera places a camera, the test sends a
 * point through one conversion, and AssertNear compares the result with a hand-worked value or
 * with the point sent back. The third component of a converted point is its depth along the
 * camera's forward axis. The host field is created before a test body runs and disposed after it,
 * so the cameras live inside a running engine.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class CameraConversionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldToScreenPoint_PointsAhead_LandWhereTheFieldOfViewPutsThem()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Half the height seen at depth 10 with a 60 degree vertical field of view: 10 * tan(30°)
        // is about 5.77. A point that high, and 16/9 as far to the right, must land on the top
        // right pixel corner (1280, 720).
        float halfHeight = 10f * MathF.Tan(30f * MathX.Deg2Rad);

        var center = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var topRight = camera.WorldToScreenPoint(new Vector3(halfHeight * 16f / 9f, halfHeight, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));

        AssertNear(new Vector3(640f, 360f, 10f), center, 1e-3f);
        AssertNear(new Vector3(1280f, 720f, 10f), topRight, 1e-2f);
        Assert.True(right.X > 640f, "+X is to the right on screen");
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, -2f, 20f)]
    [InlineData(-40f, 15f, 300f)]
    [InlineData(0.5f, 0.25f, 0.4f)]
    public void ScreenToWorldPoint_OfWorldToScreenPoint_ReturnsThePoint(float x, float y, float z)
    {
        // The camera is moved and turned about all three axes, so a conversion that skips part of
        // the view transform can't pass by symmetry.
        var camera = MakeCamera(new Vector3(3f, 2f, -5f), QuaternionX.Euler(10f, 30f, 5f));
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(z, screen.Z, 3);
        // The tolerance grows with depth because float error does: 0.3 at depth 300, but never
        // below 0.001 for points nearer than 1.
        AssertNear(world, back, 1e-3f * System.Math.Max(1f, z));
    }

    [Fact]
    public void ViewportToWorldPoint_OfWorldToViewportPoint_ReturnsThePoint_Orthographic()
    {
        var camera = MakeCamera(new Vector3(1f, 5f, 0f), QuaternionX.Euler(30f, -20f, 0f));
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        var world = camera.Transform.TransformPoint(new Vector3(2f, 3f, 7f));

        var viewport = camera.WorldToViewportPoint(world);

        // OrthographicSize is half the view height, so size 4 shows 8 units. A point 3 above the
        // centre is at 0.5 + 3/8 = 0.875, whatever its depth.
        Assert.Equal(0.5f + (3f / 8f), viewport.Y, 4);
        AssertNear(world, camera.ViewportToWorldPoint(viewport), 1e-3f);
    }

    [Fact]
    public void WorldToScreenPoint_BehindTheCamera_HasNegativeDepthAndMirroredPosition()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        // Dividing by a negative depth flips both axes, so a point up and to the right shows below
        // and left of the centre (640, 360). Callers have to look at the sign of Z to tell it from
        // a visible point.
        var behind = camera.WorldToScreenPoint(new Vector3(1f, 1f, -5f));

        Assert.Equal(-5f, behind.Z, 4);
        Assert.True(behind.X < 640f && behind.Y < 360f, $"up-right behind shows down-left, got {behind}");
    }

    [Fact]
    public void ScreenPointToRay_StartsOnTheNearPlaneAndPassesThroughThePoint()
    {
        var camera = MakeCamera(new Vector3(-2f, 1f, 3f), QuaternionX.Euler(-15f, 60f, 0f));
        var world = camera.Transform.TransformPoint(new Vector3(4f, -1f, 25f));

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(world));

        // Projecting the point onto the ray gives the distance to the nearest spot on it. That
        // spot equals the point only if the ray passes through it.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along), 1e-3f);
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void ViewportRect_MapsViewportOntoItsPartOfTheScreen()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // The right half of the screen: 640 pixels wide starting at x = 640. The viewport centre
        // stays (0.5, 0.5), while its screen position becomes 640 + 320 = 960, and the aspect
        // falls to 640/720.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var ahead = new Vector3(0f, 0f, 10f);

        Assert.Equal(new Rect(640f, 0f, 640f, 720f), camera.PixelRect);
        Assert.Equal(640f / 720f, camera.Aspect, 5);
        AssertNear(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(ahead), 1e-4f);
        AssertNear(new Vector3(960f, 360f, 10f), camera.WorldToScreenPoint(ahead), 1e-2f);
        AssertNear(ahead, camera.ScreenToWorldPoint(new Vector3(960f, 360f, 10f)), 1e-3f);
    }

    [Fact]
    public void ProjectionMatrix_WhenSet_IsUsedUntilReset()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        // Read before the override, so the last assertion can show that the reset brings back the
        // computed matrix.
        var computed = camera.ProjectionMatrix;

        camera.ProjectionMatrix = Matrix4x4.Identity;
        // With an identity projection there is no perspective divide, so x = 0.5 is already a clip
        // coordinate and maps to 0.5 * 0.5 + 0.5 = 0.75, even at depth 10.
        var changed = camera.WorldToViewportPoint(new Vector3(0.5f, 0f, 10f));
        camera.ResetProjectionMatrix();

        Assert.Equal(0.75f, changed.X, 4);
        Assert.Equal(computed, camera.ProjectionMatrix);
    }

    private static Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new SceneObject("camera", typeof(Camera)).GetComponent<Camera>()!;
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
