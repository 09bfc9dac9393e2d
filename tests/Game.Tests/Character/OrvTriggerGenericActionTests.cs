/*
 * Exercises the pressable action triggers: the generic trigger's defaults, setup and events first,
 * then the collectable and ammunition pick-ups built on the same press. Tests create a
 * HeadlessHost, build objects, and step frames so that engine callbacks run before results are
 * read. The earlier tests put the trigger on a bare object and call it directly. The last three
 * place it in front of a spawned player with ActionRig and tap E, so the press travels through the
 * player's own input.
 */
using System.Numerics;
using Content.Player;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Character;
using Game.Combat;

namespace Game.Tests.Character;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tests
/// share process-wide engine state such as the tag and layer definitions.
/// </summary>
[Collection("Engine")]
public sealed class OrvTriggerGenericActionTests
{
    [Fact]
    public void NewTrigger_AsksForEOrAAndEndsAt80PercentAfterAQuarterSecondFade()
    {
        using var host = new HeadlessHost();
        // No frame is stepped in this test, so the values read below are those of a newly added
        // component, before Start.
        var trigger = new SceneObject("Trigger").AddComponent<OrvTriggerGenericAction>();

        Assert.Equal(InputType.GetButtonDown, trigger.inputType);
        Assert.Equal(("E", "A", "A"), (trigger.actionInput.keyboard, trigger.actionInput.joystick, trigger.actionInput.mobile));
        Assert.Equal(0.8f, trigger.endExitTimeAnimation);
        Assert.Equal(0.25f, trigger.crossFadeTransition);
        // Samples the curve at its start, middle and end: 0, 1, 1 means the full value is reached
        // by the midpoint and is still there at the end.
        Assert.Equal([0f, 1f, 1f], new[] { 0f, 0.5f, 1f }.Select(trigger.matchPositionXZCurve.Evaluate));
    }

    [Fact]
    public void Start_TagsTheObjectMovesItToTheTriggersLayerAndMakesItsColliderATrigger()
    {
        using var host = new HeadlessHost();
        // The tags and layers have to be defined before the frame below, because Start looks them
        // up then.
        PlayerActions.DefineTagsAndLayers();
        var volume = new SceneObject("Volume");
        var box = volume.AddComponent<BoxCollider>();
        var trigger = volume.AddComponent<OrvTriggerGenericAction>();

        // Tag, layer and collider changes are made by Start, which runs in this first frame and
        // not when the component is added.
        host.StepFrame();

        Assert.Equal("Action", volume.Tag);
        Assert.Equal(PlayerActions.TriggersLayer, volume.Layer);
        Assert.True(box.IsTrigger);
        Assert.Same(box, trigger._collider);
    }

    [Fact]
    public void Start_WithAnUndefinedTag_WarnsKeepsTheObjectsTagAndStillMakesTheTrigger()
    {
        using var host = new HeadlessHost();
        // Opened before the frame so that the warning logged during Start is caught.
        using var capture = new LogCapture();
        var volume = new SceneObject("Volume");
        var box = volume.AddComponent<BoxCollider>();
        volume.AddComponent<OrvTriggerGenericAction>().actionTag = "No Such Tag";

        host.StepFrame();

        Assert.Contains(capture.TextsAt(LogLevel.Warning), text => text.Contains("\"No Such Tag\" is not defined", StringComparison.Ordinal));
        Assert.Equal(Tags.Untagged, volume.Tag);
        // A failed tag lookup must not cut Start short: the collider is still turned into a
        // trigger.
        Assert.True(box.IsTrigger);
    }

    [Fact]
    public void UpdateButtonTimer_SameValueTwice_RaisesTheTimerEventOnce()
    {
        using var host = new HeadlessHost();
        var trigger = new SceneObject("Trigger").AddComponent<OrvTriggerGenericAction>();
        var values = new List<float>();
        trigger.OnUpdateButtonTimer.AddListener(values.Add);

        trigger.UpdateButtonTimer(0.4f);
        trigger.UpdateButtonTimer(0.4f);
        // The first 0.4 differs from the stored value and raises the event, the second equals it
        // and is dropped, and 0 differs again, which leaves 0.4 and 0 in the list.
        trigger.UpdateButtonTimer(0f);

        Assert.Equal([0.4f, 0f], values);
    }

    [Fact]
    public void PressDelay_PlayerDestroyedMeanwhile_StillRaisesThePressButNotTheTargetedPress()
    {
        using var host = new HeadlessHost();
        var trigger = new SceneObject("Trigger").AddComponent<OrvTriggerGenericAction>();
        trigger.onPressActionDelay = 0.3f;
        var player = new SceneObject("Player");
        // The delay routine runs on its own object, so destroying the player cannot stop it.
        var runner = new SceneObject("Runner").AddComponent<Game.Core.OrvBehaviour>();
        int presses = 0;
        int targeted = 0;
        trigger.OnPressActionInput.AddListener(() => presses++);
        trigger.onPressActionInputWithTarget.AddListener(_ => targeted++);

        runner.StartRoutine(trigger.OnPressActionDelay(player));
        host.StepSeconds(0.1f);
        // The player goes at 0.1 s of the 0.3 s delay. The next step takes the total to 0.4 s, so
        // the delay ends with the player already gone.
        EngineObject.Destroy(player);
        host.StepSeconds(0.3f);

        Assert.Equal(1, presses);
        Assert.Equal(0, targeted);
    }

    [Fact]
    public void Collectable_PressedByAPlayerWithoutACollector_RaisesItsPressEventsAndEquipsNothing()
    {
        using var host = new HeadlessHost();
        var collectable = ActionRig.Trigger<OrvCollectableStandalone>(new Vector3(0f, 1f, 0.5f));
        var sword = new SceneObject("Sword");
        sword.AddComponent<OrvMeleeWeapon>();
        collectable.weapon = sword;
        var body = ActionRig.Player(host);
        // Removed immediately, before the key is tapped, so that the press finds a player with no
        // collector.
        EngineObject.DestroyImmediate(body.GetComponent<OrvCollectMeleeControl>()!);
        int presses = 0;
        collectable.OnPressActionInput.AddListener(() => presses++);

        ActionRig.Tap(host, KeyCode.E);
        host.StepFrames(3);

        Assert.Equal(1, presses);
        Assert.Null(collectable.manager);
        // A sword without a parent shows that nothing was put in a hand.
        Assert.Null(sword.Transform.Parent);
    }

    [Fact]
    public void Collectable_PressedByThePlayer_PutsTheWeaponInTheRightHandAndShowsIt()
    {
        using var host = new HeadlessHost();
        var collectable = ActionRig.Trigger<OrvCollectableStandalone>(new Vector3(0f, 1f, 0.5f));
        var sword = new SceneObject("Sword");
        sword.AddComponent<OrvMeleeWeapon>();
        collectable.weapon = sword;
        collectable.weaponText = "Sword";
        var body = ActionRig.Player(host);
        int equipped = 0;
        collectable.OnEquip.AddListener(() => equipped++);

        ActionRig.Tap(host, KeyCode.E);
        host.StepFrames(3);
        var control = body.GetComponent<OrvCollectMeleeControl>()!;

        Assert.Equal(1, equipped);
        Assert.Same(control, collectable.manager);
        Assert.Equal(PlayerActions.RightHandPoint, sword.Transform.Parent?.SceneObject.Name);
        Assert.Same(sword.GetComponent<OrvMeleeWeapon>(), body.GetComponent<OrvMeleeManager>()!.rightWeapon);
        // The display that the collector made must sit on an object with a canvas, and its
        // right-hand text comes from the collectable's weaponText.
        Assert.NotNull(control.currentDisplay!.SceneObject.GetComponent<Engine.UI.Canvas>());
        Assert.Equal("Sword", control.currentDisplay.rightDisplay!.weaponText!.Content);
    }

    [Fact]
    public void AmmoPickUp_Pressed_AddsItsAmmunitionToThePlayersReserveAfterThePress()
    {
        using var host = new HeadlessHost();
        var pickUp = ActionRig.Trigger<OrvAmmoStandalone>(new Vector3(0f, 1f, 0.5f));
        pickUp.weaponName = "Pistol";
        pickUp.ammoID = 3;
        pickUp.ammoAmount = 12;
        var body = ActionRig.Player(host);
        var reserve = body.SceneObject.GetOrAddComponent<OrvAmmoManager>();
        // Seeds the reserve under the pick-up's own weapon name and ID, so the 12 picked up join
        // these 5 and give 17.
        reserve.AddAmmo("Pistol", 3, 5);
        int presses = 0;
        // Checks order and count in one number: a press adds 1 while the reserve still holds 5,
        // but 100 once it has changed. A final 1 therefore means one press, raised before the
        // ammunition was added.
        pickUp.OnPressActionInput.AddListener(() => presses += reserve.GetAmmo(3)!.count == 5 ? 1 : 100);

        ActionRig.Tap(host, KeyCode.E);
        host.StepFrames(3);

        Assert.Equal(1, presses);
        Assert.Equal(17, reserve.GetAmmo(3)!.count);
        Assert.Same(reserve, pickUp.ammoManager);
    }
}
