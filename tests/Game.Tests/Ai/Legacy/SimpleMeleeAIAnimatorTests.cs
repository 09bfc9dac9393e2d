/*
 * Checks how the AI body turns inputs, recoils, attacks and death into animator parameters,
 * movement locks and component removal. Each test builds its own rig, asks it for a body, steps
 * the headless host and reads the body or its animator back. Driven returns a body whose probe
 * feeds the same speed and direction to UpdateAnimator on every physics step, while tests of one
 * direct call use a plain body. Creating a body already runs one frame, so whatever start-up must
 * see has to be set in the configure callback.
 */
using System.Numerics;
using Engine.Animation;
using Game.Character;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAIAnimatorTests
{
    /// <summary>
    /// The small axis is dropped before the length is taken: 0.5 with 0.05 gives 0.5, not 0.5025,
    /// and -0.1 with 0.3 gives 0.3, not 0.316. The single axes keep their small values, but a speed
    /// of 3 arrives as 1 in both the magnitude and InputVertical.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 0f, 0.05f, 0.05f)]
    [InlineData(0.5f, 0.05f, 0.5f, 0.5f, 0.05f)]
    [InlineData(0.6f, 0.8f, 1f, 0.6f, 0.8f)]
    [InlineData(3f, 0f, 1f, 1f, 0f)]
    [InlineData(-0.1f, 0.3f, 0.3f, -0.1f, 0.3f)]
    public void Inputs_TheMagnitudeHasADeadZone_WhileVerticalAndHorizontalAreWrittenAsGiven(float speed, float direction, float magnitude, float vertical, float horizontal)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, speed, direction);

        rig.StepSeconds(2f);

        var animator = body.animator!;
        Assert.Equal(magnitude, animator.GetFloat("InputMagnitude"), 2);
        Assert.Equal(vertical, animator.GetFloat("InputVertical"), 2);
        Assert.Equal(horizontal, animator.GetFloat("InputHorizontal"), 2);
        Assert.Equal(magnitude, body.strafeInput, 3);
    }

    /// <summary>
    /// A direction of 3 passes unchanged without a target and is cut to 1 once a seen target stands
    /// 2 m ahead.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    public void InputHorizontal_IsClampedToTheStrafeSpeedOnlyInsideTheStrafeArea(bool inStrafeArea, float expected)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, 0f, 3f);
        if (inStrafeArea)
        {
            SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);
            // The probe's driveSenses stays off, so it does not run CheckTarget and the flag set
            // here holds through the steps.
            body.canSeeTarget = true;
        }

        rig.StepSeconds(2f);

        Assert.Equal(expected, body.animator!.GetFloat("InputHorizontal"), 2);
        Assert.Equal(inStrafeArea, body.animator.GetBool("IsStrafing"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void MaxSpeed_IsTheStrafeSpeedInTheStrafeArea_ElseTheChaseSpeed(bool inStrafeArea, float expected)
    {
        using var rig = new SimpleMeleeAIRig();
        // The strafe speed is set to 0.5 so that it differs from the expected chase speed of 1;
        // with equal speeds the two cases could not be told apart.
        var body = rig.Body(Vector3.Zero, b => b.strafeSpeed = 0.5f);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 2f)).Transform);
        body.canSeeTarget = inStrafeArea;

        Assert.Equal(expected, body.maxSpeed);
    }

    [Fact]
    public void ALockingFullBodyState_EndsTheAttackSeriesAtOnce()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, 0f, 0f);
        // Both values start away from their expected end state, so the asserts show that the lock
        // reset them.
        body.attackCount = 3;
        body.canAttack = true;

        body.TriggerRecoil(1);
        // Stepping stops at the first frame that shows the lock, so a base layer time of at most
        // 0.1 proves that the reset does not wait for the ten percent mark that holds back the
        // agent's release.
        bool locked = rig.StepUntil(() => body.lockMovement, 0.5f);

        Assert.True(locked);
        Assert.True(body.baseLayerInfo.NormalizedTime <= 0.1f);
        Assert.True(body.fullBodyInfo.IsTag("LockMovement"));
        Assert.Equal(0, body.attackCount);
        Assert.False(body.canAttack);
        Assert.Equal(1, body.animator!.GetInteger("RecoilID"));
    }

    /// <summary>
    /// Follows one recoil through three moments: the lock starts with the agent still on, the agent
    /// goes off past ten percent of the base state while the lock holds, and the lock ends later.
    /// </summary>
    [Fact]
    public void ALockingState_LetsTheAgentGoOnlyOnceTheBaseStateIsPastTenPercent_AndTheLockEndsWithTheState()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        var body = Driven(rig, 0f, 0f, b => b.driveGround = true);
        rig.StepUntil(() => body.agent!.Enabled, 1f);
        // The ground check was needed only to bring the agent on; with it off, the probe no longer
        // calls CheckGroundDistance, which could switch the agent during the recoil.
        body.driveGround = false;

        body.TriggerRecoil(0);
        rig.StepUntil(() => body.lockMovement, 0.5f);
        // The values are copied at this moment because the steps that follow change them before
        // the asserts run.
        var atLock = (body.agent!.Enabled, body.baseLayerInfo.NormalizedTime);
        bool letGo = rig.StepUntil(() => !body.agent.Enabled, 1f);
        var atRelease = (body.lockMovement, body.baseLayerInfo.NormalizedTime, body.rigidBody!.UseGravity);
        bool unlocked = rig.StepUntil(() => !body.lockMovement, 2f);

        Assert.True(atLock.Enabled);
        Assert.True(atLock.NormalizedTime <= 0.1f);
        Assert.True(letGo);
        Assert.True(atRelease.lockMovement);
        Assert.True(atRelease.NormalizedTime > 0.1f);
        Assert.True(atRelease.UseGravity);
        Assert.True(unlocked);
    }

    [Fact]
    public void MeleeAttack_FiresTheWeakAttackOnlyWhenNoActionPlays()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);

        // The refused attack comes first: once WeakAttack is raised it would still read true, and
        // a refusal after it could not be seen.
        body.actions = true;
        body.MeleeAttack();
        bool firedDuringAction = body.animator!.GetBool("WeakAttack");
        body.actions = false;
        body.MeleeAttack();

        Assert.False(firedDuringAction);
        Assert.True(body.animator.GetBool("WeakAttack"));
    }

    [Fact]
    public void TriggerRecoil_DoesNothingWhileRolling()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        body.isRolling = true;

        // Recoil id 2 differs from the resting 0, so an unchanged RecoilID shows that the call was
        // dropped.
        body.TriggerRecoil(2);

        Assert.Equal(0, body.animator!.GetInteger("RecoilID"));
        Assert.False(body.animator.GetBool("TriggerRecoil"));
    }

    [Fact]
    public void DeathByRagdoll_RaisesTheRagdollOnEveryPhysicsStepWhileDead_WhenComponentsStay()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, 0f, 0f, b => b.deathBy = DeathBy.Ragdoll);
        int raised = 0;
        body.onActiveRagdoll.AddListener(_ => raised++);

        body.ChangeHealth(0);
        rig.StepFrames(30);

        // Thirty frames with at least 25 raises leave a few frames for the death to take hold, yet
        // rule out a ragdoll raised only once.
        Assert.True(raised >= 25, $"raised {raised} times");
        Assert.True(body.triggerDieBehaviour);
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, body.animator!.CullingMode);
        Assert.NotNull(body.SceneObject.GetComponent<SimpleMeleeAIProbe>());
    }

    [Theory]
    [InlineData(DeathBy.Animation, 0f, true)]
    [InlineData(DeathBy.Animation, 3f, false)]
    [InlineData(DeathBy.AnimationWithRagdoll, 3f, true)]
    [InlineData(DeathBy.Ragdoll, 3f, true)]
    public void Death_RemovesTheComponents_AnAnimatedDeathOnlyNearTheGround(DeathBy deathBy, float groundGap, bool removed)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, 0f, 0f, b =>
        {
            b.deathBy = deathBy;
            b.removeComponentsAfterDie = true;
        });
        // The scene object is held separately because the probe itself may be removed by the time
        // the asserts look for it.
        var owner = body.SceneObject;
        // Without gravity the body keeps its 3 m gap for the whole run; a falling body would reach
        // the ground and turn the second case into the first.
        body.rigidBody!.IsKinematic = true;
        body.Transform.Position = new Vector3(0f, groundGap, 0f);
        // driveGround is off here, so the gap has to be measured by hand before the death reads
        // it.
        body.CheckGroundDistance();

        body.ChangeHealth(0);
        rig.StepSeconds(3f);

        Assert.Equal(removed, owner.GetComponent<SimpleMeleeAIProbe>() is null);
        Assert.Equal(removed, owner.GetComponent<Animator>() is null);
    }

    [Fact]
    public void Death_WaitsForTheDeadStateBeforeTheRagdollOfAnAnimatedDeath()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = Driven(rig, 0f, 0f, b => b.deathBy = DeathBy.AnimationWithRagdoll);
        float raisedAt = -1f;
        // Only the first raise is recorded, since later raises would overwrite it with later
        // times. The starting -1 also fails the 0.8 check if the ragdoll is never raised.
        body.onActiveRagdoll.AddListener(_ => raisedAt = raisedAt < 0f ? body.fullBodyInfo.NormalizedTime : raisedAt);

        body.ChangeHealth(0);
        rig.StepSeconds(3f);

        Assert.True(body.animator!.GetBool("isDead"));
        Assert.True(raisedAt >= 0.8f, $"raised at {raisedAt}");
    }

    /// <summary>
    /// The configure callback runs last, so it can override the inputs, and it runs before the
    /// body's first frame.
    /// </summary>
    private static SimpleMeleeAIProbe Driven(SimpleMeleeAIRig rig, float speed, float direction, Action<SimpleMeleeAIProbe>? configure = null) =>
        rig.Body(Vector3.Zero, b =>
        {
            b.driveAnimator = true;
            b.speedInput = speed;
            b.directionInput = direction;
            configure?.Invoke(b);
        });
}
