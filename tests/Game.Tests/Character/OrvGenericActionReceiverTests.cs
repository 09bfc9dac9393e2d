/*
 * Tests two components added to a spawned player: OrvGenericActionReceiver, which passes on action
 * events for the names it supports, and OrvGenericAnimation, which plays a state on a key press.
 * In both, listeners are attached before the first frames run, so early events such as entering a
 * trigger are not missed.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvGenericActionReceiverTests
{
    [Theory]
    [InlineData("Pull", true)]
    [InlineData("Push", false)]
    public void Receiver_UnderThePlayer_RaisesPlainEventsOnlyForItsActionNames(string actionName, bool heard)
    {
        using var host = new HeadlessHost();
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f));
        trigger.actionName = actionName;
        trigger.playAnimation = "PullLever";
        var body = PlayerRig.Spawn();
        var receiver = body.SceneObject.AddComponent<OrvGenericActionReceiver>();
        receiver.supportedActionNames = ["Pull"];
        var log = new List<string>();
        receiver.onEnterTriggerAction.AddListener(() => log.Add("enter"));
        receiver.onStartAction.AddListener(() => log.Add("start"));
        receiver.onEndAction.AddListener(() => log.Add("end"));
        host.StepFrames(10);

        ActionRig.Tap(host, KeyCode.E);
        // In the "Push" row no end is ever logged, so the wait runs to its 180-frame cap, which
        // gives an unwanted event time to appear.
        ActionRig.StepUntil(host, () => log.Contains("end"), maxFrames: 180);

        // Distinct keeps the first occurrence of each entry, so the order is checked while
        // repeated events are tolerated.
        Assert.Equal(heard ? ["enter", "start", "end"] : [], log.Distinct());
    }

    [Fact]
    public void GenericAnimation_ButtonPress_PlaysTheStateAndRaisesItsEndOncePerPlay()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn();
        var animation = body.SceneObject.AddComponent<OrvGenericAnimation>();
        animation.animationClip = "PullLever";
        int played = 0;
        var endTimes = new List<float>();
        animation.OnPlayAnimation.AddListener(() => played++);
        animation.OnEndAnimation.AddListener(() => endTimes.Add(body.baseLayerInfo.NormalizedTime));
        host.StepFrames(10);

        ActionRig.Tap(host, KeyCode.L);
        host.StepSeconds(2f);

        Assert.Equal(1, played);
        Assert.Single(endTimes);
        // The time is read inside the end event and must lie just past 0.8, with 0.04 of room for
        // the frame step.
        Assert.InRange(endTimes[0], 0.8f, 0.84f);
    }
}
