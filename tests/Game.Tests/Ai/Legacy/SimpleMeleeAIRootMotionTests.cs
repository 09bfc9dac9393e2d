/*
 * Checks how animation and steering share the body's movement and turning. With the agent in
 * charge, root motion becomes the agent's velocity and the strafe area sets the turning speed;
 * without it, the body turns towards its destination by itself. Tests that need the agent must
 * bake the mesh first and then call OnTheAgent, which returns only after the agent has had time to
 * take over the position.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAIRootMotionTests
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void WithTheAgentOnThePosition_TheAgentsVelocityIsTheRootMotionOverTheFrame()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = OnTheAgent(rig, speed: 1f);
        rig.StepSeconds(1f);

        // Computed before any further step, so the root motion and the velocity belong to the same
        // frame.
        var expected = body.animator!.DeltaPosition / Time.DeltaTime;

        // Guards against an empty match, since two zero vectors would also be equal.
        Assert.True(expected.Length() > 1f, $"root motion {expected}");
        Assert.True(Vector3.Distance(expected, body.agent!.Velocity) < 1e-3f, $"{expected} against {body.agent.Velocity}");
    }

    /// <summary>
    /// Six frames are 0.1 s, so 5 rad/s turns about 28.6 degrees and 0.5 rad/s about 2.9. Both fall
    /// short of the 90 degrees to the target, so the turn is still running when it is measured.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0.5f)]
    public void InTheStrafeArea_TurnsTowardsTheTarget_AtTheStrafeOrAttackRotationSpeed(bool attacking, float radiansPerSecond)
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = OnTheAgent(rig, speed: 0f);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(2f, 0f, 0f)).Transform);
        body.canSeeTarget = true;
        body.isAttacking = attacking;
        float before = body.Transform.EulerAngles.Y;

        rig.StepFrames(6);

        float turned = MathX.DeltaAngle(before, body.Transform.EulerAngles.Y);
        Assert.Equal(radiansPerSecond * MathX.Rad2Deg * 6f * FrameSeconds, turned, 1);
    }

    [Fact]
    public void InTheStrafeArea_EndsFacingTheTarget_AndKeepsUpright()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = OnTheAgent(rig, speed: 0f);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(-2f, 0f, 0f)).Transform);
        body.canSeeTarget = true;

        // The target is 90 degrees to the left, about 0.31 s of turning at 5 rad/s, so the turn is
        // over well before the check; left of +Z reads as 270 degrees.
        rig.StepSeconds(1.5f);

        var euler = body.Transform.EulerAngles;
        Assert.Equal(270f, euler.Y, 0);
        Assert.Equal(0f, euler.X, 1);
        Assert.Equal(0f, euler.Z, 1);
    }

    [Fact]
    public void WithoutTheAgent_TurnsTowardsTheDestinationAtTheAgentsAngularSpeed()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.driveAnimator = true);
        body.destination = new Vector3(0f, 0f, -5f);

        rig.StepFrames(6);

        // The destination is straight behind, so the body may turn either way and only the size
        // counts: 360 degrees a second for 0.1 s is 36.
        float turned = MathF.Abs(MathX.DeltaAngle(0f, body.Transform.EulerAngles.Y));
        Assert.Equal(body.agent!.AngularSpeed * 6f * FrameSeconds, turned, 0);
    }

    [Fact]
    public void WithoutTheAgent_ANearDestinationTurnsNothing()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.driveAnimator = true);
        // The point is about 0.45 m away and partly behind the body, so a turn would show if
        // nearness did not prevent it.
        body.destination = new Vector3(0.4f, 0f, -0.2f);

        rig.StepFrames(6);

        Assert.Equal(0f, MathX.DeltaAngle(0f, body.Transform.EulerAngles.Y), 2);
    }

    private static SimpleMeleeAIProbe OnTheAgent(SimpleMeleeAIRig rig, float speed)
    {
        var body = rig.Body(Vector3.Zero, b =>
        {
            b.driveAnimator = true;
            b.driveGround = true;
            b.speedInput = speed;
        });
        // The agent must own the position before it is given a destination. The speed has to be
        // passed in beforehand, as the probe feeds it from its first physics step.
        rig.StepUntil(() => body.agent!.UpdatePosition, 1f);
        body.agent!.SetDestination(new Vector3(0f, 0f, 15f));
        return body;
    }
}
