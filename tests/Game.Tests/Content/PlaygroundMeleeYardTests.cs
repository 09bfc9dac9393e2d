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
using Game.Items;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundMeleeYardTests
{
    // The player inventory's equip areas of the two hands.
    private const int RightArmArea = 0;
    private const int LeftArmArea = 1;

    [Fact]
    public void StrikingDummy_PunchesAPlayerStandingInFrontOfIt()
    {
        using var log = new LogCapture();
        using var host = Playground();
        var body = PlayerAt(host, PlaygroundMeleeYard.StrikerSpot + new Vector3(0f, 0.05f, -1.1f));

        bool punched = host.StepUntil(() => body.currentHealth < body.maxHealth, 6f);

        Assert.True(punched);
        Assert.Equal(10f, body.maxHealth - body.currentHealth);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void StrikingDummy_PunchOnTheRaisedShield_IsMostlyBlocked()
    {
        using var host = Playground();
        var body = PlayerAt(host, PlaygroundMeleeYard.StrikerSpot + new Vector3(0f, 0.05f, -1.1f));
        Equip(host, body, ItemCatalogue.Shield, LeftArmArea);
        var input = body.GetComponent<OrvMeleeCombatInput>()!;
        float stamina = body.currentStamina;
        body.currentHealth = body.maxHealth;

        InputSimulation.PressMouseButton(1);
        bool punched = host.StepUntil(() => body.currentHealth < body.maxHealth || body.currentStamina < stamina - 1f, 6f);
        bool blocking = input.isBlocking;
        InputSimulation.ReleaseMouseButton(1);

        Assert.True(punched);
        Assert.True(blocking);
        Assert.Equal(2f, body.maxHealth - body.currentHealth);
    }

    [Fact]
    public void GuardDummy_SwordFromTheFront_IsBlockedAndThrowsThePlayerBack_FromBehindItHurts()
    {
        using var host = Playground();
        var body = PlayerAt(host, PlaygroundMeleeYard.GuardSpot + new Vector3(0f, 0.05f, -1.1f));
        Equip(host, body, ItemCatalogue.Sword, RightArmArea);
        var guard = SceneObject.FindFirst<TrainingDummyGuard>()!;
        var dummy = guard.GetComponent<OrvCharacter>()!;
        var input = body.GetComponent<OrvMeleeCombatInput>()!;
        int recoils = 0;
        input.onUpdate += () => recoils += body.animator!.GetCurrentStateInfo(body.fullbodyLayer).IsName("Recoil") ? 1 : 0;

        Slash(host);
        bool blocked = guard.blockedHits > 0;
        float healthAfterFront = dummy.currentHealth;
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
        host.StepFrame();

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        bool attacked = host.StepUntil(() => input.isAttacking, 0.5f);

        Assert.True(attacked, $"device {Game.Core.OrvInput.instance.inputDevice}");
        Assert.Equal(Game.Core.InputDevice.MouseKeyboard, Game.Core.OrvInput.instance.inputDevice);
    }

    private static void Slash(HeadlessHost host)
    {
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepSeconds(1.2f);
    }

    private static void Equip(HeadlessHost host, OrvThirdPersonController body, int id, int area)
    {
        body.GetComponent<OrvItemManager>()!.AddItem(new ItemReference(id) { amount = 1, indexArea = area, autoEquip = true }, ignoreItemAnimation: true);
        host.StepSeconds(1.5f);
    }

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
