/*
 * Drives an OrvRotateToTarget turret in a headless engine, one frame at a time, and checks how it
 * aims, eases and returns to rest. Turret builds a yaw head with a pitch barrel below it and wires
 * the three angle events to the journal; Direction and Target place something to aim at ten units
 * away. Tests then step frames and read the rotators' local angles, angleH or the order of the
 * journal. xUnit makes a new instance for each test, so host and journal start fresh.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps two hosts
/// from driving the engine's static state at the same time.
/// </summary>
[Collection("Engine")]
public sealed class RotateToTargetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void TargetAheadThenSeventyDegreesAside_EntersOnceStaysEveryFrameExitsOnceAndEasesBack()
    {
        var turret = Turret(rotateV: true);
        var target = Target(Direction(yaw: 20f, pitch: 0f));
        turret.SetTarget(target);

        host.StepFrames(30);
        float aimedYaw = turret.rotatorH!.LocalEulerAngles.Y;
        target.Position = Direction(yaw: 70f, pitch: 0f);
        host.StepFrames(90);

        Assert.Equal("enter", journal[0]);
        // The stay count matches the thirty frames stepped with the target in range, although the
        // enter falls within those frames as well.
        Assert.Equal(30, journal.Skip(1).TakeWhile(entry => entry == "stay").Count());
        Assert.Equal(["enter", "exit"], journal.Where(entry => entry != "stay"));
        Assert.Equal(20f, aimedYaw, 0.5f);
        // Normalizing turns a yaw such as 359.9 into about -0.1, so a head resting just below zero
        // still passes.
        Assert.Equal(0f, MathX.NormalizeAngle(turret.rotatorH.LocalEulerAngles.Y), 0.2f);
        Assert.False(turret.targetIsInAngleRange);
    }

    [Fact]
    public void SpeedFiveAtSixtyFramesASecond_EachFrameClosesATwelfthOfTheRemainingAngle()
    {
        var turret = Turret(rotateV: false);
        turret.rotationSpeedInAngle = 5f;
        turret.SetTarget(Target(Direction(yaw: 30f, pitch: 0f)));

        host.StepFrame();
        float first = turret.angleH;
        host.StepFrame();

        Assert.Equal(2.5f, first, 0.01f);
        // The step is the remaining angle times speed times frame time: 30 * 5 / 60 = 2.5 first,
        // then 27.5 / 12 = 2.29, which brings the angle to about 4.79.
        Assert.Equal(2.5f + (27.5f / 12f), turret.angleH, 0.01f);
    }

    [Fact]
    public void AimAnglesWrap_FromThreeHundredFiftyTowardsTen_TurnsTheShortWay()
    {
        var turret = Turret(rotateV: false);
        turret.rotationSpeedInAngle = 5f;
        turret.rotatorH!.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        turret.SetTarget(Target(Direction(yaw: 10f, pitch: 0f)));

        host.StepFrame();

        // The short way from 350 to 10 is +20 degrees, and a twelfth of it gives about 351.67.
        // Going the long way round would instead give 350 - 340 / 12, about 321.67.
        Assert.Equal(350f + (20f / 12f), turret.angleH, 0.01f);
    }

    /// <summary>
    /// Each row breaks one limit and leaves the other axis at zero, so a check that tested just one
    /// axis would fail a row.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f)]
    [InlineData(65f, 0f)]
    public void TargetBeyondALimit_IsNotAimedAt_AndTheRotatorsStayAtRest(float yaw, float pitch)
    {
        var turret = Turret(rotateV: true);
        turret.SetTarget(Target(Direction(yaw, pitch)));

        host.StepFrames(30);

        Assert.Empty(journal);
        Assert.Equal(Vector3.Zero, turret.rotatorH!.LocalEulerAngles);
        Assert.Equal(Vector3.Zero, turret.rotatorV!.LocalEulerAngles);
    }

    [Fact]
    public void TargetAboveWithinTheLimit_PitchesTheVerticalRotatorUp()
    {
        var turret = Turret(rotateV: true);
        turret.SetTarget(Target(Direction(yaw: 0f, pitch: 30f)));

        host.StepFrames(60);

        // Upward pitch is a negative turn about X, so a target 30 degrees above the turret settles
        // at -30.
        Assert.Equal(-30f, MathX.NormalizeAngle(turret.rotatorV!.LocalEulerAngles.X), 0.5f);
    }

    [Fact]
    public void HorizontalOnlyTurret_TargetCleared_TurnsBackToRest()
    {
        var turret = Turret(rotateV: false);
        turret.SetTarget(Target(Direction(yaw: 40f, pitch: 0f)));
        host.StepFrames(40);
        float aimed = turret.rotatorH!.LocalEulerAngles.Y;

        turret.ClearTarget();
        host.StepFrames(90);

        Assert.Equal(40f, aimed, 0.5f);
        Assert.Equal(["enter", "exit"], journal.Where(entry => entry != "stay"));
        Assert.Equal(0f, MathX.NormalizeAngle(turret.rotatorH.LocalEulerAngles.Y), 0.2f);
    }

    [Fact]
    public void WithoutAVerticalRotator_DoesNothing()
    {
        var turret = Turret(rotateV: true);
        // rotateV stays true while its rotator is missing; the turret then leaves the yaw head
        // alone too, even with the target well within range.
        turret.rotatorV = null;
        turret.SetTarget(Target(Direction(yaw: 20f, pitch: 0f)));

        host.StepFrames(10);

        Assert.Empty(journal);
        Assert.Equal(Vector3.Zero, turret.rotatorH!.LocalEulerAngles);
    }

    /// <summary>
    /// The pitch is negated so that a positive value points up: pitch 30 puts the target 5 units
    /// above the origin, where the turret stands.
    /// </summary>
    private static Vector3 Direction(float yaw, float pitch) => Vector3.Transform(VectorX.Forward * 10f, QuaternionX.Euler(-pitch, yaw, 0f));

    private static Transform Target(Vector3 position)
    {
        var target = new SceneObject("Target").Transform;
        target.Position = position;
        return target;
    }

    // A base facing +Z, a yaw head on it and a pitch barrel on the head; smoothing fast enough to settle in half a second.
    private OrvRotateToTarget Turret(bool rotateV)
    {
        var root = new SceneObject("Turret");
        var head = root.AddChild("Head");
        var barrel = head.AddChild("Barrel");
        var turret = root.AddComponent<OrvRotateToTarget>();
        turret.rotatorH = head.Transform;
        turret.rotatorV = barrel.Transform;
        turret.rotateH = true;
        turret.rotateV = rotateV;
        // At 60 frames a second a speed of 10 closes a sixth of the remaining angle per frame.
        // After 30 frames about 0.4 percent is left, or 0.08 degrees of a 20 degree turn, well
        // inside the tests' half degree.
        turret.rotationSpeedInAngle = 10f;
        turret.rotationSpeedOutAngle = 10f;
        turret.onEnterAngle.AddListener(() => journal.Add("enter"));
        turret.onStayAngle.AddListener(() => journal.Add("stay"));
        turret.onExitAngle.AddListener(() => journal.Add("exit"));
        return turret;
    }
}
