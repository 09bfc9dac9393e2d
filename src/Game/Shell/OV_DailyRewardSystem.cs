/*
 * Decides which day card can be claimed, pays it and keeps the cycle in preferences.
 * OpenDailyReward first loads the stored day count and next reward time, then CheckDailyLogin
 * advances the count by the time since the last check-in and refreshes the cards. ClaimReward pays
 * the day's card and starts a 24-hour wait, while WatchAdForReward pays a skipped card and leaves
 * the count alone. Both hand over to UpdateUI, which reads the claim keys written just before.
 */
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>
/// The login reward of the main menu: a row of day cards, one claimable every 24 hours. The next calendar day moves the
/// claimable card on by one; two days or more away jump it by the days away, and the skipped cards can be claimed by
/// video. Reaching the cycle length starts the cycle over. The time comes from the engine's clock.
/// </summary>
public partial class OV_DailyRewardSystem : Behaviour
{
    public const string ConsecutiveDaysKey = "ConsecutiveDays";
    public const string NextRewardTimeKey = "NextRewardTime";
    public const string LastCheckInKey = "LastCheckIn";
    public const string ClaimedDaysKey = "ClaimedDays";
    public const string MissedRewardKey = "isMissedReward";

    private static OV_DailyRewardSystem? registered;

    public bool enabledebugs;
    /// <summary>
    /// Index of the current card, counted from 0, not the number of rewards claimed.
    /// </summary>
    public int consecutiveDays;
    public int maxConsecutiveDays = 7;
    public Text? timerText;
    public Button?[] cards = [];
    public SceneObject?[] claimedIndicate = [];
    public Text?[] rewardStatus = [];
    public SceneObject?[] showAdToClaimBtns = [];
    public RewardAdapter?[] rewardsToClaim = [];
    public SceneEvent onOpened = new();
    public SceneEvent onClosed = new();
    public SceneEvent onClaimed = new();

    public DateTime nextRewardTime;
    /// <summary>
    /// Set by CheckDailyLogin after two or more days away. Before a claim clears it,
    /// MissedRewardKey is stored, so the skipped cards keep their video buttons.
    /// </summary>
    public bool missedDay;
    public bool isNxtRewardReady;
    public int noDays;
    public DateTime lastLoginDate;

    public static OV_DailyRewardSystem? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    public void OpenDailyReward()
    {
        // Loading must come first: CheckDailyLogin adds to consecutiveDays without storing the
        // sum, so a second opening on the same day would otherwise advance it again.
        LoadPlayerData();
        CheckDailyLogin();
        MainMenuManagerScript.SwitchUiPanel(PanelName.DailyReward);
        onOpened.Invoke();
        SoundManager.PlayBtnClick();
    }

    public void CloseDailyReward()
    {
        MainMenuManagerScript.SwitchUiPanel(PanelName.MainMenu);
        onClosed.Invoke();
        SoundManager.PlayBtnClick();
    }

    public void ClaimReward(int rewardDay)
    {
        // A click before the wait is over does nothing.
        if (nextRewardTime > Clock.Now)
        {
            return;
        }

        consecutiveDays = rewardDay;
        Pay(rewardDay);
        onClaimed.Invoke();
        nextRewardTime = Clock.Now.AddDays(1);
        // The days away are counted from this moment; merely opening the panel does not move it.
        RewardDates.Store(LastCheckInKey, Clock.Now);
        if (missedDay)
        {
            Preferences.SetInt(MissedRewardKey, 1);
            // While missedDay is set, UpdateTimerUI shows no countdown, so it has to be cleared
            // for the new wait to appear.
            missedDay = false;
        }

        if (consecutiveDays >= maxConsecutiveDays)
        {
            consecutiveDays = 0;
        }

        Preferences.SetInt(ClaimedDaysKey + PreferencesHolder.Number(consecutiveDays), 1);
        Preferences.SetInt(ConsecutiveDaysKey, consecutiveDays);
        RewardDates.Store(NextRewardTimeKey, nextRewardTime);
        Preferences.Save();
        // Comes last, since it draws the cards from the claim keys and times written above.
        UpdateUI();
    }

    public void WatchAdForReward(int rewardDay)
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowRewardedVideo(() => RewardGrantOnCompleteVideo(rewardDay));
        }
        else
        {
            // Without the ads facade the reward is granted at once.
            RewardGrantOnCompleteVideo(rewardDay);
        }

        SoundManager.PlayBtnClick();
    }

    /// <summary>A skipped card claimed by video: marks it claimed and pays its own amount, without moving the day count or the next time.</summary>
    public void RewardGrantOnCompleteVideo(int rewardDay)
    {
        Preferences.SetInt(ClaimedDaysKey + PreferencesHolder.Number(rewardDay), 1);
        if (missedDay)
        {
            Preferences.SetInt(MissedRewardKey, 1);
            missedDay = false;
        }

        onClaimed.Invoke();
        UpdateUI();
        Pay(rewardDay);
    }

    public void SetAdCountForReward(string rewardName, int value) => Preferences.SetInt(rewardName, value);

    public int GetAdCountForReward(string rewardName) => PreferencesHolder.ReadCount(rewardName, 0);

    public void LoadPlayerData()
    {
        consecutiveDays = PreferencesHolder.ReadCount(ConsecutiveDaysKey, 0);
        // With no readable time stored, the reward is due immediately, as on a first start.
        nextRewardTime = RewardDates.TryRead(NextRewardTimeKey, out var stored) ? stored : Clock.Now;
    }

    public void CheckDailyLogin()
    {
        bool checkedInBefore = RewardDates.TryRead(LastCheckInKey, out var lastCheckIn);
        var now = Clock.Now;
        lastLoginDate = checkedInBefore ? lastCheckIn : now.Date;
        // Without an earlier check-in, or on the same calendar day, the day count stays as loaded.
        if (checkedInBefore && now.Date > lastLoginDate.Date)
        {
            // Whole 24-hour spans, not calendar days. Monday 20:00 to Wednesday 10:00 is 38 hours,
            // so noDays is 1 and the card moves on by one. Monday 10:00 to Friday 12:00 gives 4,
            // which moves it by four and marks the days between as missed.
            noDays = (int)(now - lastLoginDate).TotalDays;
            consecutiveDays += noDays < 2 ? 1 : noDays;
            missedDay = noDays >= 2;
            // With a maximum of 7, a count of 6 advanced by one day reaches 7 and returns to card
            // 0, claimable at once.
            if (consecutiveDays >= maxConsecutiveDays)
            {
                consecutiveDays = 0;
                nextRewardTime = now;
                ResetCycle(now);
                missedDay = false;
            }
        }

        UpdateUI();
    }

    /// <summary>Marks the end of the cycle and forgets the day count; the reset counts as today's check-in, so card 0 is today's.</summary>
    public void ResetCycle(DateTime now)
    {
        // UpdateUI finds this mark together with a day count of 0 and then deletes the claim keys,
        // this one included.
        Preferences.SetInt(EndOfCycleMark(), 1);
        // Once deleted, these two keys load as day 0 and the current time, so card 0 stays
        // claimable if the panel is reopened the same day.
        Preferences.DeleteKey(ConsecutiveDaysKey);
        Preferences.DeleteKey(NextRewardTimeKey);
        RewardDates.Store(LastCheckInKey, now);
        Preferences.Save();
    }

    protected override void OnCreated() => registered = this;

    protected override void OnStart()
    {
        for (int i = 0; i < cards.Length; i++)
        {
            // Each listener needs its own copy; capturing i would give them all its final value,
            // cards.Length.
            int day = i;
            cards[i]?.OnClick.AddListener(() => ClaimReward(day));
        }

        OpenDailyReward();
    }

    protected override void OnUpdate() => UpdateTimerUI();

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    private void Pay(int rewardDay)
    {
        // A day outside the array, or an empty slot, pays nothing.
        var reward = rewardDay >= 0 && rewardDay < rewardsToClaim.Length ? rewardsToClaim[rewardDay] : null;
        if (reward is { rewardType: RewardType.DigitalCurrency })
        {
            if (enabledebugs)
            {
                Log.Info($"Daily reward {rewardDay}: {reward.cashAmount} cash.", this);
            }

            PreferencesHolder.Cash += reward.cashAmount;
        }
        else if (enabledebugs)
        {
            Log.Info($"Daily reward {rewardDay}: {reward?.rewardType.ToString() ?? "nothing"}.", this);
        }
    }

    /// <summary>
    /// The last card's claim key doubles as the mark: with 7 cards it is the key of card 6.
    /// Math.Max keeps the index at 0 when there are no cards.
    /// </summary>
    private string EndOfCycleMark() => ClaimedDaysKey + PreferencesHolder.Number(Math.Max(0, cards.Length - 1));
}
