/*
 * Covers the ways input starts a generic action: automatically, by one press, by two quick
 * presses, or by holding a key for a set time. Lever and Crate build triggers for the short and
 * the held inputs, and Player returns the body together with its action component. Taps go through
 * ActionRig.Tap, while holds press and release the key by hand with frames stepped in between. The
 * tests then compare the order and number of events with the state flags of body and action.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvGenericActionInputTests
{
    [Fact]
    public void AutoAction_ChosenTrigger_StartsWithoutInput()
    {
        using var host = new HeadlessHost();
        var (body, action) = Player(host);
        int starts = 0;
        action.OnStartAction.AddListener(_ => starts++);
        // Placed after the listener is attached, because this input type needs no key and would
        // otherwise start unheard. Ten frames leave room for a wrongly repeated start to show.
        Lever(InputType.AutoAction);

        host.StepFrames(10);

        Assert.Equal(1, starts);
        Assert.True(action.playingAnimation);
        Assert.True(body.customAction);
    }

    [Fact]
    public void ButtonDown_Press_StartsTheActionAndItsPressEventsAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var trigger = Lever(InputType.GetButtonDown);
        trigger.onPressActionDelay = 0.3f;
        var (_, action) = Player(host);
        var log = new List<string>();
        action.OnStartAction.AddListener(_ => log.Add("start"));
        action.OnDoAction.AddListener(_ => log.Add("do"));
        trigger.OnPressActionInput.AddListener(() => log.Add("press"));
        trigger.onPressActionInputWithTarget.AddListener(_ => log.Add("press with target"));
        // Half a second in contact without a key proves that touching the trigger is not enough to
        // start it.
        host.StepSeconds(0.5f);
        bool startedWithoutPress = log.Count > 0;

        ActionRig.Tap(host, KeyCode.E);
        // Copied now, since the log keeps growing. The press events are due 0.3 s after the press
        // and must still be missing here; the 0.35 s stepped next brings them in.
        var afterTap = log.ToArray();
        host.StepSeconds(0.35f);

        Assert.False(startedWithoutPress);
        Assert.Equal(["start", "do"], afterTap);
        Assert.Equal(["start", "do", "press", "press with target"], log);
    }

    [Fact]
    public void ButtonDown_PressDuringACustomAction_DoesNothingAndAPressAfterItStarts()
    {
        using var host = new HeadlessHost();
        Lever(InputType.GetButtonDown);
        var (body, action) = Player(host);
        // Starts another animation directly on the animator, so the body is in a custom action
        // that this component did not begin.
        body.animator!.CrossFadeInFixedTime("PickUp", 0.05f);
        host.StepFrames(5);
        bool busy = body.customAction;

        ActionRig.Tap(host, KeyCode.E);
        bool startedWhileBusy = action.doingAction;
        // The early press must not be remembered: the body is left to finish first, and only a
        // second tap may start the action.
        ActionRig.StepUntil(host, () => !body.customAction);
        ActionRig.Tap(host, KeyCode.E);

        Assert.True(busy);
        Assert.False(startedWhileBusy);
        Assert.True(action.doingAction);
    }

    [Fact]
    public void ButtonDown_PressWhileJumping_DoesNothingAndThePressAfterLandingStarts()
    {
        using var host = new HeadlessHost();
        Lever(InputType.GetButtonDown);
        var (body, action) = Player(host);

        ActionRig.Tap(host, KeyCode.Space);
        ActionRig.StepUntil(host, () => body.isJumping);
        bool jumping = body.isJumping;
        ActionRig.Tap(host, KeyCode.E);
        bool startedWhileJumping = action.doingAction;
        // Waits for both flags, as the end of the jump phase alone does not mean the body has
        // landed.
        ActionRig.StepUntil(host, () => !body.isJumping && body.isGrounded);
        ActionRig.Tap(host, KeyCode.E);

        Assert.True(jumping);
        Assert.False(startedWhileJumping);
        Assert.True(action.doingAction);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.4f, false)]
    public void DoublePress_SecondPressWithinTheWindow_StartsAndALateOneDoesNot(float secondsBetween, bool starts)
    {
        using var host = new HeadlessHost();
        Lever(InputType.GetDoubleButton);
        var (_, action) = Player(host);

        ActionRig.Tap(host, KeyCode.E);
        // Read before the second tap, to show that a single press does nothing for this input
        // type.
        bool afterOnePress = action.doingAction;
        host.StepSeconds(secondsBetween);
        ActionRig.Tap(host, KeyCode.E);

        Assert.False(afterOnePress);
        Assert.Equal(starts, action.doingAction);
    }

    [Fact]
    public void Hold_WithAnimationWhileHolding_PlaysFromTheFirstFrameAndEndsWhenTheHoldCompletes()
    {
        using var host = new HeadlessHost();
        var trigger = Crate(playWhileHolding: true);
        var (body, action) = Player(host);
        var timer = new List<float>();
        int finished = 0;
        int ended = 0;
        trigger.OnUpdateButtonTimer.AddListener(timer.Add);
        trigger.OnFinishActionInput.AddListener(() => finished++);
        action.OnEndAction.AddListener(_ => ended++);

        InputSimulation.PressKey(KeyCode.E);
        host.StepFrames(3);
        bool startedOnTheFirstFrames = action.actionStarted;
        // Together with the 1.3 s below this makes 2.2 s, just past the crate's 2 s hold. The
        // state is checked near the middle, where the push must be playing and not yet ended.
        host.StepSeconds(0.9f);
        bool pushingAtHalfTime = body.baseLayerInfo.IsName("PushCrate") && ended == 0;
        host.StepSeconds(1.3f);
        InputSimulation.ReleaseKey(KeyCode.E);

        Assert.True(startedOnTheFirstFrames);
        Assert.True(pushingAtHalfTime);
        Assert.Equal(1, finished);
        Assert.Equal(1, ended);
        Assert.Equal(0f, timer[^1]);
        // The timer is reported as a fraction of the hold, not in seconds: it peaks near 1
        // although the hold lasts 2 s. The last value sent must be 0, the reset after completion.
        Assert.InRange(timer.Max(), 0.95f, 1.01f);
        Assert.True(IsClimbing(timer));
        Assert.False(action.doingAction);
    }

    [Fact]
    public void Hold_ReleasedEarly_CancelsResetsTheTimerBlocksTheInputAndKeepsTheTrigger()
    {
        using var host = new HeadlessHost();
        var trigger = Crate(playWhileHolding: true);
        trigger.inputDelay = 0.5f;
        var (_, action) = Player(host);
        int cancelledInput = 0;
        int cancelled = 0;
        trigger.OnCancelActionInput.AddListener(() => cancelledInput++);
        action.OnCancelAction.AddListener(_ => cancelled++);

        InputSimulation.PressKey(KeyCode.E);
        // 0.6 s is well short of the 2 s hold, so the release counts as a cancel.
        host.StepSeconds(0.6f);
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrames(2);
        float timerAfterCancel = trigger.currentButtonTimer;
        // Falls inside the 0.5 s input delay that begins with the cancel, so it must be ignored.
        // The 0.6 s stepped next outlasts that delay.
        ActionRig.Tap(host, KeyCode.E);
        bool restartedWithinTheDelay = action.doingAction;
        host.StepSeconds(0.6f);
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrames(3);
        bool restartedAfterTheDelay = action.doingAction;
        // No frame is stepped after this release, so the cancel counts asserted below still belong
        // to the first hold alone.
        InputSimulation.ReleaseKey(KeyCode.E);

        Assert.True(restartedAfterTheDelay);
        Assert.Equal(1, cancelledInput);
        Assert.Equal(1, cancelled);
        Assert.Equal(0f, timerAfterCancel);
        Assert.False(restartedWithinTheDelay);
        Assert.True(action.actions.ContainsKey(trigger._collider!));
    }

    [Fact]
    public void Hold_WithoutAnimationWhileHolding_PlaysOnlyAfterTheHoldCompletes()
    {
        using var host = new HeadlessHost();
        var trigger = Crate(playWhileHolding: false);
        trigger.playAnimation = "PullLever";
        var (body, action) = Player(host);

        InputSimulation.PressKey(KeyCode.E);
        // At 1.5 s of 2 s nothing may be animating yet; another 0.7 s completes the hold, and the
        // 30 frames after it give the animation time to begin.
        host.StepSeconds(1.5f);
        bool animatedDuringTheHold = action.actionStarted || body.customAction;
        host.StepSeconds(0.7f);
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrames(30);

        Assert.False(animatedDuringTheHold);
        Assert.True(action.actionStarted);
        Assert.True(body.baseLayerInfo.IsName("PullLever"));
    }

    /// <summary>
    /// True when the values never fall on the way to their first maximum and that maximum has more
    /// than ten values before it. Equal neighbours are allowed, and values after the peak, such as
    /// the reset to 0, are not looked at. A short list like 0.5, 1, 0 gives false because its peak
    /// is at index 1. The list must not be empty, since Max throws on an empty one.
    /// </summary>
    private static bool IsClimbing(List<float> timer)
    {
        int peak = timer.IndexOf(timer.Max());
        for (int i = 1; i <= peak; i++)
        {
            if (timer[i] < timer[i - 1])
            {
                return false;
            }
        }

        return peak > 10;
    }

    private static OrvTriggerGenericAction Lever(InputType inputType)
    {
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: "Lever");
        trigger.inputType = inputType;
        trigger.playAnimation = "PullLever";
        return trigger;
    }

    /// <summary>
    /// Built for a 2 s hold; the durations stepped in the hold tests are chosen around that figure
    /// and must change with it.
    /// </summary>
    private static OrvTriggerGenericAction Crate(bool playWhileHolding)
    {
        var trigger = ActionRig.Trigger(new Vector3(0f, 1f, 0.5f), name: "Crate");
        trigger.inputType = InputType.GetButtonTimer;
        trigger.buttonTimer = 2f;
        trigger.playAnimationWhileHoldingButton = playWhileHolding;
        trigger.playAnimation = "PushCrate";
        trigger.animatorActionState = 2;
        return trigger;
    }

    private static (OrvThirdPersonController Body, OrvGenericAction Action) Player(HeadlessHost host)
    {
        var body = ActionRig.Player(host);
        return (body, ActionRig.GenericActionOf(body));
    }
}
