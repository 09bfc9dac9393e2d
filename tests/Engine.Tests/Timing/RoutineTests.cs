/*
 * Checks when routines start, resume and stop, by stepping a headless host and comparing a journal
 * of labels with the expected order. Each test starts iterators on a Probe component; a routine
 * runs at once up to its first yield, and later parts run as the host steps frames. xUnit builds a
 * new instance for each test, so host, journal and probe start fresh, and Dispose ends the host.
 * The shared collection keeps these tests from running in parallel with others that use the
 * engine's static state.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Timing;

[Collection("Engine")]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Probe probe;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the probe's object
    /// is made.
    /// </summary>
    public RoutineTests() => probe = new SceneObject("probe").AddComponent<Probe>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void StartRoutine_RunsSynchronouslyToFirstYield_ThenResumesNextFrameInStepFive()
    {
        probe.StartRoutine(Steps());
        Assert.Equal(["before"], journal);

        host.StepFrame();

        Assert.Equal(["before", "after"], journal);

        IEnumerator Steps()
        {
            journal.Add("before");
            yield return null;
            journal.Add("after");
        }
    }

    [Fact]
    public void ScaledWait_StopsAtTimeScaleZero_RealWaitDoesNot()
    {
        probe.StartRoutine(WaitThen(Wait.Seconds(0.5f), "scaled"));
        probe.StartRoutine(WaitThen(Wait.RealSeconds(0.5f), "real"));
        // Set after both routines began waiting, so the scale must be applied as time passes and
        // not fixed when the wait starts.
        Time.TimeScale = 0f;

        host.StepSeconds(1f);
        Assert.Equal(["real"], journal);

        Time.TimeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.Equal(["real", "scaled"], journal);
    }

    [Fact]
    public void SecondsWait_ResumesInFirstFrameAtOrPastItsTime()
    {
        float resumedAt = -1f;
        probe.StartRoutine(Timed());

        host.StepSeconds(1.5f);

        // The wait may overrun by at most one frame of 1/60 s, plus a little for float rounding.
        // The initial -1 fails the check if the routine never resumes.
        Assert.InRange(resumedAt, 1f, 1f + (1f / 60f) + 1e-4f);

        IEnumerator Timed()
        {
            yield return Wait.Seconds(1f);
            resumedAt = Time.TimeSinceStart;
        }
    }

    [Fact]
    public void NestedRoutine_RunsAtOnce_AndParentContinuesWhenItEnds()
    {
        probe.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], journal);

        // One frame is enough for both endings, because the parent goes on in the same frame in
        // which the inner routine finishes.
        host.StepFrame();

        Assert.Equal(["outer", "inner", "inner done", "outer done"], journal);

        IEnumerator Outer()
        {
            journal.Add("outer");
            yield return Inner();
            journal.Add("outer done");
        }

        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return null;
            journal.Add("inner done");
        }
    }

    [Fact]
    public void ReusedWait_TimesEachYieldFromItself()
    {
        // One wait object is yielded twice. If it kept the start time of its first use, the second
        // yield would end almost at once and the gap would be near 0.
        var second = Wait.Seconds(1f);
        var marks = new List<float>();
        probe.StartRoutine(Twice());

        host.StepSeconds(2.2f);

        Assert.Equal(2, marks.Count);
        Assert.InRange(marks[1] - marks[0], 0.99f, 1.05f);

        IEnumerator Twice()
        {
            yield return second;
            marks.Add(Time.TimeSinceStart);
            yield return second;
            marks.Add(Time.TimeSinceStart);
        }
    }

    [Fact]
    public void UntilAndWhile_ResumeWhenTheirConditionTurns()
    {
        bool open = false;
        probe.StartRoutine(WaitThen(Wait.Until(() => open), "until"));
        probe.StartRoutine(WaitThen(Wait.While(() => !open), "while"));
        host.StepFrames(3);
        Assert.Empty(journal);

        open = true;
        host.StepFrame();

        Assert.Equal(["until", "while"], journal);
    }

    [Fact]
    public void EndOfFrameAndPhysicsStepWaits_ResumeInTheirPhases()
    {
        probe.StartRoutine(WaitThen(Wait.EndOfFrame, "end"));
        probe.StartRoutine(WaitThen(Wait.PhysicsStep, "physics"));
        // Until this is set the probe's OnUpdate writes nothing; here its entry marks the update
        // phase between the two waits.
        probe.Journal = journal;

        host.StepFrame();

        Assert.Equal(["physics", "update", "end"], journal);
    }

    [Fact]
    public void StopRoutine_ByName_StopsOnlyThatRoutine()
    {
        probe.StartRoutine(nameof(Probe.Ticker));
        probe.StartRoutine(WaitThen(Wait.Seconds(0.1f), "other"));
        probe.StopRoutine(nameof(Probe.Ticker));

        // Runs well past the 0.05 s at which Ticker would count, so zero ticks shows that it was
        // stopped.
        host.StepSeconds(0.5f);

        Assert.Equal(0, probe.Ticks);
        Assert.Equal(["other"], journal);
    }

    [Fact]
    public void Routine_StopsOnDeactivation_ButNotOnDisable()
    {
        var whenDisabled = probe.StartRoutine(Forever());
        probe.Enabled = false;
        host.StepFrames(2);
        Assert.True(whenDisabled.IsRunning);

        probe.SceneObject.SetActive(false);
        // Reactivating before the check shows that a routine stopped by deactivation does not come
        // back.
        probe.SceneObject.SetActive(true);

        Assert.False(whenDisabled.IsRunning);

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_IsRefused()
    {
        probe.SceneObject.SetActive(false);

        // A refused start still returns a Routine, so callers can ask IsRunning without a null
        // check.
        var refused = probe.StartRoutine(WaitThen(null, "never"));

        Assert.False(refused.IsRunning);
        Assert.Empty(journal);
    }

    [Fact]
    public void RoutineStoppingItself_EndsAtItsNextYield()
    {
        Routine? self = null;
        self = probe.StartRoutine(StopsItself());
        host.StepFrames(2);

        Assert.Equal(["ran to yield"], journal);
        Assert.False(self.IsRunning);

        IEnumerator StopsItself()
        {
            // Lets StartRoutine return and assign self first; without this yield the body would
            // run inside that call and self would still be null.
            yield return null;
            // Stop does not cut off the running code: the next line still executes, and the
            // routine is dropped at the following yield.
            self!.Stop();
            journal.Add("ran to yield");
            yield return null;
            journal.Add("never");
        }
    }

    /// <summary>
    /// Writes the label only once the wait has ended, so journal order is the order of resumption.
    /// </summary>
    private IEnumerator WaitThen(object? wait, string label)
    {
        yield return wait;
        journal.Add(label);
    }

    private sealed class Probe : Behaviour
    {
        public List<string>? Journal;
        public int Ticks;

        public IEnumerator Ticker()
        {
            yield return Wait.Seconds(0.05f);
            Ticks++;
        }

        protected override void OnUpdate() => Journal?.Add("update");
    }
}
