/*
 * Checks how a character's action events are raised and who hears them. One test moves a body
 * through a trigger volume and lets the physics raise the events. The others skip physics: they
 * add probe listeners, call Init to hook them up, and fire the three events through Raise. The
 * probes record what reaches them, so a missing or doubled hook shows in their record.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Character;

namespace Game.Tests.Character;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because scene objects are
/// created here without naming the host they belong to.
/// </summary>
[Collection("Engine")]
public sealed class CharacterActionTests
{
    [Fact]
    public void TriggerVolume_BodyWalksInAndOut_RaisesActionEventsWithTheVolumesCollider()
    {
        using var host = new HeadlessHost(0.05f);
        var character = CharacterRig.Spawn();
        var body = character.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        character.SceneObject.AddComponent<CapsuleCollider>();
        var lever = new SceneObject("Lever").AddComponent<BoxCollider>();
        lever.IsTrigger = true;
        lever.Transform.Position = new Vector3(0f, 0f, 5f);
        // One list takes all three kinds, so the order of the events can be checked as well as
        // their number.
        var raised = new List<(string Kind, Collider Other)>();
        character.onActionEnter.AddListener(other => raised.Add(("enter", other)));
        character.onActionStay.AddListener(other => raised.Add(("stay", other)));
        character.onActionExit.AddListener(other => raised.Add(("exit", other)));
        host.StepFrames(2);
        // With the lever five metres away nothing may be raised yet; otherwise the later counts
        // would include events from the setup.
        Assert.Empty(raised);

        character.Transform.Position = new Vector3(0f, 0f, 5f);
        host.StepFrames(2);
        character.Transform.Position = Vector3.Zero;
        host.StepFrames(2);

        Assert.All(raised, entry => Assert.Same(lever, entry.Other));
        Assert.Equal("enter", raised[0].Kind);
        Assert.Equal("exit", raised[^1].Kind);
        Assert.Equal(1, raised.Count(entry => entry.Kind == "enter"));
        Assert.Equal(1, raised.Count(entry => entry.Kind == "exit"));
        // Stay is only checked for presence, because its count depends on how many physics steps
        // fall within the overlap.
        Assert.Contains(raised, entry => entry.Kind == "stay");
    }

    [Fact]
    public void LoadActionControllers_InitTwice_HooksEachWantedHandlerOnce()
    {
        using var host = new HeadlessHost();
        var character = CharacterRig.Spawn();
        var probe = character.SceneObject.AddChild("Actions").AddComponent<ActionProbe>();
        // Switched off before Init, so the stay handler must be left out although Raise fires that
        // event too.
        probe.actionStay = false;
        var lever = new SceneObject("Lever").AddComponent<BoxCollider>();

        // Spawn has already called Init once, before the probe existed. These two calls both see
        // the probe, so a hook that piled up would put "enter Lever" in the list twice.
        character.Init();
        character.Init();
        Raise(character, lever);

        Assert.Equal(["enter Lever", "exit Lever"], probe.Heard);
    }

    [Fact]
    public void LoadActionControllers_DisabledOrInactiveListeners_AreNotHooked()
    {
        using var host = new HeadlessHost();
        var character = CharacterRig.Spawn();
        var disabled = character.SceneObject.AddChild("Disabled").AddComponent<ActionProbe>();
        // Two ways of being off are covered: here the component itself is disabled, below its
        // whole object is inactive.
        disabled.Enabled = false;
        var inactiveChild = character.SceneObject.AddChild("Inactive");
        var inactive = inactiveChild.AddComponent<ActionProbe>();
        inactiveChild.SetActive(false);

        character.Init();
        Raise(character, new SceneObject("Lever").AddComponent<BoxCollider>());

        Assert.Empty(disabled.Heard);
        Assert.Empty(inactive.Heard);
    }

    [Fact]
    public void LoadActionControllers_SeparateListener_HookedToTheEventsItImplements()
    {
        using var host = new HeadlessHost();
        var character = CharacterRig.Spawn();
        var door = character.SceneObject.AddComponent<EnterOnlyProbe>();
        using var log = new LogCapture();
        character.debugActionListener = true;

        character.Init();
        character.Init();
        Raise(character, new SceneObject("Door").AddComponent<BoxCollider>());

        Assert.Equal(1, door.Entered);
        // The message is logged at each of the two Init calls, while Entered stays at 1:
        // registering again replaces or skips the earlier hook instead of adding a second one.
        Assert.Equal(2, log.TextsAt(LogLevel.Info).Count(text => text == "Register Action Enter event to the EnterOnlyProbe"));
    }

    /// <summary>
    /// Fires the events directly, so no bodies, overlaps or frame steps are needed and each handler
    /// is called as often as it is hooked.
    /// </summary>
    private static void Raise(OrvCharacter character, Collider other)
    {
        character.onActionEnter.Invoke(other);
        character.onActionStay.Invoke(other);
        character.onActionExit.Invoke(other);
    }

    private sealed class ActionProbe : Behaviour, IActionListener
    {
        public List<string> Heard { get; } = [];

        public bool actionEnter { get; set; } = true;

        public bool actionExit { get; set; } = true;

        public bool actionStay { get; set; } = true;

        public void OnActionEnter(Collider other) => Heard.Add("enter " + other.SceneObject.Name);

        public void OnActionStay(Collider other) => Heard.Add("stay " + other.SceneObject.Name);

        public void OnActionExit(Collider other) => Heard.Add("exit " + other.SceneObject.Name);
    }

    private sealed class EnterOnlyProbe : Behaviour, IActionEnterListener
    {
        public int Entered { get; private set; }

        public void OnActionEnter(Collider other) => Entered++;
    }
}
