/*
 * Checks which point a character's head tracking settles on and how the resulting turn is shared
 * between spine and head. The look-point tests put a body at the origin, give its tracker a target
 * or a point, step simulated time and read the angle back through Yaw. The bone test calls
 * LookAtIK directly on transforms it creates itself.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because they use
/// engine state that is static.
/// </summary>
[Collection("Engine")]
public sealed class AiHeadtrackTests
{
    [Fact]
    public void LookPoint_TemporaryPointBeatsTemporaryTargetBeatsMainTarget_EachUntilItsTimeRunsOut()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var track = body.GetComponent<OrvAIHeadtrack>()!;
        var main = new SceneObject("Main").Transform;
        main.Position = new Vector3(5f, 1.5f, 5f);
        var temporary = new SceneObject("Temporary").Transform;
        temporary.Position = new Vector3(-5f, 1.5f, 5f);

        track.SetMainLookTarget(main);
        rig.StepSeconds(1f);
        Assert.Equal(45f, Yaw(track), 2f);

        track.LookAtTarget(temporary, 2f, -1f);
        rig.StepSeconds(1f);
        Assert.Equal(-45f, Yaw(track), 2f);

        // The point lasts 0.5 s inside the 2 s of the temporary target. At 0.4 s it still wins
        // with atan(2/5) = 21.8 degrees; at 0.9 s the target is back, 1.9 s into its time; one
        // second later that has run out too and the main target returns.
        track.LookAtPoint(new Vector3(2f, 1.5f, 5f), 0.5f, -1f);
        rig.StepSeconds(0.4f);
        Assert.Equal(21.8f, Yaw(track), 2f);
        rig.StepSeconds(0.5f);
        Assert.Equal(-45f, Yaw(track), 3f);
        rig.StepSeconds(1f);
        Assert.Equal(45f, Yaw(track), 2f);
    }

    [Fact]
    public void LockedPoint_IsFollowedUntilUnlocked_AndBlocksNewPoints()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var track = body.GetComponent<OrvAIHeadtrack>()!;
        track.LookAtPoint(new Vector3(-5f, 1.5f, 5f), 0.1f, -1f);
        // The lock outlasts the point's own 0.1 s and makes the next LookAtPoint a no-op, so
        // unlocking leaves nothing to look at and the yaw falls to 0.
        track.LockLookAtPoint();
        track.LookAtPoint(new Vector3(5f, 1.5f, 5f), 5f, -1f);
        rig.StepSeconds(2f);
        Assert.Equal(-45f, Yaw(track), 2f);

        track.UnlockLookAtPoint();
        rig.StepSeconds(1f);
        Assert.Equal(0f, Yaw(track), 2f);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 0f)]
    public void PointBehind_IsFollowedToTheLimit_OrDroppedWithoutKeepLookingOutAngle(bool keepLooking, float expectedYaw)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var track = body.GetComponent<OrvAIHeadtrack>()!;
        track.keepLookingOutAngle = keepLooking;
        var behind = new SceneObject("Behind").Transform;
        // Lies about 174 degrees from +Z, far outside the 90 degree limit.
        behind.Position = new Vector3(-0.5f, 1.5f, -5f);
        track.SetMainLookTarget(behind);
        rig.StepSeconds(1.5f);

        Assert.Equal(expectedYaw, MathF.Abs(Yaw(track)), 1f);
        Assert.Equal(keepLooking ? 1f : 0f, track.currentWeights.Head, 0.01f);
    }

    [Fact]
    public void SpineAndHead_ThreeSpineBonesTakeTheirShare_AndTheHeadTheRest()
    {
        using var host = new HeadlessHost();
        var body = new SceneObject("Body");
        var track = body.AddComponent<OrvAIHeadtrack>();
        // Large enough for the single LookAtIK call below to reach the full angle.
        track.smooth = 1000f;
        for (int i = 0; i < 3; i++)
        {
            track.spine.Add(new SceneObject($"Spine {i}").Transform);
        }

        track.head = new SceneObject("Head").Transform;
        host.StepFrame();
        track.LookAtIK(Vector3.Transform(Vector3.UnitZ, QuaternionX.Euler(0f, 30f, 0f)), 1f, 0.8f);

        // The bones are not parented to each other, so each shows its own share: 30 × 0.8 / 3 = 8
        // degrees, leaving 6 for the head.
        foreach (var bone in track.spine)
        {
            Assert.Equal(30f * 0.8f / 3f, bone.EulerAngles.Y, 0.05f);
        }

        Assert.Equal(30f * 0.2f, track.head.EulerAngles.Y, 0.05f);
    }

    private static float Yaw(OrvAIHeadtrack track)
    {
        // Height is ignored: +Z gives 0 and +X gives 90.
        var direction = track.currentLookPoint - track.headPoint;
        return MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
    }
}
