/*
 * Checks the ballistics of the throw manager: the launch velocity towards an aim point, the point
 * the throw starts from, and the sampled arc with its first hit. Expected values are worked out by
 * hand from a gravity of 9.81 and the manager's default settings, so changing either moves the
 * numbers. Walls and ground are plain boxes placed by the helpers at the end, and a frame is
 * stepped before they are queried. Tests that need straight flight set the global gravity to zero.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvThrowManagerAimTests
{
    private const float Gravity = 9.81f;
    private const float Tolerance = 0.0001f;

    /// <summary>
    /// Flight time is ten times the distance, held between 0.1 s and 1 s. For 0.05 m that gives 0.5
    /// s, hence 0.1 m/s across and 0.5 * 0.5 * 9.81 = 2.4525 m/s up. At 0.5 m the 5 s are cut to 1
    /// s. A distance of zero still gets 0.1 s, which avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.005f, 0.1f)]
    [InlineData(0f, 0.1f)]
    public void GetStartVelocity_FlightTimeIsDistanceOverMetersPerSecondsWithinTheClamps(float distance, float flightTime)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();
        manager.aimPoint = new Vector3(distance, 0f, 0f);

        var velocity = manager.GetStartVelocity(Vector3.Zero);

        Assert.Equal(distance / flightTime, velocity.X, Tolerance);
        Assert.Equal(flightTime * 0.5f * Gravity, velocity.Y, Tolerance);
        Assert.Equal(0f, velocity.Z, Tolerance);
    }

    [Fact]
    public void GetStartVelocity_StraightUpOneMetre_LeavesAt5905WithinTheCap()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();
        var start = new Vector3(2f, 1f, 3f);
        manager.aimPoint = start + VectorX.Up;

        var velocity = manager.GetStartVelocity(start);

        Assert.Equal(0f, velocity.X, Tolerance);
        // One metre in the capped flight time of 1 s needs 1 m/s, and half of gravity over that
        // second adds 4.905 m/s.
        Assert.Equal(5.905f, velocity.Y, Tolerance);
        Assert.Equal(0f, velocity.Z, Tolerance);
    }

    [Fact]
    public void GetStartVelocity_NeedingFourteen_LeavesAtTheCapInTheSameDirectionAndFallsShort()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();

        // Flight time 1 s (capped): 13.113 across and the 4.905 lift make 14 m/s.
        float across = MathF.Sqrt((14f * 14f) - (4.905f * 4.905f));
        manager.aimPoint = new Vector3(across, 0f, 0f);
        var needed = new Vector3(across, 4.905f, 0f);

        var velocity = manager.GetStartVelocity(Vector3.Zero);
        // A flat throw is back at its starting height after twice the upward speed divided by
        // gravity. Scaling 14 m/s down to 10 m/s gives about 9.37 across and 3.50 up, so it lands
        // after 0.71 s near 6.7 m instead of 13.1 m.
        var landing = manager.PlotTrajectoryAtTime(Vector3.Zero, velocity, 2f * velocity.Y / Gravity);

        Assert.Equal(10f, velocity.Length(), 0.001f);
        Assert.True(Vector3.Distance(Vector3.Normalize(needed), Vector3.Normalize(velocity)) < Tolerance);
        Assert.True(landing.X < across - 1f, $"landed at {landing.X} m of {across} m");
    }

    [Fact]
    public void GetStartVelocity_WithoutGravityAtTheAimPoint_IsZero()
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var manager = ThrowRig.Manager();
        manager.aimPoint = new Vector3(1f, 2f, 3f);

        // With no distance to cover and no gravity to make up for, both parts of the velocity
        // vanish. The result must be a plain zero, not NaN from normalizing a vector without
        // length.
        Assert.Equal(Vector3.Zero, manager.GetStartVelocity(manager.aimPoint));
    }

    [Fact]
    public void StartPoint_WithAWallBetweenHandAndAim_StopsShortOfTheWall()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();
        var start = manager.SceneObject.AddChild("Start");
        start.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.5f);
        manager.throwStartPoint = start.Transform;
        // The wall fills z 0.3 to 1.3, so the hand at 0.5 is already inside it. The start point is
        // pulled back to 0.1, which is 0.2 short of the face, and keeps its height.
        Wall(faceZ: 0.3f);
        manager.aimPoint = new Vector3(0f, 1.5f, 10f);
        host.StepFrame();

        var point = manager.startPoint;

        Assert.Equal(0.1f, point.Z, 0.001f);
        Assert.Equal(1.5f, point.Y, 0.001f);
    }

    [Fact]
    public void GetTrajectoryPoints_ThatNeverHit_StopOnceTheLengthFirstPassesTheMaximum()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();

        var points = manager.GetTrajectoryPoints(Vector3.Zero, new Vector3(10f, 0f, 0f), 0.1f, 100f, out var hit);

        // The length is added up again from the returned points, so the check does not lean on the
        // manager's own sum.
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }

        // Without its last step the arc must still be within 100 m. This pins the stop to the
        // first point past the maximum, not to some later one.
        float withoutLast = length - Vector3.Distance(points[^2], points[^1]);
        Assert.Null(hit);
        Assert.True(length > 100f && withoutLast <= 100f, $"length {length}, before the last step {withoutLast}");
    }

    [Fact]
    public void GetTrajectoryPoints_WithAWallJustPastTheLastPoint_FindItThroughTheReachBeyondThePoint()
    {
        using var host = new HeadlessHost();
        Physics.Gravity = Vector3.Zero;
        var manager = ThrowRig.Manager();
        Wall(faceZ: 3.05f);
        host.StepFrame();

        // Points at 1, 2 and 3 m; the length passes 2.5 m at the third, so no segment ever crosses the wall itself.
        var points = manager.GetTrajectoryPoints(Vector3.Zero, new Vector3(0f, 0f, 10f), 0.1f, 2.5f, out var hit);

        Assert.NotNull(hit);
        Assert.Equal(3.05f, hit.Value.Z, 0.001f);
        // The hit is 0.05 m beyond the third point and closes the list, so the arc ends on the
        // wall and not just before it.
        Assert.Equal(hit.Value, points[^1]);
    }

    [Fact]
    public void GetTrajectoryPoints_HittingTheGround_TurnTheSurfaceNormalUp()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager();
        PhysicsTestGround();
        host.StepFrame();

        manager.GetTrajectoryPoints(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 0f), 0.1f, 100f, out var hit);

        Assert.NotNull(hit);
        Assert.Equal(0f, hit.Value.Y, 0.01f);
        // Plotting the arc also stores the normal of the surface it hit, so surfaceNormal is only
        // meaningful here after the call above.
        Assert.True(Vector3.Distance(VectorX.Up, manager.surfaceNormal) < 0.001f);
    }

    /// <summary>
    /// A time step of zero, or no speed without gravity, puts every point on the same spot, so the
    /// length can never reach 100 m. A negative step runs time backwards. The point cap has to
    /// bound the list in each case. Gravity is off in the last row because it would set the resting
    /// throw moving.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(-0.1f, 1f, true)]
    [InlineData(0.1f, 0f, false)]
    public void GetTrajectoryPoints_WithSettingsThatNeverProgress_StillFinish(float timeStep, float speed, bool withGravity)
    {
        using var host = new HeadlessHost();
        if (!withGravity)
        {
            Physics.Gravity = Vector3.Zero;
        }

        var manager = ThrowRig.Manager();

        var points = manager.GetTrajectoryPoints(Vector3.Zero, new Vector3(speed, 0f, 0f), timeStep, 100f, out var hit);

        Assert.Null(hit);
        Assert.InRange(points.Count, 1, OrvThrowManagerBase.MaxTrajectoryPoints);
    }

    /// <summary>
    /// Takes the z of the near face. The box is 1 m thick, so its centre lies half a metre further
    /// on; it covers y from -1 to 3 and x from -2 to 2.
    /// </summary>
    private static void Wall(float faceZ)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, faceZ + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
    }

    private static void PhysicsTestGround()
    {
        var ground = new SceneObject("Ground");
        // The centre is half the thickness below zero, which puts the top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
    }
}
