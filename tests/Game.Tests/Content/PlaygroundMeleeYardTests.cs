/*
 * Plays through the playground's melee yard in a headless host: fights with the sword bandit,
 * blows on the guarding dummy and a bare-handed attack. Each test opens its own scene through
 * Playground, places the player with PlayerAt and, where needed, arms it with Equip. Scene objects
 * are looked up globally, so the host has to be open before PlayerAt or Keeper is called. Game
 * time passes only while the host is stepped, so a test steps after each simulated input and then
 * reads the outcome.
 */
using System.Numerics;
using Content.Characters;
using Content.Items;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Combat;
using Game.Core;
using Game.Items;
using Game.Shell;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundMeleeYardTests
{
    // The player inventory's equip areas of the two hands.
    private const int RightArmArea = 0;
    private const int LeftArmArea = 1;

    // The bandit's sword (see MeleeBandit).
    private const float SwordDamage = 15f;

    // What the shield's 80 % defense leaves of a sword blow, truncated.
    private const float BlockedSwordDamage = 3f;

    // In front of the bandit (it faces south), well inside its sight.
    private static readonly Vector3 BeforeTheBandit = PlaygroundMeleeYard.BanditSpot + new Vector3(0f, 0.05f, -2.5f);

    [Fact]
    public void YardBandit_SeesAPlayerInFrontOfIt_AndCutsThemWithItsSword()
    {
        using var log = new LogCapture();
        using var host = Playground();
        var body = PlayerAt(host, BeforeTheBandit);

        // Stepping stops at the first loss of health, so the difference checked below is that of a
        // single blow.
        bool cut = host.StepUntil(() => body.currentHealth < body.maxHealth, 8f);

        Assert.True(cut);
        Assert.Equal(SwordDamage, body.maxHealth - body.currentHealth);
        Assert.True(Keeper().body!.isInCombat);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void YardBandit_BlowOnTheRaisedShield_IsMostlyBlocked()
    {
        using var host = Playground();
        var body = PlayerAt(host, BeforeTheBandit);
        Equip(host, body, ItemCatalogue.Shield, LeftArmArea);
        var input = body.GetComponent<OrvMeleeCombatInput>()!;
        // Equip has let 1.5 s pass within the bandit's reach, so earlier wounds are healed here
        // and the loss measured below belongs to the blocked blow.
        body.currentHealth = body.maxHealth;
        float stamina = body.currentStamina;

        InputSimulation.PressMouseButton(1);
        // A blow on the shield may show as lost health or as spent stamina, and either ends the
        // wait. The margin of 1 keeps smaller stamina changes from counting as a hit.
        bool struck = host.StepUntil(() => body.currentHealth < body.maxHealth || body.currentStamina < stamina - 1f, 8f);
        // Read before the button is released, since blocking depends on it being held.
        bool blocking = input.isBlocking;
        InputSimulation.ReleaseMouseButton(1);

        Assert.True(struck);
        Assert.True(blocking);
        Assert.Equal(BlockedSwordDamage, body.maxHealth - body.currentHealth);
    }

    [Fact]
    public void YardBandit_CanKillThePlayer_WhoComesBack_WhileTheBanditWalksBackToItsPost()
    {
        using var host = Playground();
        var body = PlayerAt(host, BeforeTheBandit);
        // Less than the 15 of one sword blow, so the first unblocked cut kills.
        body.currentHealth = 10f;
        var bandit = Keeper().body!;

        bool killed = host.StepUntil(() => body.isDead, 10f);
        // The player comes back as a different controller, so the wait needs a current one that is
        // alive and is not the old body. While the game controller or its current controller is
        // null, the pattern fails and stepping goes on.
        bool back = host.StepUntil(() => OrvGameController.instance?.currentController is { isDead: false } revived && revived != body, 8f);
        bool atPost = host.StepUntil(() => Flat(bandit.Transform.Position - PlaygroundMeleeYard.BanditSpot) < 0.7f && !bandit.isMoving, 10f);

        Assert.True(killed);
        Assert.True(back);
        Assert.True(atPost);
        Assert.False(bandit.isDead);
    }

    [Fact]
    public void YardBandit_Killed_FallsAsARagdoll_AndLaterAFreshOneStandsAtItsPost()
    {
        using var host = Playground();
        PlayerAt(host, PlaygroundMeleeYard.Centre + new Vector3(0f, 0.05f, -20f));
        var keeper = Keeper();
        var fallen = keeper.body!;

        // Without a sender the blow cannot be blocked.
        fallen.TakeDamage(new OrvDamage(500));
        host.StepSeconds(0.5f);
        bool ragdolled = fallen.ragdolled;
        // Half a second after the blow the keeper must still hold the fallen bandit, which shows
        // that the replacement waits for the delay.
        bool stillDownBeforeTheDelay = keeper.body == fallen;
        // Together with the half second above, respawnDelay + 0.5 s has passed since the blow,
        // which leaves a margin for the fresh bandit to be in place.
        host.StepSeconds(keeper.respawnDelay);
        var fresh = keeper.body!;
        host.StepSeconds(1f);

        Assert.True(fallen.isDead);
        Assert.True(ragdolled);
        Assert.True(stillDownBeforeTheDelay);
        Assert.NotSame(fallen, fresh);
        Assert.False(fallen.IsAlive());
        Assert.False(fresh.isDead);
        Assert.Equal(fresh.maxHealth, fresh.currentHealth);
        Assert.True(Flat(fresh.Transform.Position - PlaygroundMeleeYard.BanditSpot) < 0.7f);
        // The first bandit and one replacement; a second replacement would make this 3.
        Assert.Equal(2, keeper.bandits);
    }

    [Fact]
    public void GuardDummy_SwordFromTheFront_IsBlockedAndThrowsThePlayerBack_FromBehindItHurts()
    {
        using var host = Playground();
        // The player faces +Z, so 1.1 on the negative side puts it before the guard and looking at
        // it.
        var body = PlayerAt(host, PlaygroundMeleeYard.GuardSpot + new Vector3(0f, 0.05f, -1.1f));
        Equip(host, body, ItemCatalogue.Sword, RightArmArea);
        var guard = SceneObject.FindFirst<TrainingDummyGuard>()!;
        var dummy = guard.GetComponent<OrvCharacter>()!;
        var input = body.GetComponent<OrvMeleeCombatInput>()!;
        int recoils = 0;
        // The recoil can start and end within the time Slash steps, so it is sampled on every
        // input update instead of being read afterwards.
        input.onUpdate += () => recoils += body.animator!.GetCurrentStateInfo(body.fullbodyLayer).IsName("Recoil") ? 1 : 0;

        Slash(host);
        bool blocked = guard.blockedHits > 0;
        float healthAfterFront = dummy.currentHealth;
        // Behind the guard the player has to be turned by 180 degrees, or it would strike away
        // from the dummy.
        body.Transform.SetPositionAndRotation(PlaygroundMeleeYard.GuardSpot + new Vector3(0f, 0.05f, 1.1f), QuaternionX.Euler(0f, 180f, 0f));
        host.StepSeconds(0.5f);
        Slash(host);

        Assert.True(blocked);
        Assert.True(recoils > 0);
        Assert.Equal(dummy.maxHealth, healthAfterFront);
        Assert.True(dummy.currentHealth < dummy.maxHealth);
    }

    [Fact]
    public void LeftClick_WithThePointerAtTheScreenCentre_StartsABareHandedAttack()
    {
        using var host = Playground();
        var body = PlayerAt(host, PlaygroundMeleeYard.Centre + new Vector3(0f, 0.05f, -4f));
        var input = body.GetComponent<OrvMeleeCombatInput>()!;
        InputSimulation.SetMousePosition(new Vector2(Engine.Rendering.Screen.Width / 2f, Engine.Rendering.Screen.Height / 2f));
        // Lets one frame pass with the pointer at the centre before the button goes down.
        host.StepFrame();

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        bool attacked = host.StepUntil(() => input.isAttacking, 0.5f);

        Assert.True(attacked, $"device {Game.Core.OrvInput.instance.inputDevice}");
        Assert.Equal(Game.Core.InputDevice.MouseKeyboard, Game.Core.OrvInput.instance.inputDevice);
    }

    /// <summary>
    /// The keeper outlives its bandits and its body changes after a death, so store the body first
    /// when the old one is needed for comparison.
    /// </summary>
    private static MeleeYardBandit Keeper() => SceneObject.FindFirst<MeleeYardBandit>()!;

    /// <summary>
    /// Length on the ground plane, with height ignored: an offset of (3, 10, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    /// <summary>
    /// Holds the button for one frame, then steps 1.2 s so that the swing can land before the
    /// caller reads health or blocks.
    /// </summary>
    private static void Slash(HeadlessHost host)
    {
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepSeconds(1.2f);
    }

    /// <summary>
    /// Adds one item aimed at the given equip area and steps 1.5 s for it to be in hand. The rest
    /// of the scene runs on meanwhile, enemies included.
    /// </summary>
    private static void Equip(HeadlessHost host, OrvThirdPersonController body, int id, int area)
    {
        body.GetComponent<OrvItemManager>()!.AddItem(new ItemReference(id) { amount = 1, indexArea = area, autoEquip = true }, ignoreItemAnimation: true);
        host.StepSeconds(1.5f);
    }

    /// <summary>
    /// The scene is registered first because it is opened by name. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static HeadlessHost Playground()
    {
        PlaygroundScene.Register();
        var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        return host;
    }

    // Moves the player (facing +Z, toward the dummies) and lets the camera catch up behind it.
    private static OrvThirdPersonController PlayerAt(HeadlessHost host, Vector3 position)
    {
        var body = SceneObject.FindFirst<OrvThirdPersonController>()!;
        body.Transform.Position = position;
        host.StepSeconds(0.5f);
        return body;
    }
}
