/*
 * Checks how a generic action ends: at its end time, after a missing animation, by hand, by
 * cancelling, and with its trigger moved or destroyed. Lever supplies a trigger that plays
 * "PullLever" and a player who has already chosen it; a test then adjusts the trigger, taps E and
 * steps frames until the state it wants. Listeners are attached before the tap, because the events
 * are counted from the first frame of the action. Values that change again later are copied into
 * locals at the moment they matter and asserted at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvGenericActionEndTests
{
    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.5f)]
    public void Action_ReachingItsEndTime_EndsThereAndRestoresGravityAndCollision(float endTime)
    {
        using var host = new HeadlessHost();
        var (body, action, trigger) = Lever(host);
        trigger.endExitTimeAnimation = endTime;
        trigger.disableGravity = true;
        trigger.disableCollision = true;
        var rigidBody = body.GetRigidBody()!;
        var capsule = body._capsuleCollider!;
        // A negative start value means "not ended yet", and the wait below tests for exactly that.
        // The listener reads the normalized time inside the event, before the animator can move
        // on.
        float timeAtEnd = -1f;
        bool suspendedWhilePlaying = false;
        action.OnEndAction.AddListener(_ => timeAtEnd = body.animatorStateInfos!.GetCurrentNormalizedTime(0));
        trigger.OnStartAnimation.AddListener(() => suspendedWhilePlaying = true);

        ActionRig.Tap(host, KeyCode.E);
        ActionRig.StepUntil(host, () => action.playingAnimation);
        // One more frame after playback begins, so the changes to body and capsule are read during
        // play and not at its edge.
        host.StepFrame();
        bool kinematicWhilePlaying = rigidBody.IsKinematic && !rigidBody.UseGravity;
        bool triggerWhilePlaying = capsule.IsTrigger;
        ActionRig.StepUntil(host, () => timeAtEnd >= 0f);

        Assert.True(suspendedWhilePlaying);
        Assert.True(kinematicWhilePlaying);
        Assert.True(triggerWhilePlaying);
        // The end is noticed on a frame step, so it may fall slightly late but not early: for 0.8
        // the range is 0.8 to 0.85.
        Assert.InRange(timeAtEnd, endTime, endTime + 0.05f);
        Assert.False(rigidBody.IsKinematic);
        Assert.True(rigidBody.UseGravity);
        Assert.False(capsule.IsTrigger);
        Assert.False(action.doingAction);
        Assert.Null(action.triggerAction);
        Assert.Empty(action.actions);
    }

    [Fact]
    public void Action_WithAMissingAnimationState_EndsOnceTheCrossFadeDelayHasPassed()
    {
        using var host = new HeadlessHost();
        var (_, action, trigger) = Lever(host);
        // No state of this name can ever report progress, so the end has to come from elapsed
        // time: not within 0.25 s, but by 0.5 s.
        trigger.playAnimation = "No Such State";
        int ended = 0;
        action.OnEndAction.AddListener(_ => ended++);

        ActionRig.Tap(host, KeyCode.E);
        host.StepSeconds(0.25f);
        int endedWithinTheDelay = ended;
        host.StepSeconds(0.25f);

        Assert.Equal(0, endedWithinTheDelay);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Action_EndingByHand_PlaysOnUntilFinishActionIsCalled()
    {
        using var host = new HeadlessHost();
        var (body, action, trigger) = Lever(host);
        trigger.endActionManualy = true;
        int ended = 0;
        action.OnEndAction.AddListener(_ => ended++);

        ActionRig.Tap(host, KeyCode.E);
        // Waits until the clip is nine tenths through, to show that time alone does not end the
        // action. FinishAction then raises the end event within the call, with no frame stepped in
        // between.
        ActionRig.StepUntil(host, () => body.animatorStateInfos!.GetCurrentNormalizedTime(0) >= 0.9f);
        int endedByTime = ended;
        action.FinishAction();

        Assert.Equal(0, endedByTime);
        Assert.Equal(1, ended);
        Assert.False(action.doingAction);
    }

    [Fact]
    public void Action_LeavingTheTriggerWhilePlaying_DoesNotCancelIt()
    {
        using var host = new HeadlessHost();
        var (body, action, trigger) = Lever(host);
        trigger.disableGravity = true;
        int ended = 0;
        int cancelled = 0;
        action.OnEndAction.AddListener(_ => ended++);
        trigger.OnCancelAction.AddListener(() => cancelled++);

        ActionRig.Tap(host, KeyCode.E);
        ActionRig.StepUntil(host, () => action.playingAnimation);
        // Carries the trigger 10 units away from the player in the middle of the action. It must
        // stay stored although the contact is gone, and the action must run to a normal end
        // without a cancel.
        trigger.Transform.Position += new Vector3(0f, 0f, 10f);
        host.StepFrames(3);
        bool stillStored = action.actions.ContainsKey(trigger._collider!);
        ActionRig.StepUntil(host, () => ended > 0);

        Assert.True(stillStored);
        Assert.Equal(1, ended);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void CancelAction_WhilePlaying_RaisesTheCancelEventsAndRestoresTheBody()
    {
        using var host = new HeadlessHost();
        var (body, action, trigger) = Lever(host);
        trigger.disableGravity = true;
        int cancelled = 0;
        var exits = new List<OrvTriggerGenericAction?>();
        trigger.OnCancelAction.AddListener(() => cancelled++);
        action.OnExitTriggerAction.AddListener(exits.Add);

        ActionRig.Tap(host, KeyCode.E);
        ActionRig.StepUntil(host, () => action.playingAnimation);
        // Drops exits recorded while the action was starting, so the list holds just the one
        // raised by CancelAction.
        exits.Clear();
        action.CancelAction();

        Assert.Equal(1, cancelled);
        Assert.Equal([trigger], exits);
        Assert.False(body.GetRigidBody()!.IsKinematic);
        Assert.False(action.doingAction);
    }

    [Fact]
    public void Action_WithAMatchTarget_PutsTheBodyOnItFacingTheTriggersYaw()
    {
        using var host = new HeadlessHost();
        var (body, action, trigger) = Lever(host);
        trigger.Transform.Rotation = QuaternionX.AngleAxis(40f, VectorX.Up);
        var target = new SceneObject("Match Target");
        target.Transform.Position = new Vector3(0.3f, 0f, 0.6f);
        trigger.matchTarget = target.Transform;
        trigger.useTriggerRotation = true;
        trigger.useLocalX = true;
        // With the facing rule off, the 40-degree turn has no say in whether the trigger can be
        // chosen.
        trigger.activeFromForward = false;

        ActionRig.Tap(host, KeyCode.E);
        // Sampled at 0.7 of the clip, while the action is still running, so the pose comes from
        // matching and not from anything done at the end.
        ActionRig.StepUntil(host, () => body.animatorStateInfos!.GetCurrentNormalizedTime(0) >= 0.7f);

        Assert.InRange(Vector3.Distance(Flat(body.Transform.Position), new Vector3(0.3f, 0f, 0.6f)), 0f, 0.02f);
        // The last argument is a number of decimals, so both yaws are rounded to whole degrees:
        // 39.6 passes, 39.4 does not.
        Assert.Equal(40f, body.Transform.EulerAngles.Y, 0);
        Assert.True(action.doingAction);
    }

    [Fact]
    public void Action_DestroyAfter_RemovesTheTriggerObjectAfterItsDelay()
    {
        using var host = new HeadlessHost();
        var (_, action, trigger) = Lever(host);
        trigger.destroyAfter = true;
        trigger.destroyDelay = 0.5f;
        int ended = 0;
        action.OnEndAction.AddListener(_ => ended++);

        ActionRig.Tap(host, KeyCode.E);
        ActionRig.StepUntil(host, () => ended > 0);
        // Taken as soon as the end has been seen, when the object must still exist. The 0.6 s
        // stepped afterwards outlasts the 0.5 s delay.
        bool aliveAtEnd = trigger.SceneObject.IsAlive;
        host.StepSeconds(0.6f);

        Assert.True(aliveAtEnd);
        Assert.False(trigger.SceneObject.IsAlive);
    }

    /// <summary>
    /// Drops the height so that distance is measured on the ground plane, where the match target
    /// lies at y = 0.
    /// </summary>
    private static Vector3 Flat(Vector3 point) => new(point.X, 0f, point.Z);

    /// <summary>
    /// The trigger is created before the player, because ActionRig.Player steps the frames in which
    /// it is touched and chosen. Tests may therefore tap E straight away, but settings needed at
    /// first contact would have to be made in here.
    /// </summary>
    private static (OrvThirdPersonController Body, OrvGenericAction Action, OrvTriggerGenericAction Trigger) Lever(HeadlessHost host)
    {
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: "Lever");
        trigger.playAnimation = "PullLever";
        var body = ActionRig.Player(host);
        return (body, ActionRig.GenericActionOf(body), trigger);
    }
}
