/*
 * Checks the handover between two regimes of movement: physics with gravity while the body is in
 * the air or off the mesh, and the navigation agent once it stands on a baked mesh. The probe's
 * driveGround flag runs the ground check every frame, and that check makes the switch. The last
 * two tests call the ground and crouch checks directly instead.
 */
using System.Numerics;
using Engine.Physics;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAIGroundTests
{
    /// <summary>
    /// Under the agent only the vertical position stays free for physics; rotation and horizontal
    /// movement are frozen.
    /// </summary>
    private const RigidBodyConstraints AgentConstraints =
        RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ;

    [Fact]
    public void SpawnedHigh_FallsUnderGravityWithTheAgentOff_ThenTheAgentTakesOverOnLanding()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = rig.Body(new Vector3(0f, 3f, 0f), b => b.driveGround = true);

        bool agentOnInTheAir = false;
        bool landed = rig.StepUntil(
            () =>
            {
                // The stop condition runs as the host steps, so it also records whether the agent
                // was ever on more than 0.3 m up, which a check after landing could not show.
                agentOnInTheAir |= body.agent!.Enabled && body.groundDistance > 0.3f;
                return body.agent!.Enabled;
            },
            3f);
        float landingHeight = body.Transform.Position.Y;

        Assert.True(landed);
        Assert.False(agentOnInTheAir);
        Assert.True(landingHeight < 0.3f);
        Assert.False(body.rigidBody!.UseGravity);
        Assert.Equal(AgentConstraints, body.rigidBody.Constraints);
    }

    [Fact]
    public void StandingOnTheMesh_TheAgentTakesOverThePosition()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.driveGround = true);

        // Waits for UpdatePosition rather than Enabled, because an enabled agent need not be
        // moving the body yet.
        bool tookOver = rig.StepUntil(() => body.agent!.UpdatePosition, 1f);

        Assert.True(tookOver);
        Assert.True(body.agent!.Enabled);
    }

    [Fact]
    public void Landing_FarFromAnyMesh_KeepsThePhysicsRegime()
    {
        // Bake is not called, so the body lands on a floor without a mesh and the agent has
        // nothing to stand on.
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(new Vector3(0f, 1f, 0f), b => b.driveGround = true);

        rig.StepSeconds(1.5f);

        Assert.True(body.groundDistance < 0.3f);
        Assert.False(body.agent!.Enabled);
        Assert.True(body.rigidBody!.UseGravity);
    }

    [Fact]
    public void GroundDistance_IsTenWhenTheRayReachesNothing()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(new Vector3(0f, 5f, 0f));
        body.rigidBody!.IsKinematic = true;

        body.CheckGroundDistance();

        // The floor is about 5 m below, so 10 is the fallback for a ray that hits nothing, not a
        // measured gap.
        Assert.Equal(10f, body.groundDistance);
    }

    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(2.5f, false)]
    public void CheckAutoCrouch_CrouchesUnderALowCeiling(float ceilingBottom, bool crouched)
    {
        using var rig = new SimpleMeleeAIRig();
        // Adding half of the 0.5 m thickness puts the underside exactly at ceilingBottom: 1.7 is
        // below the top of the 1.8 m body, and 2.5 clears it.
        rig.Wall(new Vector3(0f, ceilingBottom + 0.25f, 0f), new Vector3(3f, 0.5f, 3f));
        var body = rig.Body(Vector3.Zero);

        body.CheckAutoCrouch();

        Assert.Equal(crouched, body.isCrouched);
    }
}
