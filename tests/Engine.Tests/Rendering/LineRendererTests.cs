/*
 * Checks the points, widths and bounds of LineRenderer, and how TrailRenderer adds and drops
 * points over time. The line tests set points and read them back at once, without a frame. The
 * trail tests move the object and step the host, because a trail takes up its object's position
 * during a frame, and points expire as engine time passes.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SetPositions_SetsCountAndPoints_GrowingKeepsThemAndAddsOrigins()
    {
        var line = MakeLine();

        line.SetPositions([new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f), new Vector3(4f, 3f, 0f)]);
        line.SetPosition(1, new Vector3(2f, 2f, 0f));
        // Growing from 3 to 5 keeps the three points, and the new ones at indices 3 and 4 start at
        // the origin.
        line.PositionCount = 5;

        Assert.Equal(5, line.PositionCount);
        Assert.Equal(new Vector3(2f, 2f, 0f), line.GetPosition(1));
        Assert.Equal(new Vector3(4f, 3f, 0f), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
    }

    [Fact]
    public void SetPosition_OutsideTheCount_IsIgnored()
    {
        var line = MakeLine();
        line.PositionCount = 2;

        line.SetPosition(2, Vector3.One);

        Assert.Equal(2, line.PositionCount);
        // Reading past the count gives zero instead of throwing, and the write above has left
        // nothing there.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void LocalSpacePoints_FollowTheTransform_AndBoundsHoldTheWidth()
    {
        var line = MakeLine();
        line.UseWorldSpace = false;
        line.StartWidth = 0.5f;
        line.EndWidth = 0.1f;
        line.Transform.Position = new Vector3(10f, 0f, 0f);
        // Turns local +Z to world +X, so the local point (0, 0, 2) ends up at (12, 0, 0).
        line.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);

        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 2f)]);
        var bounds = line.Bounds;

        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), line.GetWorldPosition(1)) < 1e-4f, $"got {line.GetWorldPosition(1)}");
        // The bounds grow by half the larger width, 0.25, at both ends: 10 - 0.25 and 12 + 0.25,
        // although the line is only 0.1 wide at its end. Halfway along, the width is (0.5 + 0.1) /
        // 2 = 0.3.
        Assert.Equal(9.75f, bounds.Min.X, 4);
        Assert.Equal(12.25f, bounds.Max.X, 4);
        Assert.Equal(0.3f, line.WidthAt(0.5f), 4);
    }

    [Fact]
    public void Trail_DropsPointsAsTheObjectMoves_AndForgetsThemAfterItsTime()
    {
        var trail = new SceneObject("ball", typeof(TrailRenderer)).GetComponent<TrailRenderer>()!;
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        for (int i = 0; i < 10; i++)
        {
            // The object moves 0.25 a frame and a point needs 0.5, so every second frame adds one:
            // x = 0, 0.5, 1, 1.5 and 2. The last position, 2.25, is too close to the newest point.
            trail.Transform.Position = new Vector3(i * 0.25f, 0f, 0f);
            host.StepFrame();
        }

        int whileMoving = trail.PositionCount;
        var newest = trail.GetPosition(whileMoving - 1);
        host.StepSeconds(1f);

        Assert.Equal(5, whileMoving);
        Assert.Equal(new Vector3(2f, 0f, 0f), newest);
        // The old points have outlived their half second, but a trail that is still emitting keeps
        // one point while its object rests.
        Assert.Equal(1, trail.PositionCount);
    }

    /// <summary>
    /// The two indices lie just outside the valid range 0 to 2, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Trail_GetPoint_GivesOldestFirstWithTheTimeAdded_AndNothingOutsideTheCount(int outside)
    {
        var trail = new SceneObject("ball", typeof(TrailRenderer)).GetComponent<TrailRenderer>()!;
        trail.Time = 10f;
        trail.MinVertexDistance = 0.5f;
        var times = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.StepFrame();
            // Read after the step, when the clock still shows the time of the frame that added the
            // point.
            times.Add(Engine.Timing.Time.TimeSinceStart);
        }

        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new TrailPoint(Vector3.Zero, times[0]), trail.GetPoint(0));
        Assert.Equal(new TrailPoint(new Vector3(2f, 0f, 0f), times[2]), trail.GetPoint(2));
        Assert.Equal(default, trail.GetPoint(outside));
    }

    [Fact]
    public void Trail_NotEmitting_AddsNothing_AndAutodestructRemovesTheObjectOnceFaded()
    {
        var trail = new SceneObject("spark", typeof(TrailRenderer)).GetComponent<TrailRenderer>()!;
        trail.Time = 0.2f;
        trail.MinVertexDistance = 0.01f;
        trail.Autodestruct = true;
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.StepFrame();
        }

        trail.Emitting = false;
        // Far beyond the minimum distance, so the point would be added if the trail were still
        // emitting.
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        host.StepFrame();
        int afterStop = trail.PositionCount;
        // Longer than the trail's 0.2 seconds, so the remaining points fade and Autodestruct
        // removes the whole object, not just the trail.
        host.StepSeconds(0.5f);

        Assert.Equal(5, afterStop);
        Assert.False(trail.SceneObject.IsAlive);
    }

    private static LineRenderer MakeLine() => new SceneObject("line", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
}
