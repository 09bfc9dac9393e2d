/*
 * Tests full-screen ads from loading to closing, across the interstitial, rewarded, app-open and
 * rewarded interstitial formats. The Load helpers turn the callbacks into blocking calls, and
 * Watch writes an ad's events into one queue whose order the tests compare. Showing an ad puts it
 * in AdSimulator.Current and opens AdOverlay, whose countdown moves as frames are stepped. So
 * tests step the host to let an ad run down and merely wait for events raised on other threads.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Services;

[Collection("Engine")]
public sealed class FullScreenAdTests : IDisposable
{
    private readonly ServiceFixture fixture = new();
    private readonly ConcurrentQueue<string> events = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Load_ArrivesAfterTheConfiguredDelay_OnAWorkerThread()
    {
        var clock = Stopwatch.StartNew();
        InterstitialAd? loaded = null;
        double arrivedAfter = 0;
        // This and callbackThread start with values that would fail the checks, so the callback
        // has to change them.
        bool onMainThread = true;
        int testThread = Environment.CurrentManagedThreadId;
        int callbackThread = testThread;

        InterstitialAd.Load(ServiceSettings.Current.InterstitialUnitId, (ad, error) =>
        {
            arrivedAfter = clock.Elapsed.TotalSeconds;
            onMainThread = MainThread.IsCurrent;
            callbackThread = Environment.CurrentManagedThreadId;
            // Assigned last because the test waits on it: once it is set, the other values have
            // been stored.
            loaded = ad;
        });
        ServiceFixture.WaitUntil(() => loaded is not null);

        // Checks only the lower limit, since a busy machine may deliver the ad later.
        Assert.True(arrivedAfter >= 0.045, $"arrived after {arrivedAfter} s");
        Assert.False(onMainThread);
        Assert.NotEqual(testThread, callbackThread);
        Assert.True(loaded!.CanShow());
    }

    [Fact]
    public void Load_FailModeAlways_ReportsTheConfiguredError()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "always", "AdFailErrorCode": 9, "AdFailMessage": "Nothing to show." }""");
        var outcome = LoadRewarded();

        Assert.Null(outcome.Ad);
        // AdError compares by content, so a new one with the same code and message is equal.
        Assert.Equal(new AdError(9, "Nothing to show."), outcome.Error);
    }

    [Fact]
    public void Load_FailModeEveryNth_FailsEachNthLoad()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "every-nth", "AdFailEveryNth": 3 }""");

        // Each load blocks until it has finished, so the loads are counted in order and the third
        // and sixth are the ones that fail.
        bool[] loaded = [.. Enumerable.Range(0, 6).Select(_ => LoadRewarded().Ad is not null)];

        Assert.Equal([true, true, false, true, true, false], loaded);
    }

    [Fact]
    public void Load_Scripted_FollowsTheScriptThenSucceeds()
    {
        fixture.UseSettings("""{ "AdLoadDelaySeconds": 0, "AdFailMode": "scripted" }""");
        // True means that the load succeeds. The fourth load finds the script used up and succeeds
        // as well.
        ServiceSimulation.ScriptAdLoads(false, true, false);

        bool[] loaded = [.. Enumerable.Range(0, 4).Select(_ => LoadRewarded().Ad is not null)];

        Assert.Equal([false, true, false, true], loaded);
    }

    [Fact]
    public void Load_Offline_FailsWithANetworkError()
    {
        ServiceSimulation.Offline = true;

        var outcome = LoadRewarded();

        Assert.Null(outcome.Ad);
        Assert.Equal(AdError.NetworkErrorCode, outcome.Error!.Code);
    }

    [Fact]
    public void Rewarded_ClosedAfterTheCountdown_PaysOnceBeforeClosed()
    {
        var ad = Watch(LoadRewarded().Ad!);
        int rewards = 0;
        // The game is paused, yet the ad must count down, pay and close. The check after closing
        // makes sure that the ad leaves the scale at 0.
        Time.TimeScale = 0f;

        ad.Show(reward =>
        {
            // Callbacks may run on another thread, so the count is raised atomically.
            Interlocked.Increment(ref rewards);
            events.Enqueue($"reward {reward.Type} {reward.Amount}");
        });
        fixture.StepUntil(() => events.Contains("closed"));

        Assert.Equal(1, rewards);
        // The amount is in millionths of the currency: 12000 stands for 0.012 USD. The reward has
        // to come before the close.
        Assert.Equal(["opened", "impression", "paid 12000 USD", "reward coins 10", "closed"], events);
        Assert.Equal(0f, Time.TimeScale);
        // An ad can be shown once; after that a new one must be loaded.
        Assert.False(ad.CanShow());
    }

    [Fact]
    public void Rewarded_ClosedBeforeTheCountdown_PaysNothing()
    {
        var ad = Watch(LoadRewarded().Ad!);
        int rewards = 0;
        ad.Show(_ => Interlocked.Increment(ref rewards));
        fixture.Host.StepFrames(5);

        AdSimulator.Current!.Close();
        ServiceFixture.WaitUntil(() => events.Contains("closed"));
        // Gives a late reward time to turn up after the close, so the zero below isn't merely a
        // matter of checking too early.
        fixture.Host.StepFrames(15);

        Assert.Equal(0, rewards);
        Assert.Null(AdSimulator.Current);
    }

    [Fact]
    public void Overlay_CountsDownInRealTime_AndWaitsForTheCloseButtonOnTheDesktop()
    {
        // The ad now stays up until its close button is pressed.
        ServiceSimulation.AutoCloseAds = false;
        var ad = Watch(LoadInterstitial());
        Time.TimeScale = 0f;

        ad.Show();
        Assert.True(AdOverlay.IsVisible);
        // A press during the countdown is refused, answers false and leaves the ad on screen.
        Assert.False(AdOverlay.PressClose());
        fixture.Host.StepFrames(3);
        Assert.Equal(0.2f, AdOverlay.SecondsRemaining, 3);

        fixture.Host.StepFrames(10);
        // The end of the countdown only unlocks the button. The ad is still visible until the
        // press.
        Assert.True(AdOverlay.CanClose);
        Assert.True(AdOverlay.IsVisible);
        Assert.True(AdOverlay.PressClose());
        Assert.False(AdOverlay.IsVisible);
        ServiceFixture.WaitUntil(() => events.Contains("closed"));
    }

    [Fact]
    public void Simulator_ClickAndFail_RaiseClickedAndShowFailed()
    {
        var ad = Watch(LoadInterstitial());
        ad.Show();

        AdSimulator.Current!.Click();
        AdSimulator.Current!.Fail("broken creative");
        // Opened, impression, paid, clicked and the failure make five events, so the comparison
        // waits for all of them.
        ServiceFixture.WaitUntil(() => events.Count >= 5);

        Assert.Equal(["opened", "impression", "paid 12000 USD", "clicked", "show failed broken creative"], events);
        Assert.False(AdOverlay.IsVisible);
    }

    [Fact]
    public void Show_Twice_OrWhileAnotherShows_FailsToShow()
    {
        var first = Watch(LoadInterstitial());
        var second = LoadInterstitial();
        var secondFailed = new ManualResetEventSlim();
        // The second ad isn't watched, so its failure goes here and not into the queue. A "show
        // failed" in the queue can therefore come only from showing the first ad twice.
        second.ShowFailed += _ => secondFailed.Set();
        first.Show();

        second.Show();
        first.Show();

        Assert.True(secondFailed.Wait(TimeSpan.FromSeconds(5)));
        ServiceFixture.WaitUntil(() => events.Any(e => e.StartsWith("show failed", StringComparison.Ordinal)));
        // Neither failed attempt takes the running ad off the screen.
        Assert.Equal(AdFormat.Interstitial, AdSimulator.Current!.Format);
    }

    [Fact]
    public void AppOpenAndRewardedInterstitial_LoadAndShowAlike()
    {
        var appOpen = Load<AppOpenAd>((unit, done) => AppOpenAd.Load(unit, done), ServiceSettings.Current.AppOpenUnitId);
        var rewardedInterstitial = Load<RewardedInterstitialAd>((unit, done) => RewardedInterstitialAd.Load(unit, done), ServiceSettings.Current.RewardedInterstitialUnitId);
        int rewards = 0;

        appOpen.Show();
        Assert.Equal(AdFormat.AppOpen, AdSimulator.Current!.Format);
        // Only one ad can be on screen at a time, so the first must be gone before the next is
        // shown.
        fixture.StepUntil(() => AdSimulator.Current is null);
        rewardedInterstitial.Show(_ => Interlocked.Increment(ref rewards));
        // Read with Volatile because the reward may be counted on another thread.
        fixture.StepUntil(() => Volatile.Read(ref rewards) == 1);

        Assert.Equal(ServiceSettings.Current.RewardType, rewardedInterstitial.GetRewardItem().Type);
    }

    [Fact]
    public void OverlayInputGate_HidesInputWhileAnAdShows()
    {
        var gate = new OverlayInputGate(new HeldKeyDevice());
        // Space is down before the ad appears, so the false further on comes from the gate and not
        // from the device.
        Assert.True(gate.IsKeyDown(Engine.Input.KeyCode.Space));

        LoadInterstitial().Show();

        Assert.True(OverlayInputGate.IsBlocking);
        Assert.False(gate.IsKeyDown(Engine.Input.KeyCode.Space));
        Assert.False(gate.IsMouseButtonDown(0));
    }

    /// <summary>
    /// Hands back both the ad and the error, for tests that expect a load to fail. It waits at most
    /// five seconds and steps no frames.
    /// </summary>
    private static (RewardedAd? Ad, AdError? Error) LoadRewarded()
    {
        var done = new TaskCompletionSource<(RewardedAd?, AdError?)>();
        RewardedAd.Load(ServiceSettings.Current.RewardedUnitId, (ad, error) => done.SetResult((ad, error)));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(5)));
        return done.Task.Result;
    }

    private static InterstitialAd LoadInterstitial() =>
        Load<InterstitialAd>((unit, done) => InterstitialAd.Load(unit, done), ServiceSettings.Current.InterstitialUnitId);

    /// <summary>
    /// Shared by the formats that are expected to load. The error is dropped, so a failed load
    /// reaches the caller as a null ad in spite of the return type.
    /// </summary>
    private static TAd Load<TAd>(Action<string, Action<TAd?, AdError?>> load, string unitId)
        where TAd : FullScreenAd
    {
        var done = new TaskCompletionSource<TAd?>();
        load(unitId, (ad, _) => done.SetResult(ad));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(5)));
        return done.Task.Result!;
    }

    /// <summary>
    /// Returns the ad it was given, so it can be wrapped around a load. Call it before Show, or the
    /// first events are missed.
    /// </summary>
    private TAd Watch<TAd>(TAd ad)
        where TAd : FullScreenAd
    {
        ad.Opened += () => events.Enqueue("opened");
        ad.Impression += () => events.Enqueue("impression");
        ad.Paid += value => events.Enqueue($"paid {value.ValueMicros} {value.CurrencyCode}");
        ad.Clicked += () => events.Enqueue("clicked");
        ad.ShowFailed += error => events.Enqueue($"show failed {error.Message}");
        ad.Closed += () => events.Enqueue("closed");
        return ad;
    }

    /// <summary>A device on which Space and the left mouse button are always held.</summary>
    private sealed class HeldKeyDevice : Engine.Input.IInputDevice
    {
        public System.Numerics.Vector2 MousePosition => default;

        public System.Numerics.Vector2 MouseDelta => default;

        public System.Numerics.Vector2 MouseScrollDelta => default;

        public bool IsKeyDown(Engine.Input.KeyCode key) => key == Engine.Input.KeyCode.Space;

        public bool IsMouseButtonDown(int button) => button == 0;

        public bool IsPadButtonDown(int button) => false;

        public float GetPadAxis(Engine.Input.PadAxis axis) => 0f;
    }
}
