/*
 * Exercises how a player's OrvGenericAction stores the triggers it touches in actions and settles
 * on one as triggerAction. Each test builds its own HeadlessHost, places triggers through
 * ActionRig, steps frames so contacts and choice can run, and then reads those two members. Tests
 * where screen position matters get their player from PlayerWithRankingCamera, which swaps in a
 * fixed camera; the rest use ActionRig.Player, after which a touched trigger is already chosen.
 * Triggers are placed before the player, so they are there when contacts are first found.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvGenericActionChoiceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choice_TwoTriggersAroundThePlayer_TakesTheOneNearestTheScreenCentre(bool centredFirst)
    {
        using var host = new HeadlessHost();
        // The two rows swap the creation order of the same pair, so a choice that merely followed
        // storage order would fail one of them.
        var centred = centredFirst ? Ahead() : null;
        var aside = ActionRig.Trigger(new Vector3(2.5f, 1f, 0.5f), new Vector3(6f, 2f, 3f), "Aside");
        centred ??= Ahead();
        var action = PlayerWithRankingCamera(host);
        int asideValidated = 0;
        // Added after the helper has stepped its frames, so it counts validations of the losing
        // trigger during the next three frames only.
        aside.OnValidate.AddListener(_ => asideValidated++);

        host.StepFrames(3);

        Assert.Equal(2, action.actions.Count);
        Assert.Same(centred, action.triggerAction);
        Assert.Equal(0, asideValidated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choice_TwoTriggersAtTheSameScreenPoint_KeepsTheOneStoredFirst(bool firstIsNamedA)
    {
        using var host = new HeadlessHost();
        // The names are swapped between the rows while the creation order stays, which rules out a
        // choice made by name.
        var first = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: firstIsNamedA ? "A" : "B");
        ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: firstIsNamedA ? "B" : "A");
        var action = PlayerWithRankingCamera(host);

        host.StepFrames(3);

        Assert.Same(first, action.triggerAction);
    }

    [Theory]
    [InlineData(54.9f, true)]
    [InlineData(55.1f, false)]
    [InlineData(120f, false)]
    public void Choice_FacingRuleOf55Degrees_ChoosesOnlyWhileThePlayerFacesWithinIt(float turnDegrees, bool chosen)
    {
        using var host = new HeadlessHost();
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f));
        trigger.activeFromForward = true;
        // Only the trigger turns, so turnDegrees is the whole angle between its forward and the
        // player's: 54.9 is still accepted, 55.1 is not.
        trigger.Transform.Rotation = QuaternionX.AngleAxis(turnDegrees, VectorX.Up);
        var action = PlayerWithRankingCamera(host);

        host.StepFrames(3);

        Assert.Equal(chosen, action.triggerAction == trigger);
    }

    [Fact]
    public void Choice_DisabledOnStart_IsNeverStoredUntilASceneEnablesIt()
    {
        using var host = new HeadlessHost();
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f));
        trigger.disableOnStart = true;
        var body = ActionRig.Player(host);
        var action = ActionRig.GenericActionOf(body);
        bool storedWhileDisabled = action.actions.Count > 0;

        trigger.Enabled = true;
        var collider = trigger.GetComponent<Engine.Physics.BoxCollider>()!;
        // Switching the collider off for one frame and on again makes a new contact begin, now
        // with the trigger component enabled.
        collider.Enabled = false;
        host.StepFrame();
        collider.Enabled = true;
        host.StepFrames(3);

        Assert.False(storedWhileDisabled);
        Assert.Same(trigger, action.triggerAction);
    }

    [Fact]
    public void Triggers_NoStayFor_HalfASecond_AreForgotten()
    {
        using var host = new HeadlessHost();
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f));
        var body = ActionRig.Player(host);
        var action = ActionRig.GenericActionOf(body);
        bool chosen = action.triggerAction == trigger;

        // Without an exit contact (the collider is switched off) only the lack of stays lets the trigger go.
        trigger.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        // 0.4 s stays under the half-second limit and the trigger is kept; the further 0.2 s makes
        // 0.6 s and passes it.
        host.StepSeconds(0.4f);
        bool keptAfterFourTenths = action.actions.Count == 1;
        host.StepSeconds(0.2f);

        Assert.True(chosen);
        Assert.True(keptAfterFourTenths);
        Assert.Empty(action.actions);
        Assert.Null(action.triggerAction);
    }

    [Fact]
    public void LockTriggerEvents_WhileLocked_EmptiesTheStoreAndIgnoresContactsUntilUnlocked()
    {
        using var host = new HeadlessHost();
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f));
        var body = ActionRig.Player(host);
        var action = ActionRig.GenericActionOf(body);
        int exits = 0;
        trigger.OnPlayerExit.AddListener(_ => exits++);

        action.SetLockTriggerEvents(true);
        // Read without stepping a frame, because the lock has to empty the store within the call
        // itself.
        int storedAtLock = action.actions.Count;
        var collider = trigger.GetComponent<Engine.Physics.BoxCollider>()!;
        collider.Enabled = false;
        host.StepFrame();
        collider.Enabled = true;
        host.StepFrames(3);
        int storedWhileLocked = action.actions.Count;
        action.SetLockTriggerEvents(false);
        // The contact is renewed once more after unlocking, since the one made during the lock was
        // ignored. The exit count must still be 1 at the end, so only the emptying of the store
        // raised it.
        collider.Enabled = false;
        host.StepFrame();
        collider.Enabled = true;
        host.StepFrames(3);

        Assert.Equal(0, storedAtLock);
        Assert.Equal(1, exits);
        Assert.Equal(0, storedWhileLocked);
        Assert.Same(trigger, action.triggerAction);
    }

    [Fact]
    public void Triggers_DestroyedWhileStored_IsDroppedAndThatFrameChoosesNothing()
    {
        using var host = new HeadlessHost();
        var doomed = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: "Doomed");
        ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: "Kept");
        var action = PlayerWithRankingCamera(host);
        Assert.Same(doomed, action.triggerAction);

        EngineObject.Destroy(doomed.SceneObject);
        // Stops at the very frame in which the destroyed trigger leaves the store, so the empty
        // choice of that frame can be caught. One frame later the remaining trigger is chosen.
        int frames = ActionRig.StepUntil(host, () => action.actions.Count == 1, maxFrames: 5);
        var choiceWhenDropped = action.triggerAction;
        host.StepFrame();

        Assert.True(frames < 5);
        Assert.Null(choiceWhenDropped);
        Assert.Equal("Kept", action.triggerAction?.Name);
    }

    /// <summary>
    /// Shares x = 0 and y = 1 with the ranking camera, which puts it on the camera's axis; the
    /// Aside trigger sits 2.5 to the right.
    /// </summary>
    private static OrvTriggerGenericAction Ahead() => ActionRig.Trigger(new Vector3(0f, 1f, 1f), new Vector3(3f, 2f, 3f), "Ahead");

    // A fixed camera behind the player looking north, so screen positions do not follow the orbit camera.
    private static OrvGenericAction PlayerWithRankingCamera(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        var lens = new SceneObject("Ranking Camera", typeof(Camera));
        lens.Transform.Position = new Vector3(0f, 1f, -5f);
        var action = ActionRig.GenericActionOf(body);
        host.StepFrame();
        // Assigned after the first frame, so it replaces whatever camera start-up has set by then.
        // The five frames that follow let contacts and ranking run with it before a test reads the
        // choice.
        action.mainCamera = lens.GetComponent<Camera>();
        host.StepFrames(5);
        return action;
    }
}
