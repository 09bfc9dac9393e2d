/*
 * Checks the AI's movement: speed bands, steering by input, walking a path, ground detection and
 * jumps. Tests of the motor alone switch the NavMesh agent off, so that input or a direct call is
 * the sole thing moving the body, while the MoveTo test keeps it on to walk around a wall. Some
 * tests step the rig through time; others set the state and call one motor method, reading the
 * result without a frame in between.
 */
using System.Numerics;
using Engine.Physics;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiMotorTests
{
    [Theory]
    [InlineData(vAIMovementSpeed.Idle, 0f)]
    [InlineData(vAIMovementSpeed.Walking, 0.5f)]
    [InlineData(vAIMovementSpeed.Running, 1f)]
    [InlineData(vAIMovementSpeed.Sprinting, 1.5f)]
    public void MaxSpeed_FollowsTheBand(vAIMovementSpeed band, float expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.currentSpeed = band;
        Assert.Equal(expected, body.maxSpeed);
    }

    [Fact]
    public void Idle_WithInput_NeitherMovesNorTurns()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        // The input is given again at each AI update, so the body stays still because of the Idle
        // band and not because the input was used up.
        body.OnUpdateAI.AddListener(() => body.SetMovementInput(Vector3.UnitX));
        body.currentSpeed = vAIMovementSpeed.Idle;
        var rotation = body.Transform.Rotation;
        rig.StepSeconds(1f);

        Assert.Equal(0f, new Vector2(body.Transform.Position.X, body.Transform.Position.Z).Length(), 0.05f);
        // A dot product near 1 means the two rotations are nearly the same.
        Assert.True(Quaternion.Dot(rotation, body.Transform.Rotation) > 0.999f);
    }

    // The body's velocity is the clamped input (the band's input scale) times the band's speed; crouching replaces the band's speed.
    [Theory]
    [InlineData(vAIMovementSpeed.Walking, false, 0.5f * 1.5f)]
    [InlineData(vAIMovementSpeed.Running, false, 1f * 3f)]
    [InlineData(vAIMovementSpeed.Sprinting, false, 1.5f * 4.5f)]
    [InlineData(vAIMovementSpeed.Running, true, 1f * 1.2f)]
    [InlineData(vAIMovementSpeed.Sprinting, true, 1.5f * 1.2f)]
    public void RootMotionCallback_SetsTheBandSpeed_AndCrouchSpeedIsAppliedLast(vAIMovementSpeed band, bool crouch, float expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        body.isCrouching = crouch;
        body.currentSpeed = band;
        // Longer than any band's input scale, so the clamp decides. Walking gives 0.5 × 1.5 =
        // 0.75, and crouched sprinting 1.5 × 1.2 = 1.8, since crouching replaces the speed but not
        // the scale.
        body.input = new Vector3(0f, 0f, 2f);
        // FreeMovement has to run first: it prepares the clamped input that OnAnimatorMove turns
        // into velocity.
        body.FreeMovement();
        body.OnAnimatorMove();

        var velocity = body.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(expected, velocity.Z, 0.001f);
        Assert.Equal(0f, velocity.X, 0.001f);
    }

    [Theory]
    [InlineData(vAIMovementSpeed.Walking)]
    [InlineData(vAIMovementSpeed.Running)]
    public void MoveTo_AroundAWall_WalksThereOnTheMesh_AndStopsWithinTheStoppingDistance(vAIMovementSpeed band)
    {
        using var rig = new AiRig();
        // Must stand before Bake so that the mesh leaves it out. It is 10 wide and crosses the
        // straight line from start to goal, so the body has to go around an end.
        rig.Wall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        rig.Bake();
        var body = rig.Body(new Vector3(0f, 0f, -5f));
        var goal = new Vector3(0f, 0f, 5f);
        body.MoveTo(goal, band);

        bool arrived = rig.StepUntil(() => Flat(body.Transform.Position - goal) <= body.stopingDistance + 0.15f, 40f);
        Assert.True(arrived, $"stopped at {body.Transform.Position}");
        rig.StepSeconds(1f);
        // The wider margin allows some drift after arrival, but not walking on past the goal.
        Assert.InRange(Flat(body.Transform.Position - goal), 0f, body.stopingDistance + 0.3f);
    }

    [Fact]
    public void GroundHysteresis_BetweenNinetyPercentAndTheCheckDistance_KeepsTheGroundState()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        body.isGrounded = false;
        // Sits in the band where the state must not change: 0.25 is near enough to ground the body
        // and 0.35 far enough to unground it, while 0.285 keeps whichever state was set before the
        // call. This stops the flag from flickering at the edge.
        body.Transform.Position = new Vector3(0f, 0.285f, 0f);
        body.GetComponent<Engine.Physics.RigidBody>()!.Velocity = new Vector3(0f, -1f, 0f);
        body.isJumping = true;
        body.CheckGroundDistance();
        Assert.Equal(0.285f, body.groundDistance, 0.01f);
        Assert.False(body.isGrounded);

        body.isGrounded = true;
        body.CheckGroundDistance();
        Assert.True(body.isGrounded);

        body.Transform.Position = new Vector3(0f, 0.25f, 0f);
        body.isGrounded = false;
        body.CheckGroundDistance();
        Assert.True(body.isGrounded);

        body.Transform.Position = new Vector3(0f, 0.35f, 0f);
        body.CheckGroundDistance();
        Assert.False(body.isGrounded);
    }

    [Fact]
    public void Jump_LastsThePerMetreRateTimesTheDistance_WithAFloor()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        // The 3 m of height do not count: 6 m across at 0.15 s per metre is 0.9 s.
        Assert.Equal(0.15f * 6f, body.JumpDuration(new Vector3(6f, 3f, 0f)), 0.001f);
        Assert.Equal(0.15f, body.JumpDuration(new Vector3(0.2f, 0f, 0f)), 0.001f);
        // A rate of zero still gives 0.15 s for 6 m, so the floor applies to the whole duration
        // and not to the rate.
        body.jumpSpeedPerMeter = 0f;
        Assert.Equal(0.15f, body.JumpDuration(new Vector3(6f, 0f, 0f)), 0.001f);
    }

    [Fact]
    public void JumpTo_FollowsTheArc_AndLandsOnTheTarget()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.useNavMeshAgent = false);
        var target = new Vector3(4f, 0f, 0f);
        body.JumpTo(target);
        float peak = 0f;
        // The condition also records the highest point as it is evaluated, so the peak is sampled
        // during the flight. The 4 m jump should take 0.6 s, well within the 3 s allowed.
        bool landed = rig.StepUntil(() =>
        {
            peak = MathF.Max(peak, body.Transform.Position.Y);
            return !body.isJumping;
        }, 3f);

        Assert.True(landed);
        Assert.InRange(peak, 0.6f, 0.8f);
        Assert.Equal(4f, body.Transform.Position.X, 0.3f);
    }

    /// <summary>
    /// Length on the ground plane, so the height of the body does not count towards its distance
    /// from the goal.
    /// </summary>
    private static float Flat(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();
}
