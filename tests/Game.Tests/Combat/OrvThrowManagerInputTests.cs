/*
 * Drives the throw manager through simulated keys and mouse on a complete player, with G to aim
 * and the left button to throw. A press first enters throw mode, which locks the normal input and
 * sets the animator state; aiming only follows some time later, and only then does a throw count.
 * Results are read from the manager, the input component and the animator together. Key state and
 * frames go hand in hand: a press is noticed in the next stepped frame.
 */
using Content.Items;
using Engine.Hosting;
using Engine.Input;
using Game.Character;
using Game.Combat;
using Game.Items;
using Game.Tests.Character;

namespace Game.Tests.Combat;

/// <summary>The player's throw manager in the player's frame: entering and leaving throw mode, aiming and a whole throw.</summary>
[Collection("Engine")]
public sealed class OrvThrowManagerInputTests
{
    /// <summary>
    /// Animator integer that reads 1 in throw mode and 0 outside it.
    /// </summary>
    private const string ActionState = "ActionState";

    [Fact]
    public void AimInput_HeldThenReleased_EntersAndLeavesThrowMode()
    {
        using var host = new HeadlessHost();
        var (manager, input) = Player(host);

        InputSimulation.PressKey(KeyCode.G);
        host.StepFrame();
        // Read before the key is released, since the release undoes the lock and the animator
        // state.
        bool entered = manager.inEnterThrowMode && input.lockInput && input.animator!.GetInteger(ActionState) == 1;
        InputSimulation.ReleaseKey(KeyCode.G);
        host.StepFrame();

        Assert.True(entered);
        Assert.False(input.lockInput);
        Assert.Equal(0, input.animator!.GetInteger(ActionState));
    }

    [Fact]
    public void AimInput_WhenToggling_LeavesThrowModeOnTheSecondPressNotOnRelease()
    {
        using var host = new HeadlessHost();
        var (manager, input) = Player(host);
        manager.aimHoldingButton = false;

        // The whole press and release must leave throw mode on; only the second tap ends it. With
        // the hold setting of the test above, the release alone would have ended it.
        Tap(host, KeyCode.G);
        bool stillInAfterRelease = input.lockInput && input.animator!.GetInteger(ActionState) == 1;
        Tap(host, KeyCode.G);

        Assert.True(stillInAfterRelease);
        Assert.False(input.lockInput);
        Assert.Equal(0, input.animator!.GetInteger(ActionState));
    }

    [Fact]
    public void ThrowInput_WhileOnlyEnteringThrowMode_IsIgnored()
    {
        using var host = new HeadlessHost();
        var (manager, _) = Player(host);

        InputSimulation.PressKey(KeyCode.G);
        host.StepFrame();
        // The click comes one frame after G, while the manager is entering throw mode but not yet
        // aiming. It must not be remembered and fire once aiming begins, so pressThrowInput has to
        // stay false too.
        InputSimulation.PressMouseButton(0);
        host.StepFrame();

        Assert.True(manager.inEnterThrowMode);
        Assert.False(manager.isAiming);
        Assert.False(manager.pressThrowInput || manager.isThrowing);
    }

    [Fact]
    public void Throw_AfterAiming_LaunchesTheThrowableInHandAndUsesOneUp()
    {
        using var host = new HeadlessHost();
        var (manager, input) = Player(host);
        int before = manager.CurrentThrowAmount;
        InputSimulation.PressKey(KeyCode.G);
        // One second is enough to get from entering throw mode to aiming, when the arc is shown.
        host.StepSeconds(1f);
        bool aiming = manager.isAiming && manager.lineRenderer!.SceneObject.ActiveSelf;
        // Kept from before the throw, because ObjectToThrow no longer gives this instance
        // afterwards. The asserts need the one that flew: it has left the hand, having no parent,
        // and physics moves it, as it is not kinematic.
        var inHand = manager.ObjectToThrow!;
        bool shown = inHand.SceneObject.ActiveSelf;

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepSeconds(1f);

        Assert.True(aiming);
        Assert.True(shown);
        Assert.Equal(before - 1, manager.CurrentThrowAmount);
        Assert.Null(inHand.Transform.Parent);
        Assert.False(inHand.isKinematic);
        Assert.NotSame(inHand, manager.ObjectToThrow);
        Assert.False(manager.isThrowing || input.lockInput);
    }

    [Fact]
    public void AimInput_WithTheLastThrowableGone_IsBlockedUntilARefill()
    {
        using var host = new HeadlessHost();
        var (manager, _) = Player(host);
        manager.CurrentThrowable!.amount = 0;

        Tap(host, KeyCode.G);
        // Has to be read before the refill, as the same flag is expected to be true after the
        // second tap.
        bool blocked = !manager.inEnterThrowMode;
        manager.OnCollectThrowable(manager.CurrentThrowable!.name, 1);
        Tap(host, KeyCode.G);

        Assert.True(blocked);
        Assert.True(manager.inEnterThrowMode);
    }

    [Fact]
    public void EquipThrowable_WithASwordDrawn_SheathesItAtOnce()
    {
        using var host = new HeadlessHost();
        var (manager, input) = Player(host);
        input.GetComponent<OrvItemManager>()!.CollectItem(new ItemReference(ItemCatalogue.Sword) { amount = 1, indexArea = 0, autoEquip = true });
        host.StepSeconds(1.5f);
        // The weapon object is fetched while the sword is drawn, so the test can still look at it
        // after it is put away. The drawn flag guards the last assert, which a sword that never
        // appeared would pass as well.
        var sword = input.GetComponent<OrvMeleeManager>()!.rightWeapon!.SceneObject;
        bool drawn = sword.ActiveSelf;

        InputSimulation.PressKey(KeyCode.G);
        host.StepSeconds(0.3f);

        Assert.True(drawn);
        Assert.True(manager.ObjectToThrow!.SceneObject.ActiveSelf);
        Assert.False(sword.ActiveSelf);
    }

    private static (OrvThrowManager Manager, OrvThirdPersonInput Input) Player(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        // Gives the freshly spawned player ten frames to settle before a test sends input.
        host.StepFrames(10);
        return (body.GetComponentInChildren<OrvThrowManager>()!, PlayerRig.InputOf(body));
    }

    /// <summary>
    /// Press and release fall in separate frames, so each is seen on its own; without the step
    /// between them the press could go unnoticed.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
