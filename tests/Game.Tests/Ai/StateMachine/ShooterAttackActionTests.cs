/*
 * Checks when vAIShooterAttack lets a shot go: the aim pose must be on its layer, at least 90 %
 * played and not blending, and the angle condition must hold if it is set. The tests read the
 * commands recorded by the FightRig's body. AimingRig gives an armed, aiming AI with a target 8 m
 * ahead, and SettledRig steps it until the pose is finished, so that a test can spoil one
 * condition and see its effect.
 */
using Game.Ai;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class ShooterAttackActionTests
{
    private const int AimLayer = 4;
    private const string PoseTag = "Upperbody Pose";

    // The aim pose blends in on the upper-body layer and plays on; no shot leaves while it blends or before 90 % of it.
    [Fact]
    public void vAIShooterAttack_FiresOnlyOnceTheAimPoseIsNinetyPercentIn_AndNotWhileItBlends()
    {
        using var rig = AimingRig();
        var action = new vAIShooterAttack();
        var animator = rig.Body.animator!;
        bool heldBack = false;
        bool fired = false;

        // 180 frames are three seconds at 60 frames a second, and the loop ends at the first shot.
        for (int frame = 0; frame < 180 && !fired; frame++)
        {
            rig.Do(action);
            fired = rig.Body.Named(nameof(vIControlAICombat.Attack)).Any();
            // Read before the frame is stepped, so these are the animator values the action has
            // just decided on.
            bool blending = animator.IsInTransition(AimLayer);
            float time = animator.GetCurrentStateInfo(AimLayer).NormalizedTime;
            Assert.True(!fired || (!blending && time >= 0.9f), $"fired at {time:0.00} of the pose, blending {blending}");
            // Records that the pose was playing while fire was held. Without this a shot could
            // pass the test with no proof that the action ever waited.
            heldBack |= !fired && rig.Body.animatorStateInfos!.HasTag(PoseTag);
            rig.Rig.StepFrame();
        }

        Assert.True(heldBack, "the pose never played before the shot");
        Assert.True(fired, "no shot within three seconds of aiming");
        Assert.Equal(new FightCommand(nameof(vIControlAICombat.Attack), Id: -1), rig.Body.Named(nameof(vIControlAICombat.Attack)).Single());
    }

    [Fact]
    public void vAIShooterAttack_WhileTheAimLayerBlendsOutOfASettledPose_HoldsFire()
    {
        using var rig = SettledRig();
        var animator = rig.Body.animator!;
        // One frame into a 0.3 s fade the pose is still the current state, past 90 % and tagged,
        // as the checks below confirm. Only the blend is left to hold the shot back.
        animator.CrossFadeInFixedTime("Hit", 0.3f, AimLayer);
        rig.Rig.StepFrame();
        Assert.True(animator.IsInTransition(AimLayer));
        Assert.True(animator.GetCurrentStateInfo(AimLayer).NormalizedTime >= 0.9f);
        Assert.True(rig.Body.animatorStateInfos!.HasTag(PoseTag));

        rig.Do(new vAIShooterAttack { forceCanAttack = true });

        Assert.Empty(rig.Body.Named(nameof(vIControlAICombat.Attack)));
    }

    // A layer the animator does not have is never ready, so nothing fires through it.
    [Theory]
    [InlineData(AimLayer, true)]
    [InlineData(8, false)]
    [InlineData(40, false)]
    [InlineData(-1, false)]
    public void vAIShooterAttack_WithAnAimLayerTheAnimatorLacks_NeverFires(int aimLayer, bool fires)
    {
        using var rig = SettledRig();
        var action = new vAIShooterAttack { aimLayer = aimLayer, forceCanAttack = true };

        rig.Do(action);

        Assert.Equal(fires, rig.Body.Named(nameof(vIControlAICombat.Attack)).Any());
        // Aiming does not depend on the layer being ready: the aim command comes first in each
        // row, also when no shot follows.
        Assert.Equal(new FightCommand(nameof(vIControlAICombat.AimToTarget), Seconds: 0.2f), rig.Body.Commands[0]);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void vAIShooterAttack_WhenSetToShootOnlyInAngle_HoldsFireUntilTheWeaponPointsAtTheTarget(bool onlyInAngle, bool inAngle, bool fires)
    {
        using var rig = SettledRig();
        // The angle matters only when onlyShotWhenInAngle is set: with it off, the shot leaves
        // even though the weapon points elsewhere.
        rig.Body.SetInShotAngle(inAngle);

        rig.Do(new vAIShooterAttack { onlyShotWhenInAngle = onlyInAngle, forceCanAttack = true });

        Assert.Equal(fires, rig.Body.Named(nameof(vIControlAICombat.Attack)).Any());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void vAIShooterAttack_OutsideThePose_HoldsFireEvenWhenForced(bool aiming)
    {
        // Arm is not called here, unlike in AimingRig, so the aiming flag alone must not be enough
        // to fire.
        using var rig = new FightRig(body => body.aiming = aiming);
        rig.TargetAhead(8f);

        rig.Do(new vAIShooterAttack { forceCanAttack = true });

        Assert.Empty(rig.Body.Named(nameof(vIControlAICombat.Attack)));
        // Holding fire does not stop the action from aiming, which is how the AI gets into the
        // pose.
        Assert.Single(rig.Body.Named(nameof(vIControlAICombat.AimToTarget)));
    }

    [Fact]
    public void vAIShooterAttack_InDebug_SendsItsShotAsADebugLineOfTheController()
    {
        using var rig = SettledRig();
        var action = new vAIShooterAttack { debug = true, forceCanAttack = true };

        rig.Do(action);

        var line = Assert.Single(rig.Fsm.debugList!);
        Assert.Equal("Trigger Shooter Attack", line.message);
        Assert.Same(action, line.sender);
    }

    [Fact]
    public void vAIShooterAttack_MarksTheFightOnEntry_AndClearsItOnExit()
    {
        using var rig = new FightRig();
        rig.TargetAhead(8f);

        rig.Run(new vAIShooterAttack());
        // Checked between entry and exit, because the final check alone would pass if the flag had
        // never been set.
        Assert.True(rig.Body.isInCombat);
        rig.Leave();

        Assert.False(rig.Body.isInCombat);
    }

    private static FightRig AimingRig()
    {
        var rig = new FightRig(body => body.aiming = true);
        rig.Arm();
        rig.TargetAhead(8f);
        return rig;
    }

    // An AI whose aim pose has played past 90 % on the upper-body layer.
    private static FightRig SettledRig()
    {
        var rig = AimingRig();
        var animator = rig.Body.animator!;
        // Waits for the full length of the pose, beyond the 90 % the action asks for, so the tests
        // do not start on the limit. It gives up after three seconds.
        bool settled = rig.Rig.StepUntil(
            () => rig.Body.animatorStateInfos!.HasTag(PoseTag) && !animator.IsInTransition(AimLayer) && animator.GetCurrentStateInfo(AimLayer).NormalizedTime >= 1f,
            3f);
        if (!settled)
        {
            // The caller's using takes over only once the rig is returned, so it has to be
            // disposed here before the failure is thrown.
            rig.Dispose();
            Assert.Fail("the aim pose never settled");
        }

        return rig;
    }
}
