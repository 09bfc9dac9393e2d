/*
 * Tests how a player's weapons are put away and drawn again by key, by timer, by force and by the
 * attack or aim buttons. Each test starts its own HeadlessHost, builds an armed player, feeds
 * simulated input and steps frames, then reads ActiveSelf on the weapon's scene object to see
 * whether it is in hand. SwordAndShield, Give, Press and Watch do the shared work. Equipping and
 * sheathing take time, so the frames stepped between actions are part of each scenario.
 */
using Content.Items;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Items;
using Game.Tests.Character;

namespace Game.Tests.Combat;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because input is
/// simulated through static calls, which parallel tests would share.
/// </summary>
[Collection("Engine")]
public sealed class OrvDrawHideWeaponsTests
{
    // The player's inventory window's equip areas of the right and left hand.
    private const int RightArea = 0;
    private const int LeftArea = 1;

    /// <summary>
    /// Watch gives -1 for a weapon that never changed, so the "&gt; 0" checks prove that both
    /// weapons moved before their order is compared. With sheathing frames (40, 70) the test
    /// passes, while (40, -1) or (40, 40) fails.
    /// </summary>
    [Fact]
    public void Button_WithSwordAndShield_SheathesTheSwordFirstThenTheShieldAndDrawsThemInTheSameOrder()
    {
        using var host = new HeadlessHost();
        var (_, melee, drawHide) = SwordAndShield(host);
        var sword = melee.rightWeapon!.SceneObject;
        var shield = melee.leftWeapon!.SceneObject;

        Press(host, KeyCode.H);
        var hidden = Watch(host, sword, shield, active: false);
        Press(host, KeyCode.H);
        var drawn = Watch(host, sword, shield, active: true);

        Assert.True(hidden.Sword > 0 && hidden.Shield > hidden.Sword, $"sheathed at {hidden}");
        Assert.True(drawn.Sword > 0 && drawn.Shield > drawn.Sword, $"drawn at {drawn}");
        Assert.False(drawHide.weaponsHided);
        Assert.True(drawHide.previouslyWeaponsHided);
    }

    /// <summary>
    /// The attack comes 4 s into the wait. The sword must still be out 4 s after it, although 8 s
    /// have passed since setup, and must be away 8 s after it. Without the restart by the attack, a
    /// five-second timer would have run out before the first reading.
    /// </summary>
    [Fact]
    public void AutomaticSheathing_AfterFiveSecondsStandingArmed_IsPutOffByAnAttack()
    {
        using var host = new HeadlessHost();
        var (_, melee, drawHide) = SwordAndShield(host);
        var sword = melee.rightWeapon!.SceneObject;
        Assert.True(drawHide.hideWeaponsAutomatically);
        host.StepSeconds(4f);

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepSeconds(4f);
        bool drawnAfterEight = sword.ActiveSelf;
        host.StepSeconds(4f);

        Assert.True(drawnAfterEight);
        Assert.False(sword.ActiveSelf);
        Assert.True(drawHide.weaponsHided);
    }

    /// <summary>
    /// The sheathed state is read before the click and asserted afterwards, because a sword that
    /// had stayed out would make the final check pass for nothing. Only one frame follows the
    /// press, so a draw that waits for a longer animation fails.
    /// </summary>
    [Fact]
    public void HoldingTheAttack_WithTheSwordSheathed_DrawsItAtOnce()
    {
        using var host = new HeadlessHost();
        var (_, melee, _) = SwordAndShield(host);
        var sword = melee.rightWeapon!.SceneObject;
        Press(host, KeyCode.H);
        host.StepSeconds(3f);
        bool sheathed = !sword.ActiveSelf;

        InputSimulation.PressMouseButton(0);
        host.StepFrame();

        Assert.True(sheathed);
        Assert.True(sword.ActiveSelf);
    }

    [Fact]
    public void ForceHideWeapons_DuringAnAttack_SheathesAndASecondLaterAttackingBlocksSheathingAgain()
    {
        using var host = new HeadlessHost();
        var (body, melee, drawHide) = SwordAndShield(host);
        var sword = melee.rightWeapon!.SceneObject;
        var input = body.GetComponent<OrvShooterMeleeInput>()!;
        // The flag is set directly rather than by a click, so CanHideWeapons can be asked at once,
        // without a frame in which the input code could change it.
        input.isAttacking = true;
        bool refused = drawHide.CanHideWeapons();

        drawHide.ForceHideWeapons(true);
        host.StepFrames(3);
        bool hidden = !sword.ActiveSelf;
        host.StepSeconds(1.2f);
        // Set again because the frames stepped since may have cleared it. The last check then
        // tests that attacking blocks sheathing once forceHide has dropped back to false.
        input.isAttacking = true;

        Assert.False(refused);
        Assert.True(hidden);
        Assert.False(drawHide.forceHide);
        Assert.False(drawHide.CanHideWeapons());
    }

    [Fact]
    public void HideWeapons_WithNothingToSheathe_KeepsThePreviousState()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        var drawHide = body.GetComponent<OrvDrawHideShooterWeapons>()!;
        // Seeded with true so that an overwrite shows: weaponsHided is false here, and copying it
        // into this field would turn it false.
        drawHide.previouslyWeaponsHided = true;

        drawHide.HideWeapons();

        Assert.True(drawHide.previouslyWeaponsHided);
        Assert.False(drawHide.weaponsHided);
    }

    [Fact]
    public void LockDrawHideInput_StopsTheButtonAndTheTimer()
    {
        using var host = new HeadlessHost();
        var (_, melee, drawHide) = SwordAndShield(host);
        var sword = melee.rightWeapon!.SceneObject;

        drawHide.LockDrawHideInput(true);
        Press(host, KeyCode.H);
        // Seven seconds is longer than the five-second timer, so a single wait covers both the
        // ignored key press and the timer.
        host.StepSeconds(7f);

        Assert.True(sword.ActiveSelf);
        Assert.False(drawHide.weaponsHided);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFirearmAway_IsDrawnAtOnceByTheAimPressOnlyWhenAimDraws(bool aimDraws, bool drawn)
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        Give(body, ItemCatalogue.Rifle, RightArea);
        host.StepSeconds(2f);
        var drawHide = body.GetComponent<OrvDrawHideShooterWeapons>()!;
        var rifle = body.GetComponent<OrvShooterManager>()!.rWeapon!.SceneObject;
        drawHide.aim = aimDraws;
        // Hip fire is turned off so that the aim switch is the only one of the two that differs
        // between the rows.
        drawHide.hipFire = false;
        Press(host, KeyCode.H);
        host.StepSeconds(2f);
        bool away = !rifle.ActiveSelf;

        InputSimulation.PressMouseButton(1);
        host.StepFrame();

        Assert.True(away);
        Assert.Equal(drawn, rifle.ActiveSelf);
    }

    /// <summary>
    /// Builds the armed player the sword tests start from. Each item gets 1.5 s to finish equipping
    /// before the next step, and the two NotNull checks stop a test here if a weapon did not reach
    /// its hand, which is why callers can use the weapons without a null check.
    /// </summary>
    private static (OrvThirdPersonController Body, OrvMeleeManager Melee, OrvDrawHideShooterWeapons DrawHide) SwordAndShield(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        Give(body, ItemCatalogue.Sword, RightArea);
        host.StepSeconds(1.5f);
        Give(body, ItemCatalogue.Shield, LeftArea);
        host.StepSeconds(1.5f);
        var melee = body.GetComponent<OrvMeleeManager>()!;
        Assert.NotNull(melee.rightWeapon);
        Assert.NotNull(melee.leftWeapon);
        return (body, melee, body.GetComponent<OrvDrawHideShooterWeapons>()!);
    }

    /// <summary>
    /// Equips through the inventory rather than by setting a weapon on a manager, so the hand is
    /// chosen by indexArea and autoEquip puts the item in use without further input.
    /// </summary>
    private static void Give(OrvThirdPersonController body, int id, int area) =>
        body.GetComponent<OrvItemManager>()!.CollectItem(new ItemReference(id) { amount = 1, indexArea = area, autoEquip = true });

    /// <summary>
    /// The key is down for exactly one stepped frame. No frame follows the release, so the caller
    /// must step at least one before pressing the same key again.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
    }

    // The frames (from the call, within 3 s) at which each weapon's object reached the asked state.
    private static (int Sword, int Shield) Watch(HeadlessHost host, SceneObject sword, SceneObject shield, bool active)
    {
        // -1 means "not reached". It can't be confused with a real result, since frames are
        // counted from 1.
        int swordAt = -1;
        int shieldAt = -1;
        // 180 frames are 3 s at 60 frames a second. The loop does not stop early, so a following
        // Press starts only after the full 3 s, when both weapons have had time to settle.
        for (int frame = 1; frame <= 180; frame++)
        {
            host.StepFrame();
            // The "< 0" guard keeps the first frame that matched, even if the object is switched
            // again later in the loop.
            if (swordAt < 0 && sword.ActiveSelf == active)
            {
                swordAt = frame;
            }

            if (shieldAt < 0 && shield.ActiveSelf == active)
            {
                shieldAt = frame;
            }
        }

        return (swordAt, shieldAt);
    }
}
