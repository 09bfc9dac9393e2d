/*
 * Checks how the stand-alone throw manager moves between its throwables and keeps the selection
 * valid. Each entry is a name, an amount and a maximum, and the index into that list is the state
 * the tests share with the manager. Whether it is aiming or entering throw mode decides which
 * moves are allowed and whether empty entries are skipped. The getters do work of their own: they
 * repair a bad index and report changed settings, so the order of reads matters.
 */
using Engine.Hosting;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvThrowManagerSelectionTests
{
    /// <summary>
    /// The grenades at index 1 are used up. While aiming the step goes on to the smoke bombs at 2,
    /// because an empty entry leaves nothing to throw; otherwise it stops at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void NextThrowable_SkipsEmptyEntriesOnlyWhileAiming(bool aiming, int selected)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 1, 5), ("Grenade", 0, 4), ("Smoke Bomb", 2, 3));
        if (aiming)
        {
            manager.EnableAimMode();
        }

        manager.NextThrowable();

        Assert.Equal(selected, manager.indexOfCurrentThrowable);
    }

    [Fact]
    public void NextThrowable_WhileAiming_GoesOnAimingWithTheNewThrowable()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 1, 5), ("Grenade", 0, 4), ("Smoke Bomb", 2, 3));
        manager.EnableAimMode();

        manager.NextThrowable();

        // The old aim is dropped and throw mode entered again, so aiming has to build up anew with
        // the smoke bomb.
        Assert.False(manager.isAiming);
        Assert.True(manager.inEnterThrowMode);
        Assert.Equal("Smoke Bomb", manager.CurrentThrowable!.name);
    }

    [Fact]
    public void NextThrowable_WhileAimingWithNothingLeftAnywhere_ChangesNothing()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 0, 5), ("Grenade", 0, 4), ("Smoke Bomb", 0, 3));
        manager.indexOfCurrentThrowable = 1;
        manager.EnableAimMode();

        // The search has to give up after one round, since no entry has anything left; otherwise
        // it would loop for ever. Starting at 1 shows that the index is kept and not reset to 0.
        manager.NextThrowable();

        Assert.Equal(1, manager.indexOfCurrentThrowable);
        Assert.True(manager.isAiming);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    public void PreviousThrowable_StepsBackAndWrapsFromTheFirstToTheLast(int from, int selected)
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 1, 5), ("Grenade", 1, 4), ("Smoke Bomb", 1, 3));
        manager.indexOfCurrentThrowable = from;

        manager.PreviousThrowable();

        Assert.Equal(selected, manager.indexOfCurrentThrowable);
    }

    [Fact]
    public void SelectThrowable_WhileEnteringThrowMode_IsRefused()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 1, 5), ("Grenade", 1, 4));
        // Entering throw mode is already enough to refuse a direct selection; the manager need not
        // be aiming yet.
        manager.EnterThrowMode();

        manager.SelectThrowable(1);

        Assert.Equal(0, manager.indexOfCurrentThrowable);
    }

    [Fact]
    public void CurrentThrowable_WithTheIndexPastTheEnd_AnswersNoneOnceAndGoesBackToTheFirst()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 1, 5), ("Grenade", 1, 4));
        manager.indexOfCurrentThrowable = 5;

        // The first read finds index 5 outside the two entries, answers null and sets the index
        // back to 0. Only the second read sees the rock, so callers must be ready for a null.
        var first = manager.CurrentThrowable;
        var second = manager.CurrentThrowable;

        Assert.Null(first);
        Assert.Equal("Rock", second!.name);
    }

    [Fact]
    public void StartThrow_LowersTheCurrentAmountByOne()
    {
        using var host = new HeadlessHost();
        var manager = ThrowRig.Manager(("Rock", 2, 5));

        manager.StartThrow();

        Assert.Equal(1, manager.CurrentThrowAmount);
    }

    [Fact]
    public void CurrentSettings_AfterChangingToAThrowableWithItsOwn_ReportsTheChangeOnceAtTheNextRead()
    {
        using var host = new HeadlessHost();
        var own = new vThrowSettings { maxVelocity = 20f };
        var manager = ThrowRig.Manager(("Rock", 1, 5));
        manager.throwables.Add(ThrowRig.Entry("Javelin", 1, 2, ThrowRig.Template("Javelin", settings: own)));
        var reported = new List<vThrowSettings>();
        // This read settles the settings of the rock before the listener is added, so the list
        // below holds nothing but the later change.
        _ = manager.maxVelocity;
        manager.onChangeSettings.AddListener(reported.Add);

        manager.indexOfCurrentThrowable = 1;
        bool quietBeforeRead = reported.Count == 0;
        // This read notices the new throwable and raises the event. The next one finds the same
        // settings and stays quiet, so the list ends with a single entry.
        float velocity = manager.maxVelocity;
        _ = manager.lineStepPerTime;

        Assert.True(quietBeforeRead);
        Assert.Equal(20f, velocity);
        Assert.Equal([own], reported);
    }
}
