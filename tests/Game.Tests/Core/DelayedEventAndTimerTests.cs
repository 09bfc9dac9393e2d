/*
 * Runs a delayed-event component and a timer component in a headless host and compares what they
 * raise with what is expected. The Delayed and Timer helpers build a component whose listeners
 * write to the shared journal and updates lists. Each test then starts the component, steps the
 * host through a chosen span of time and asserts on the order and content of the lists. Listeners
 * must be attached before the component is started, or the first entries would be missed.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class DelayedEventAndTimerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty and
    /// need no clearing.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly List<float> updates = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void DoEvents_RaisesEachEntryAfterItsOwnDelay()
    {
        var delayed = Delayed(("Open", 0.2f), ("Close", 0.6f));

        delayed.DoEvents();
        host.StepSeconds(0.25f);
        // ToList takes a snapshot, because journal goes on growing. The times are 0.25 s and then
        // 0.65 s in total, so Close arrives only if its 0.6 s counts from DoEvents; waiting for
        // Open first would put it at 0.8 s.
        var afterAQuarter = journal.ToList();
        host.StepSeconds(0.4f);

        Assert.Equal(["Open"], afterAQuarter);
        Assert.Equal(["Open", "Close"], journal);
    }

    [Theory]
    [InlineData(1, "Close")]
    [InlineData(5, "")]
    [InlineData(-1, "")]
    public void DoEventByIndex_RaisesThatEntry_AnIndexOutsideIsIgnored(int index, string expected)
    {
        var delayed = Delayed(("Open", 0f), ("Close", 0f));

        delayed.DoEvent(index);
        host.StepFrames(2);

        Assert.Equal(expected, string.Join(",", journal));
    }

    [Theory]
    [InlineData("Close", "Close")]
    [InlineData("close", "")]
    public void DoEventByName_RaisesTheFirstEntryWithThatExactName(string name, string expected)
    {
        var delayed = Delayed(("Open", 0f), ("Close", 0f));

        delayed.DoEvent(name);
        host.StepFrames(2);

        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void Disabling_DropsPendingEvents_AndADisabledComponentStartsNone()
    {
        var delayed = Delayed(("Open", 0.3f));
        delayed.DoEvents();
        host.StepSeconds(0.1f);

        // At 0.1 s the 0.3 s entry is still pending. The run goes on to 0.6 s, past the due time
        // of both calls (0.3 s and 0.4 s), so an empty journal covers the dropped entry and the
        // refused one.
        delayed.Enabled = false;
        delayed.DoEvents();
        host.StepSeconds(0.5f);

        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(true, false, false, "Open")]
    [InlineData(false, true, false, "Open")]
    [InlineData(true, false, true, "Open,Close")]
    [InlineData(false, false, false, "")]
    public void TriggerOnStartOrEnable_RaisesTheChosenEntryOrAll(bool onStart, bool onEnable, bool all, string expected)
    {
        var owner = new SceneObject("Delayed");
        // Stays inactive while the flags and entries are set, so that activation finds them in
        // place.
        owner.SetActive(false);
        var delayed = owner.AddComponent<OrvEventWithDelay>();
        delayed.triggerOnStart = onStart;
        delayed.triggerOnEnable = onEnable;
        delayed.all = all;
        delayed.events = [Entry("Open", 0f), Entry("Close", 0.1f)];

        owner.SetActive(true);
        // Close is due after 0.1 s, so where it is missing at 0.3 s it was not chosen, rather than
        // late.
        host.StepSeconds(0.3f);

        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void Timer_OfTwoSecondsNormalised_RisesToOneEndsOnExactlyOneThenFinishes()
    {
        var timer = Timer(2f, normalise: true);

        timer.StartTimer();
        host.StepSeconds(2.5f);

        Assert.Equal(["start", "finish"], journal);
        Assert.Equal(0f, updates[0]);
        // A normalised 0.02 is 0.04 s of the two seconds, so the second report must come from the
        // first moments of the run.
        Assert.InRange(updates[1], 0f, 0.02f);
        Assert.Equal(1f, updates[^1]);
        // Comparing the values with their sorted copy shows that they never fall. The last one is
        // left out because it is set to exactly 1 and checked above.
        Assert.Equal(updates.Take(updates.Count - 1).OrderBy(value => value), updates.Take(updates.Count - 1));
        Assert.Equal(1f, timer.timerResult);
    }

    [Fact]
    public void Timer_NotNormalised_EndsOnItsTargetTime()
    {
        var timer = Timer(0.5f, normalise: false);

        timer.StartTimer();
        host.StepSeconds(1f);

        Assert.Equal(0.5f, updates[^1]);
        Assert.Equal(0.5f, timer.timerResult);
    }

    [Fact]
    public void Timer_PauseKeepsTheTime_StopAlsoPausesAndReportsZero_AndARestartBeginsAtZero()
    {
        var timer = Timer(2f, normalise: false);
        timer.StartTimer();
        host.StepSeconds(0.5f);

        timer.PauseTimer();
        float paused = timer.currentTime;
        host.StepSeconds(0.5f);
        float stillPaused = timer.currentTime;
        timer.StopTimer();
        // Must be read before the restart, which adds updates of its own.
        float afterStop = updates[^1];
        timer.StartTimer();
        host.StepSeconds(0.2f);

        Assert.InRange(paused, 0.45f, 0.55f);
        Assert.Equal(paused, stillPaused);
        Assert.Equal(0f, afterStop);
        // The second pause comes from StopTimer, which pauses before it raises stop.
        Assert.Equal(["start", "pause", "pause", "stop", "start"], journal);
        // Had the time carried on from the pause, it would be near 0.7 here.
        Assert.InRange(timer.currentTime, 0.15f, 0.25f);
    }

    private OrvEventWithDelay Delayed(params (string Name, float Delay)[] entries)
    {
        var delayed = new SceneObject("Delayed").AddComponent<OrvEventWithDelay>();
        delayed.events = [.. entries.Select(entry => Entry(entry.Name, entry.Delay))];
        // One frame runs with the entries assigned, so the test acts on a component that is past
        // its first frame. Timer steps no frame, so StartTimer is called there before the first
        // one.
        host.StepFrame();
        return delayed;
    }

    private vEventWithDelayObject Entry(string name, float delay)
    {
        var entry = new vEventWithDelayObject { name = name, delay = delay };
        entry.onDoEvent.AddListener(() => journal.Add(name));
        return entry;
    }

    private OrvTimerCounter Timer(float seconds, bool normalise)
    {
        var timer = new SceneObject("Timer").AddComponent<OrvTimerCounter>();
        timer.targetTime = seconds;
        timer.normalizeResult = normalise;
        timer.onStart.AddListener(() => journal.Add("start"));
        timer.onPause.AddListener(() => journal.Add("pause"));
        timer.onStop.AddListener(() => journal.Add("stop"));
        timer.onFinish.AddListener(() => journal.Add("finish"));
        timer.onTimerUpdated.AddListener(updates.Add);
        return timer;
    }
}
