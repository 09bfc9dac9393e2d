/*
 * Draws the state of the daily reward: the countdown, the claim buttons, the claimed marks and the
 * video buttons. UpdateTimerUI compares nextRewardTime with the clock and sets isNxtRewardReady,
 * which UpdateUI then uses to decide whether a card opens. Claims are stored as one preference key
 * per card, and UpdateUI wipes them when a new cycle begins.
 */
using System.Globalization;
using Engine.Storage;
using Engine.Timing;

namespace Game.Shell;

/// <summary>The daily reward's cards and timer text.</summary>
public partial class OV_DailyRewardSystem
{
    public const string WaitText = "WAIT";
    public const string ClaimText = "CLAIM";
    public const string AvailableText = " Reward Available! ";

    // The timer text is rebuilt only when the whole seconds left change, so an open panel costs nothing per frame.
    private long shownSecondsLeft = long.MinValue;

    public void UpdateTimerUI()
    {
        var left = nextRewardTime - Clock.Now;
        if (left <= TimeSpan.Zero)
        {
            // The negative keys can never equal a countdown's seconds, which are zero or more, so
            // the next countdown is sure to redraw.
            ShowTimer(missedDay ? string.Empty : AvailableText, -1);
            isNxtRewardReady = true;
        }
        else if (missedDay)
        {
            ShowTimer(string.Empty, -2);
            isNxtRewardReady = true;
        }
        else
        {
            long seconds = (long)left.TotalSeconds;
            if (seconds != shownSecondsLeft)
            {
                // Total hours are used because a full day would otherwise read 00:00:00; right
                // after a claim the text starts near 24:00:00.
                ShowTimer("Next Reward in: " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds), seconds);
            }

            isNxtRewardReady = false;
        }
    }

    public void UpdateUI()
    {
        UpdateTimerUI();
        // Read before the loop, because the mark is itself the last card's claim key and the loop
        // deletes it.
        bool cycleEnded = consecutiveDays <= 0 && Preferences.HasKey(EndOfCycleMark());
        bool anyOpen = false;
        for (int i = 0; i < cards.Length; i++)
        {
            SetCard(i, ready: false);
            ShowVideo(i, false);
            if (cycleEnded)
            {
                // Must come before IsClaimed below, so that the cards of a new cycle show as
                // unclaimed at once.
                Preferences.DeleteKey(ClaimKey(i));
            }

            bool claimed = IsClaimed(i);
            At(claimedIndicate, i)?.SetActive(claimed);
            anyOpen |= !claimed;
        }

        if (!anyOpen)
        {
            return;
        }

        bool missedBefore = PreferencesHolder.ReadFlag(MissedRewardKey);
        if (isNxtRewardReady)
        {
            SetCard(consecutiveDays, ready: true);
        }

        if ((isNxtRewardReady && (missedDay || missedBefore)) || (!isNxtRewardReady && missedBefore))
        {
            // Only unclaimed cards before the current one can be made up by video: at day 3 with
            // card 0 claimed, cards 1 and 2 get the button.
            for (int j = 0; j < consecutiveDays && j < cards.Length; j++)
            {
                ShowVideo(j, !IsClaimed(j));
            }
        }
    }

    /// <summary>True when card <paramref name="day"/> was claimed in this cycle.</summary>
    public static bool IsClaimed(int day) => Preferences.HasKey(ClaimKey(day));

    private static string ClaimKey(int day) => ClaimedDaysKey + PreferencesHolder.Number(day);

    private void SetCard(int day, bool ready)
    {
        if (day < 0 || day >= cards.Length)
        {
            return;
        }

        cards[day]?.Interactable = ready;
        if (day < rewardStatus.Length && rewardStatus[day] is { } status)
        {
            status.Content = ready ? ClaimText : WaitText;
        }
    }

    private void ShowVideo(int day, bool shown) => At(showAdToClaimBtns, day)?.SetActive(shown);

    private void ShowTimer(string text, long secondsKey)
    {
        shownSecondsLeft = secondsKey;
        timerText?.Content = text;
    }

    /// <summary>
    /// Lets the optional arrays be shorter than cards or hold gaps: a missing item is null and its
    /// update is skipped.
    /// </summary>
    private static T? At<T>(T?[] items, int index)
        where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
