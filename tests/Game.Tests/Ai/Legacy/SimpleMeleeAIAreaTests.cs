/*
 * Pins down when a target counts as inside the strafe area, how the distance to it is measured,
 * how defence reduces damage and what start-up leaves behind. The strafe tests aim the body at a
 * target, set canSeeTarget by hand because the probe's senses are off, and then read OnStrafeArea.
 * That answer depends on isStrafing as well as on position, so the order of moves and reads
 * matters.
 */
using System.Numerics;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAIAreaTests
{
    [Fact]
    public void OnStrafeArea_OnceStrafing_HoldsUntilTwoMetresBeyondTheStrafeDistance()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        var target = SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2.5f));
        SimpleMeleeAIRig.Aim(body, target.Transform);
        body.canSeeTarget = true;

        var answers = new List<bool>();
        // With a strafe distance of 3 the body enters at 2.5, holds at 4.9 and lets go at 5.1,
        // past 3 + 2. At 4 it stays out, because the wider limit serves only a body that is
        // already strafing, and at 3 it enters again.
        foreach (float z in new[] { 2.5f, 4.9f, 5.1f, 4f, 3f })
        {
            target.Transform.Position = new Vector3(0f, 0f, z);
            rig.StepFrame();
            answers.Add(body.OnStrafeArea);
        }

        Assert.Equal([true, true, false, false, true], answers);
    }

    [Fact]
    public void OnStrafeArea_StopsStrafingWhenTheTargetIsNotSeen()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);
        body.canSeeTarget = true;
        bool seen = body.OnStrafeArea;

        body.canSeeTarget = false;

        Assert.True(seen);
        Assert.False(body.OnStrafeArea);
        Assert.False(body.isStrafing);
    }

    /// <summary>
    /// All targets are less than 2.4 m away, so only height decides. A strafing body still holds at
    /// 1.4 and loses the target at 1.5, while one not yet strafing is stricter: it accepts 0.5 but
    /// refuses 1.2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, false)]
    [InlineData(1.5f, false, false)]
    [InlineData(1.4f, true, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(1.2f, false, false)]
    public void OnStrafeArea_NeverHoldsATargetOneAndAHalfMetresHigherOrLower(float height, bool alreadyStrafing, bool expected)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, height, 1.8f)).Transform);
        body.canSeeTarget = true;
        body.isStrafing = alreadyStrafing;

        Assert.Equal(expected, body.OnStrafeArea);
    }

    /// <summary>
    /// A missing target gives false without clearing isStrafing, unlike an unseen target, which
    /// leaves the flag false.
    /// </summary>
    [Fact]
    public void OnStrafeArea_WithoutATarget_AnswersFalseAndLeavesTheStrafeFlag()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        body.canSeeTarget = true;
        body.isStrafing = true;

        Assert.False(body.OnStrafeArea);
        Assert.True(body.isStrafing);
    }

    [Fact]
    public void TargetDistance_RunsBetweenTheBoundsCentres_OrJustBeyondDetectionWithoutATarget()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        // Read before aiming, while there is no target; the extra metre makes a missing target
        // count as out of detection range.
        float none = body.TargetDistance;
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(3f, 0f, 4f)).Transform);

        Assert.Equal(body.maxDetectDistance + 1f, none);
        // The capsule and the box both have their centres 0.9 m up, so only the offsets 3 and 4
        // count, which gives 5.
        Assert.Equal(5f, body.TargetDistance, 3);
    }

    /// <summary>
    /// The rate is a percentage taken off the damage: 15 at 50 leaves 7.5 and gives 7, and 15 at 33
    /// leaves 10.05 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, 100)]
    [InlineData(15, 50f, 7)]
    [InlineData(15, 33f, 10)]
    [InlineData(7, 100f, 0)]
    public void GetDamageResult_TruncatesTowardsZero(int damage, float defenseRate, int expected)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);

        Assert.Equal(expected, body.GetDamageResult(damage, defenseRate));
    }

    [Fact]
    public void GetRandonSide_AnswersBothSidesAndNothingElse()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);

        // Two hundred draws are reduced to their sorted distinct values, so a missing side fails
        // as surely as a 0 would.
        var sides = Enumerable.Range(0, 200).Select(_ => body.GetRandonSide()).Distinct().Order().ToArray();

        Assert.Equal([-1, 1], sides);
    }

    [Fact]
    public void Init_FindsItsPartsAndLeavesTheBodyInThePhysicsRegime()
    {
        using var rig = new SimpleMeleeAIRig();
        // The sensor is added in the callback because Init runs during the first frame, inside
        // rig.Body, and would not find one added afterwards.
        var body = rig.Body(new Vector3(1f, 0f, 2f), b => b.SceneObject.AddComponent<vSimpleMeleeAI_SphereSensor>());

        Assert.Same(body.Transform, body.sphereSensor!.root);
        Assert.NotNull(body.meleeManager);
        Assert.NotNull(body.capsuleCollider);
        Assert.False(body.agent!.Enabled);
        Assert.True(body.rigidBody!.UseGravity);
        Assert.True(body.canAttack);
        Assert.Equal(new Vector3(1f, 0f, 2f), body.startPosition);
        // The side is drawn at random, so either value is accepted.
        Assert.Contains(body.sideMovement, new[] { -1f, 1f });
    }
}
