/*
 * Drives trigger zones and a simple key input with simulated keys, and counts what their events
 * report. InputZone wires the listeners to the presses, cancels and progress fields, which start
 * empty for each test because xUnit creates a new instance. A key change takes effect for the
 * components only when a frame is stepped, so each press or release is followed by a step. Tests
 * that need someone inside ask for a visitor, which overlaps the zone from the beginning.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class TriggerInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<float> progress = [];
    private int presses;
    private int cancels;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ButtonTimer_HeldForItsTime_PressesOnceAfterReportingRisingFractions()
    {
        var trigger = InputZone(OrvSimpleTriggerWithInput.InputType.GetButtonTimer, withVisitor: true);

        InputSimulation.PressKey(KeyCode.E);
        // The hold takes about 3 s, as the early release test shows with 2 s giving two thirds.
        // The remaining half second checks that a key still held does not press again.
        host.StepSeconds(3.5f);

        Assert.Equal(1, presses);
        Assert.Equal(0, cancels);
        Assert.True(progress.Count > 150);
        // Equal to its own sorted copy, the list never falls, so no zero was reported after the
        // press.
        Assert.Equal(progress.OrderBy(value => value), progress);
        Assert.InRange(progress[^1], 0.97f, 1f);
        // Completing the hold raises the press without reporting 1; the last fraction stays below
        // it and remains in the timer field.
        Assert.True(progress[^1] < 1f);
        Assert.Equal(progress[^1], trigger.currentButtonTimer);
    }

    [Fact]
    public void ButtonTimer_ReleasedEarly_CancelsAndReportsZero()
    {
        InputZone(OrvSimpleTriggerWithInput.InputType.GetButtonTimer, withVisitor: true);

        InputSimulation.PressKey(KeyCode.E);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrames(3);

        Assert.Equal(0, presses);
        Assert.Equal(1, cancels);
        // The entry before the last is the fraction at release, 2 / 3. Since the last is 0, the
        // reset was reported once although three frames were stepped.
        Assert.InRange(progress[^2], 0.6f, 0.7f);
        Assert.Equal(0f, progress[^1]);
    }

    [Fact]
    public void ButtonTimer_NewHoldDuringTheInputDelay_IsNotStarted()
    {
        InputZone(OrvSimpleTriggerWithInput.InputType.GetButtonTimer, withVisitor: true).buttonTimer = 0.5f;
        InputSimulation.PressKey(KeyCode.E);
        host.StepSeconds(0.6f);
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrame();
        // Drops the fractions of the first hold, so a later entry can only come from the second
        // one.
        progress.Clear();

        InputSimulation.PressKey(KeyCode.E);
        host.StepSeconds(0.3f);
        // Has to be read before the third hold, which reports fractions of its own.
        bool reportedDuringDelay = progress.Count > 0;
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrame();
        InputSimulation.PressKey(KeyCode.E);
        // The third hold needs 0.5 s of these 0.7 s, so the delay must be over within about the
        // first 0.2 s.
        host.StepSeconds(0.7f);

        Assert.False(reportedDuringDelay);
        Assert.Equal(2, presses);
    }

    /// <summary>
    /// Zero frames means a single tap. Tap steps two frames itself, so 5 puts the second press 7
    /// frames after the first, which counts as a double, and 20 puts it 22 frames after, which is
    /// too late.
    /// </summary>
    [Theory]
    [InlineData(OrvSimpleTriggerWithInput.InputType.GetButtonDown, 0, 1)]
    [InlineData(OrvSimpleTriggerWithInput.InputType.GetDoubleButton, 0, 0)]
    [InlineData(OrvSimpleTriggerWithInput.InputType.GetDoubleButton, 5, 1)]
    [InlineData(OrvSimpleTriggerWithInput.InputType.GetDoubleButton, 20, 0)]
    public void PressModes_RaiseOnPressButtonAsTheirInputAsks(OrvSimpleTriggerWithInput.InputType type, int framesToSecondPress, int expected)
    {
        InputZone(type, withVisitor: true);

        Tap();
        if (framesToSecondPress > 0)
        {
            host.StepFrames(framesToSecondPress);
            Tap();
        }

        Assert.Equal(expected, presses);
    }

    [Fact]
    public void NothingInside_IgnoresTheButtonAndKeepsTheDelayArmed()
    {
        var trigger = InputZone(OrvSimpleTriggerWithInput.InputType.GetButtonDown, withVisitor: false);
        // Set to 0 first, so that finding the full delay afterwards proves it was armed again
        // while the zone was empty.
        trigger._currentInputDelay = 0f;

        Tap();

        Assert.Equal(0, presses);
        Assert.Equal(trigger.inputDelay, trigger._currentInputDelay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SimpleInput_Press_RaisesItsEventAfterDeactivatingTheObjectWhenSoSet(bool disableAfter)
    {
        var input = new SceneObject("Menu").AddComponent<OrvSimpleInput>();
        input.disableThisObjectAfterInput = disableAfter;
        bool activeWhenRaised = true;
        input.OnPressInput.AddListener(() =>
        {
            presses++;
            // Records the state at the moment of the event: when disabling is asked for, the
            // object must already be inactive. It then misses the second press, so the count is 1
            // instead of 2.
            activeWhenRaised = input.SceneObject.ActiveSelf;
        });
        host.StepFrame();

        InputSimulation.PressKey(KeyCode.Escape);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.Escape);
        host.StepFrame();
        InputSimulation.PressKey(KeyCode.Escape);
        host.StepFrame();

        Assert.Equal(disableAfter ? 1 : 2, presses);
        Assert.Equal(!disableAfter, activeWhenRaised);
    }

    /// <summary>
    /// The step after the release matters, because the next tap counts as a new press only once the
    /// key has been seen up.
    /// </summary>
    private void Tap()
    {
        InputSimulation.PressKey(KeyCode.E);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.E);
        host.StepFrame();
    }

    private OrvSimpleTriggerWithInput InputZone(OrvSimpleTriggerWithInput.InputType type, bool withVisitor)
    {
        var zone = new SceneObject("zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        var trigger = zone.SceneObject.AddComponent<OrvSimpleTriggerWithInput>();
        trigger.inputType = type;
        trigger.OnPressButton.AddListener(() => presses++);
        trigger.OnCancelButtonTimer.AddListener(() => cancels++);
        trigger.OnUpdateButtonTimer.AddListener(progress.Add);
        if (withVisitor)
        {
            var visitor = new SceneObject("visitor") { Tag = "Player" }.AddComponent<SphereCollider>();
            visitor.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        }

        // Two frames let physics register the visitor in the zone before a test touches a key.
        host.StepFrames(2);
        return trigger;
    }
}
