/*
 * Tests a range of state-machine actions on an FsmRig, which pairs an AI body with a controller.
 * Where timing within a state matters, the action is put in a graph, started with Run and stepped
 * by frames; otherwise DoAction is called directly with a chosen phase, so the action's own phase
 * check is what gets tested. Results are read from the body's properties, from the calls a
 * RecordingAI logs, or from a journal or counter that the test owns.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;
using Game.Core;
using vAnimatorSetTrigger = Game.Ai.StateMachine.Actions.vAnimatorSetTrigger;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class FsmActionTests
{
    [Theory]
    [InlineData(vFSMComponentExecutionType.OnStateUpdate, false)]
    [InlineData(vFSMComponentExecutionType.OnStateExit, false)]
    [InlineData(vFSMComponentExecutionType.OnStateEnter, true)]
    [InlineData(vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateUpdate, true)]
    public void ClearTarget_ActsOnlyOnEnteringItsState_OncePerEntry(vFSMComponentExecutionType phases, bool clearsOnEntry)
    {
        using var rig = new FsmRig();
        var target = FsmRig.Target("Target", new Vector3(0f, 0f, 3f)).Transform;
        rig.Body.SetCurrentTarget(target, true);
        var (entry, any) = (FsmRig.State("Entry", new vAIClearTarget { executionType = phases }), FsmRig.State("Any"));
        var next = FsmRig.State("Next");
        rig.Run(entry, any, next);

        // This frame enters the entry state, so a target cleared here was cleared by the enter
        // phase.
        rig.StepFrame();
        Assert.Equal(clearsOnEntry, !rig.Body.currentTarget.isSet);
        // The target is set again so that a second clearing would show, first over two more frames
        // in the state and then on leaving it.
        rig.Body.SetCurrentTarget(target, true);
        rig.StepFrames(2);
        Assert.True(rig.Body.currentTarget.isSet);
        rig.Controller.ChangeState(next);

        Assert.True(rig.Body.currentTarget.isSet);
    }

    [Theory]
    [InlineData(vFSMComponentExecutionType.OnStateUpdate)]
    [InlineData(vFSMComponentExecutionType.OnStateExit)]
    public void EnterOnlySettings_CalledInAnotherPhase_ChangeNothing(vFSMComponentExecutionType phase)
    {
        using var rig = new FsmRig();
        // A tuple compares by value, so one assertion covers all four settings. The tags are
        // compared by their count alone.
        var before = (rig.Body.fieldOfView, rig.Body.detectLayer, rig.Body.obstacles, rig.Body.detectTags.Count);

        // Called directly, past the controller's choice of phases, so each action must itself turn
        // down a phase other than enter.
        new vAISetLineOfSight { fieldOfView = 30f }.DoAction(rig.Controller, phase);
        new vAISetDetectionLayer { newLayer = new LayerMask(1 << 9) }.DoAction(rig.Controller, phase);
        new vAISetObstaclesLayer { newLayer = new LayerMask(1 << 9) }.DoAction(rig.Controller, phase);
        new vAISetDetectionTags { tags = new vTagMask("A", "B", "C") }.DoAction(rig.Controller, phase);

        Assert.Equal(before, (rig.Body.fieldOfView, rig.Body.detectLayer, rig.Body.obstacles, rig.Body.detectTags.Count));
    }

    [Fact]
    public void EnterOnlySettings_OnEntering_SetTheirValues()
    {
        using var rig = new FsmRig();
        var enter = vFSMComponentExecutionType.OnStateEnter;

        new vAISetDetectionLayer { newLayer = new LayerMask(1 << 9) }.DoAction(rig.Controller, enter);
        new vAISetObstaclesLayer { newLayer = new LayerMask(1 << 11) }.DoAction(rig.Controller, enter);
        new vAISetDetectionTags { tags = new vTagMask("A", "B") }.DoAction(rig.Controller, enter);

        // Value is the raw bit mask: layer 9 is 512 and layer 11 is 2048.
        Assert.Equal((1 << 9, 1 << 11), (rig.Body.detectLayer.Value, rig.Body.obstacles.Value));
        Assert.Equal(["A", "B"], rig.Body.detectTags.tags);
    }

    /// <summary>
    /// In the third row, for example, only the minimum distance becomes 2 and the lost distance 9;
    /// the other two keep the body's values.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, -1f, -1f)]
    [InlineData(45f, -1f, -1f, -1f)]
    [InlineData(-1f, 2f, -1f, 9f)]
    [InlineData(120f, 1f, 20f, 6f)]
    public void SetLineOfSight_ChangesTheGivenValues_AndMinusOneLeavesAValueUnchanged(float fov, float min, float max, float lost)
    {
        using var rig = new FsmRig();
        var body = rig.Body;
        var before = (body.fieldOfView, body.minDistanceToDetect, body.maxDistanceToDetect, body.lostTargetDistance);

        new vAISetLineOfSight { fieldOfView = fov, minDistanceToDetect = min, maxDistanceToDetect = max, lostTargetDistance = lost }
            .DoAction(rig.Controller, vFSMComponentExecutionType.OnStateEnter);

        Assert.Equal(
            (Pick(fov, before.fieldOfView), Pick(min, before.minDistanceToDetect), Pick(max, before.maxDistanceToDetect), Pick(lost, before.lostTargetDistance)),
            (body.fieldOfView, body.minDistanceToDetect, body.maxDistanceToDetect, body.lostTargetDistance));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void AnimatorSetTrigger_InItsDefaultPhase_SetsItsTriggerEveryFrame_OrResetsItEveryFrame(bool reset, int expectedEntries)
    {
        using var rig = new FsmRig();
        var entries = new EntryCounter();
        var animator = rig.Body.animator!;
        animator.Controller = TriggeredController(entries);
        rig.Run(FsmRig.State("Entry", new vAnimatorSetTrigger { trigger = "Go", reset = reset }), FsmRig.State("Any"));
        rig.StepFrame();
        // Drops the entries made while the graph was starting, so the count covers just the four
        // frames below.
        entries.Count = 0;

        // A reset gets the trigger set from outside before each frame, so that it has something to clear.
        for (int frame = 0; frame < 4; frame++)
        {
            if (reset)
            {
                animator.SetTrigger("Go");
            }

            rig.StepFrame();
        }

        // Setting the trigger enters Hit once a frame, four in all. With reset, the action clears
        // the trigger before the animator can act on it, so there are none.
        Assert.Equal(expectedEntries, entries.Count);
    }

    [Theory]
    [InlineData(false, new[] { "Enemy" }, new[] { "FindTarget(True)", "FindSpecificTarget(Enemy, 512, False)" })]
    [InlineData(true, new[] { "Enemy" }, new[] { "FindSpecificTarget(Enemy, 512, False)" })]
    [InlineData(false, new string[0], new[] { "FindTarget(True)" })]
    public void FindSpecificTarget_FillsAnEmptyInRangeListFirst_ThenSearchesByTagAndLayer_WhenItHasTags(bool targetsInRange, string[] tags, string[] expected)
    {
        using var rig = new FsmRig(ai => ai.Body<RecordingAI>(Vector3.Zero));
        var body = (RecordingAI)rig.Body;
        if (targetsInRange)
        {
            // One target in range is enough to make the action skip its general FindTarget call.
            body.targetsInRange.Add(new vAITarget(FsmRig.Target("Target", new Vector3(0f, 0f, 3f)).Transform));
        }

        // Drops the calls logged during setup. In the expected texts, 512 is the mask of layer 9
        // and the last False is checkForObstacles.
        body.Calls.Clear();
        new vFindSpecificTarget { _detectTags = new vTagMask(tags), _detectLayer = new LayerMask(1 << 9), checkForObstacles = false }.DoAction(rig.Controller);

        Assert.Equal(expected, body.Calls);
    }

    /// <summary>
    /// With the action's default settings, 130 polled frames add 2 in all: 50 becomes 52, while
    /// 99.5 stops at 100. A dead AI keeps its 10 unless recoverWhenIsDead is set.
    /// </summary>
    [Theory]
    [InlineData(50f, false, false, 52f)]
    [InlineData(99.5f, false, false, 100f)]
    [InlineData(10f, true, false, 10f)]
    [InlineData(10f, true, true, 12f)]
    public void AddHealth_EveryTimeToAddSeconds_RaisesHealthByHealthToRecovery_AndLeavesADeadAIAloneUnlessAsked(float health, bool dead, bool recoverWhenIsDead, float expected)
    {
        using var rig = new FsmRig();
        var action = new vAddHealth { recoverWhenIsDead = recoverWhenIsDead };
        rig.Body.currentHealth = health;
        rig.Body.isDead = dead;

        // Polled straight from the test: the machine itself does not run a dead AI.
        for (int frame = 0; frame < 130; frame++)
        {
            rig.StepFrame();
            action.DoAction(rig.Controller);
        }

        Assert.Equal(expected, rig.Body.currentHealth, 0.001f);
    }

    [Fact]
    public void ChangeBehaviour_RunEveryFrame_ChangesTheGraphOnce_AndTheNewGraphStartsFromItsEntryNextFrame()
    {
        using var rig = new FsmRig();
        var journal = new List<string>();
        var other = FsmRig.Graph("Other", FsmRig.State("New", new ProbeAction("new", journal, vFSMComponentExecutionType.OnStateEnter)), FsmRig.State("Any"));
        var switcher = new vFSMChangeBehaviour { newBehaviour = other };
        // The switcher sits in the entry state and in the any-state, so it has several chances to
        // run. A single change event shows that asking for the graph already in use does nothing.
        rig.Run(FsmRig.State("Entry", switcher), FsmRig.State("Any", switcher));
        int changes = 0;
        rig.Controller.onChangeBehaviour.AddListener(_ => changes++);

        rig.StepFrames(2);
        Assert.Equal(1, changes);
        // The new graph is in place but has no current state yet; a later frame enters it.
        Assert.Null(rig.Controller.currentState);
        rig.StepFrames(3);

        Assert.Equal(1, changes);
        // One entry in the journal means the new graph was started once and was not restarted by
        // the frames that followed.
        Assert.Equal(["new:enter"], journal);
        Assert.Same(other, rig.Controller.fsmBehaviour);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void RotateToTarget_ByDefault_TurnsOnlyWhileTheTargetIsInSight(bool onlyInSight, bool inSight, bool turns)
    {
        using var rig = new FsmRig(ai => ai.Body<RecordingAI>(Vector3.Zero));
        var body = (RecordingAI)rig.Body;
        // The target stands 3 ahead or 3 behind. The assertion after it is set confirms that the
        // body really sees it or not, as the case needs.
        var target = FsmRig.Target("Target", new Vector3(0f, 0f, inSight ? 3f : -3f));
        body.SetCurrentTarget(target.Transform, inSight);
        Assert.Equal(inSight, body.targetInLineOfSight);
        body.Calls.Clear();

        new vRotateToTargetAction { onlyIfIsInLineOfSight = onlyInSight }.DoAction(rig.Controller);

        // The second case turns towards a target out of sight, because the sight condition is
        // switched off.
        Assert.Equal(turns, body.Calls.Contains("RotateTo"));
    }

    [Fact]
    public void SendMessage_GoesThroughTheReceiverOnTheControllersObject_AndIsSkippedWithoutOne()
    {
        using var rig = new FsmRig();
        var action = new vAISendMessage { listenerName = "Alarm", message = "raised" };
        // This body has no receiver, so the call only has to return without throwing.
        action.DoAction(rig.Controller, vFSMComponentExecutionType.OnStateEnter);

        var other = rig.Ai.Body(new Vector3(4f, 0f, 0f)).SceneObject;
        var received = new List<string>();
        // The receiver goes on another body together with a controller of its own, as the action
        // looks for it on the object of the controller it is given.
        other.AddComponent<OrvMessageReceiver>().onReceiveMessage += (name, message) => received.Add($"{name}:{message}");
        action.DoAction(other.AddComponent<OrvFsmBehaviourController>(), vFSMComponentExecutionType.OnStateEnter);

        Assert.Equal(["Alarm:raised"], received);
    }

    [Fact]
    public void DamageSenderActions_WithoutASender_DoNothing_AndWithOneTakeItAsTarget()
    {
        using var rig = new FsmRig();
        new vSetDamageSenderAsTarget().DoAction(rig.Controller, vFSMComponentExecutionType.OnStateEnter);
        // Without a sender both actions must return without throwing and leave the target unset.
        new vLookToDamageSender().DoAction(rig.Controller);
        Assert.False(rig.Body.currentTarget.isSet);

        var sender = FsmRig.Target("Sender", new Vector3(0f, 0f, 3f)).Transform;
        // Only the sender is filled in here; the test does not mark the damage as valid, and the
        // sender is still taken as target.
        rig.Body.receivedDamage.lastSender = sender;
        new vSetDamageSenderAsTarget().DoAction(rig.Controller, vFSMComponentExecutionType.OnStateEnter);

        Assert.Same(sender, rig.Body.currentTarget.transform);
    }

    [Fact]
    public void RegisterLastPosition_MakesTheCurrentPositionTheStartPosition()
    {
        using var rig = new FsmRig();
        // Moved after the body was created, so the asserted point is where it stands when the
        // action runs.
        rig.Body.Transform.Position = new Vector3(2f, 0f, 5f);

        new vRegisterLastPosition().DoAction(rig.Controller);

        Assert.Equal(new Vector3(2f, 0f, 5f), rig.Body.selfStartPosition);
    }

    /// <summary>
    /// Gives the value a setting should lead to: 45 gives 45, and -1 gives the value from before.
    /// The exact comparison holds because the rows pass -1 as a literal.
    /// </summary>
    private static float Pick(float setting, float before) => setting == -1f ? before : setting;

    /// <summary>
    /// Builds an animator that enters Hit each time the trigger Go is consumed, with no transition
    /// leading back to Idle.
    /// </summary>
    private static AnimatorController TriggeredController(EntryCounter entries)
    {
        var controller = new AnimatorController("Triggered");
        controller.AddTrigger("Go");
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        var hit = layer.AddState("Hit");
        // The factory hands out the test's own counter, so the test can read and reset the
        // instance that does the counting.
        hit.AddBehaviour(() => entries);
        layer.DefaultState = idle;
        var transition = layer.AddAnyStateTransition(hit).AddCondition("Go", Engine.Animation.AnimatorConditionMode.If);
        // With no blend time, one transition is over before the next frame's trigger arrives.
        transition.Duration = 0f;
        // Hit is never left, so without a transition to itself it would be entered once and the
        // count would stay at 1.
        transition.CanTransitionToSelf = true;
        return controller;
    }

    /// <summary>Counts the entries into the animator state it sits on.</summary>
    private sealed class EntryCounter : StateBehaviour
    {
        public int Count { get; set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Count++;
    }
}
