/*
 * Drives animator states that carry attack behaviours and checks what those do to the fighter.
 * AnimatorRig supplies a controller with an active state to enter and leave, and the behaviour
 * under test is attached to that state. Damage windows are read from the attack object registered
 * with the melee manager, while AttackListenerSpy, on the animator's own object, logs the attack
 * calls in order.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vMeleeAttackControlTests
{
    [Fact]
    public void LoopingAttackState_OpensItsWindowOncePerPassAndEndsTheAttackOncePerEntry()
    {
        using var host = new HeadlessHost();
        var (controller, active) = AnimatorRig.Toggle(length: 0.5f, loop: true);
        active.AddBehaviour(static () => new vMeleeAttackControl { startDamage = 0.2f, endDamage = 0.6f, bodyParts = ["RightLowerArm"], resetAttackTrigger = true });
        var animator = AnimatorRig.Spawn(controller);
        var manager = animator.SceneObject.AddComponent<OrvMeleeManager>();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        // The body part name is the link: the behaviour's bodyParts entry has to equal this
        // member's bodyPart for the window to open on the fist.
        manager.Members.Add(new vBodyMember { bodyPart = "RightLowerArm", attackObject = fist });
        var listener = animator.SceneObject.AddComponent<AttackListenerSpy>();
        int opened = 0;
        fist.onEnableDamage.AddListener(() => opened++);
        host.StepFrame();

        AnimatorRig.EnterActive(host, animator);
        // At 0.5 seconds a pass, 1.35 seconds is 2.7 passes. Windows open at 0.2, 1.2 and 2.2
        // passes, so three have opened and a fourth is still half a pass away.
        host.StepSeconds(1.35f);
        // Read before leaving, so that time spent on the way out cannot add an opening to the
        // count.
        int openedInThreePasses = opened;
        AnimatorRig.LeaveActive(host, animator);

        Assert.Equal(3, openedInThreePasses);
        Assert.Equal(["enable", "disable", "reset"], listener.calls);
        Assert.False(fist.canApplyDamage);
    }

    [Fact]
    public void LeavingTheStateWithTheWindowOpen_ClosesItAndEndsTheAttack()
    {
        using var host = new HeadlessHost();
        var (controller, active) = AnimatorRig.Toggle(length: 1f, loop: false);
        active.AddBehaviour(static () => new vMeleeAttackControl { startDamage = 0.05f, endDamage = 0.9f, bodyParts = ["RightLowerArm"] });
        var animator = AnimatorRig.Spawn(controller);
        var manager = animator.SceneObject.AddComponent<OrvMeleeManager>();
        var fist = MeleeRig.AttackObject(manager.SceneObject, "RightLowerArm", 100);
        manager.Members.Add(new vBodyMember { bodyPart = "RightLowerArm", attackObject = fist });
        var listener = animator.SceneObject.AddComponent<AttackListenerSpy>();
        host.StepFrame();

        AnimatorRig.EnterActive(host, animator);
        // 0.3 of the one-second state lies inside the 0.05 to 0.9 window, so the exit has to do
        // the closing.
        host.StepSeconds(0.3f);
        bool openMidway = fist.canApplyDamage;
        AnimatorRig.LeaveActive(host, animator);

        Assert.True(openMidway);
        Assert.False(fist.canApplyDamage);
        // No reset is expected here because resetAttackTrigger is not set on this behaviour.
        Assert.Equal(["enable", "disable"], listener.calls);
    }

    [Fact]
    public void RandomAttack_WithThreeVariants_PicksEachOfThemAndNothingElse()
    {
        using var host = new HeadlessHost();
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddInt("RandomAttack");
        active.AddBehaviour(static () => new vRandomAttackBehaviour { attackCount = 3 });
        var animator = AnimatorRig.Spawn(controller);
        host.StepFrame();
        var picked = new HashSet<int>();

        // If the three picks are equally likely, the chance that 40 entries miss one of them is
        // about 3 in 10 million.
        for (int entry = 0; entry < 40; entry++)
        {
            AnimatorRig.EnterActive(host, animator);
            picked.Add(animator.GetInteger("RandomAttack"));
            AnimatorRig.LeaveActive(host, animator);
        }

        Assert.Equal([0, 1, 2], picked.Order());
    }
}

/// <summary>An animated fighter that records what its attack states tell it.</summary>
internal sealed class AttackListenerSpy : Behaviour, vIAttackListener
{
    public List<string> calls = [];

    public void OnEnableAttack() => calls.Add("enable");

    public void OnDisableAttack() => calls.Add("disable");

    public void ResetAttackTriggers() => calls.Add("reset");
}
