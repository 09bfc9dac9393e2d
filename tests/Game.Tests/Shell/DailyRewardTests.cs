/*
 * Plays the daily reward menu through simulated days and checks card states, payments and the
 * stored dates. A settable clock replaces the static clock source, and a temporary data folder
 * holds the preferences. Menu builds a wired reward system inside a running HeadlessHost, and the
 * first stepped frame brings its cards up to date. Ending one host and starting another stands for
 * closing and reopening the game, so what carries over is what was stored. The culture tests
 * exercise RewardDates directly, without a menu.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;
using Engine.Timing;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Payout per card; its length also sets how many cards Menu builds. The balance starts at 50,
    /// so claiming card zero gives 150 and the full cycle 50 + 1900 = 1950.
    /// </summary>
    private static readonly int[] Cash = [100, 150, 200, 250, 300, 400, 500];
    private readonly TemporaryDataFolder data = new();
    private readonly SetClock clock = new(new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Local));

    public DailyRewardTests() => Clock.Source = clock;

    /// <summary>
    /// Clock.Source is static, so it is cleared to keep this fixed time from reaching other tests.
    /// </summary>
    public void Dispose()
    {
        Clock.Source = null;
        data.Dispose();
    }

    [Fact]
    public void FirstStart_CardZeroIsClaimableAndTheRewardIsAvailable()
    {
        using var host = new HeadlessHost();
        var daily = Menu();
        host.StepFrame();

        Assert.Equal(["CLAIM", "WAIT", "WAIT", "WAIT", "WAIT", "WAIT", "WAIT"], Statuses(daily));
        Assert.Equal(" Reward Available! ", daily.timerText!.Content);
        Assert.Equal(PanelName.DailyReward, GameConstants.CurrentOpen);
    }

    [Fact]
    public void ClaimedAtEight_NextMorningEveryCardWaitsUntilEight()
    {
        // The first host must end before the second starts, so that the second menu has to rebuild
        // its state from the preferences.
        using (var host = new HeadlessHost())
        {
            var daily = Menu();
            host.StepFrame();
            daily.cards[0]!.OnClick.Invoke();
            Assert.Equal(150, PreferencesHolder.Cash);
            host.StepFrame();
        }

        clock.Now = new DateTime(2026, 3, 11, 9, 0, 0, DateTimeKind.Local);
        using var next = new HeadlessHost();
        var reopened = Menu();
        next.StepFrame();

        Assert.Equal(1, reopened.consecutiveDays);
        Assert.All(Statuses(reopened), status => Assert.Equal("WAIT", status));
        // Claimed at 20:00, the next card opens 24 hours later, and at 09:00 that leaves 11 hours.
        Assert.Equal("Next Reward in: 11:00:00", reopened.timerText!.Content);
        Assert.True(reopened.claimedIndicate[0]!.ActiveSelf);
    }

    [Fact]
    public void BackThreeDaysAfterCardOne_CardFourIsClaimableAndTheSkippedOnesOfferVideos()
    {
        Claim(0, new DateTime(2026, 3, 10, 20, 0, 0));
        Claim(1, new DateTime(2026, 3, 11, 20, 30, 0));

        // Three days and half an hour after card 1 was claimed, so the claimable card is 1 + 3 =
        // 4, and cards 2 and 3 count as skipped.
        clock.Now = new DateTime(2026, 3, 14, 21, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost();
        var daily = Menu();
        host.StepFrame();

        Assert.Equal("CLAIM", Statuses(daily)[4]);
        Assert.Equal(string.Empty, daily.timerText!.Content);
        Assert.Equal([false, false, true, true, false, false, false], daily.showAdToClaimBtns.Select(video => video!.ActiveSelf));
        int cashBefore = PreferencesHolder.Cash;
        daily.WatchAdForReward(3);
        Assert.Equal(cashBefore + Cash[3], PreferencesHolder.Cash);
        Assert.True(daily.claimedIndicate[3]!.ActiveSelf);
        // Catching up on a skipped card by video pays its 250 but does not move the current day.
        Assert.Equal(4, daily.consecutiveDays);
    }

    [Fact]
    public void ClaimedTheSeventhCard_NextDayTheCycleStartsOverAndStaysOnCardZeroThatDay()
    {
        for (int day = 0; day < 7; day++)
        {
            // The claims are exactly 24 hours apart, so this also covers the boundary: a card is
            // claimable at the very moment its wait ends.
            Claim(day, new DateTime(2026, 3, 10 + day, 20, 0, 0));
        }

        clock.Now = new DateTime(2026, 3, 17, 21, 0, 0, DateTimeKind.Local);
        using (var host = new HeadlessHost())
        {
            var daily = Menu();
            host.StepFrame();
            Assert.Equal("CLAIM", Statuses(daily)[0]);
            Assert.All(daily.claimedIndicate, tick => Assert.False(tick!.ActiveSelf));
            host.StepFrame();
        }

        // Reopens an hour later with card zero still unclaimed; the restart of the cycle must
        // neither advance the day nor pay anything.
        clock.Now = new DateTime(2026, 3, 17, 22, 0, 0, DateTimeKind.Local);
        using var again = new HeadlessHost();
        var sameDay = Menu();
        again.StepFrame();

        Assert.Equal(0, sameDay.consecutiveDays);
        Assert.Equal("CLAIM", Statuses(sameDay)[0]);
        Assert.Equal(50 + Cash.Sum(), PreferencesHolder.Cash);
    }

    [Fact]
    public void AnOtherItemCard_PaysNothingAndStillStartsTheWait()
    {
        using var host = new HeadlessHost();
        var daily = Menu();
        // The amount of 999 would show up in the balance if this reward type were paid out as
        // cash.
        daily.rewardsToClaim[0] = new RewardAdapter { rewardType = RewardType.OtherStoreItem, cashAmount = 999 };
        host.StepFrame();

        daily.ClaimReward(0);

        Assert.Equal(50, PreferencesHolder.Cash);
        Assert.Equal(clock.Now.AddDays(1), daily.nextRewardTime);
        Assert.All(Statuses(daily), status => Assert.Equal("WAIT", status));
    }

    [Theory]
    [InlineData("dd/MM/yyyy", "MM/dd/yyyy")]
    [InlineData("MM/dd/yyyy", "yyyy.MM.dd")]
    public void StoredTimes_ReadBackTheSameAfterTheDateFormatChanged(string writtenUnder, string readUnder)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(writtenUnder);
            // Day and month are both at most 12, so reading them in the wrong order would give 3
            // April without any parse error.
            var stored = new DateTime(2026, 3, 4, 20, 15, 30, DateTimeKind.Local);
            RewardDates.Store("LastCheckIn", stored);
            CultureInfo.CurrentCulture = Culture(readUnder);

            Assert.True(RewardDates.TryRead("LastCheckIn", out var read));
            Assert.Equal(stored, read);
        }
        finally
        {
            // The current culture belongs to the thread and would otherwise leak into later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void StoredTimes_InTheOldLocalFormReadAndGarbageCountsAsMissing()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture("dd/MM/yyyy");
            var older = new DateTime(2026, 3, 14, 20, 15, 30);
            // Written straight to the preferences in the culture's own form, bypassing
            // RewardDates.Store. Day 14 cannot be a month, so the value reads correctly only as
            // day first.
            Preferences.SetString("NextRewardTime", older.ToString(CultureInfo.CurrentCulture));
            Preferences.SetString("LastCheckIn", "31/31/2026 99:99");

            Assert.True(RewardDates.TryRead("NextRewardTime", out var read));
            Assert.Equal(older, read);
            Assert.False(RewardDates.TryRead("LastCheckIn", out _));
            // An unreadable value has to be reported by its key as well as being treated as
            // missing.
            Assert.NotEmpty(data.WarningsAbout("\"LastCheckIn\""));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // The build runs without locale data, so a device's date format is a culture with its own short date pattern.
    private static CultureInfo Culture(string shortDate)
    {
        // The invariant culture is read-only, so the pattern can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = shortDate;
        return culture;
    }

    /// <summary>
    /// Plays one whole session at the given time: open the menu, require that the card is
    /// claimable, click it and step one more frame before the host ends. It must not be called
    /// while another host is running.
    /// </summary>
    private void Claim(int card, DateTime at)
    {
        // Marks the time as local without shifting its hours.
        clock.Now = DateTime.SpecifyKind(at, DateTimeKind.Local);
        using var host = new HeadlessHost();
        var daily = Menu();
        host.StepFrame();
        Assert.Equal("CLAIM", Statuses(daily)[card]);
        daily.cards[card]!.OnClick.Invoke();
        host.StepFrame();
    }

    private static string[] Statuses(OV_DailyRewardSystem daily) => [.. daily.rewardStatus.Select(status => status!.Content)];

    private static OV_DailyRewardSystem Menu()
    {
        var rig = new MenuRig();
        var owner = new SceneObject("Daily Reward");
        // Kept inactive while the fields are filled, so the component does not wake up with
        // missing references. Callers still have to step a frame before reading the cards.
        owner.SetActive(false);
        var daily = owner.AddComponent<OV_DailyRewardSystem>();
        daily.timerText = MenuRig.Text("Timer");
        daily.cards = [.. Cash.Select((_, day) => MenuRig.Button("Card " + day))];
        daily.claimedIndicate = [.. Cash.Select((_, day) => new SceneObject("Tick " + day))];
        daily.rewardStatus = [.. Cash.Select((_, day) => MenuRig.Text("Status " + day))];
        daily.showAdToClaimBtns = [.. Cash.Select((_, day) => new SceneObject("Video " + day))];
        daily.rewardsToClaim = [.. Cash.Select(amount => new RewardAdapter { rewardType = RewardType.DigitalCurrency, cashAmount = amount })];
        owner.SetActive(true);
        Assert.NotNull(rig.Menu);
        return daily;
    }

    /// <summary>
    /// Time stands still until a test assigns Now, and UtcNow is derived from it so that the two
    /// cannot disagree.
    /// </summary>
    private sealed class SetClock(DateTime now) : IClockSource
    {
        public DateTime Now { get; set; } = now;

        public DateTime UtcNow => Now.ToUniversalTime();
    }
}
