/*
 * Builds the daily reward panel and wires it to the OV_DailyRewardSystem component added to the
 * menu's object. Build sizes the component's five arrays from CashByDay, then Card fills one index
 * in each, so an index means the same day in all five. The reward logic is left to the component:
 * the buttons bound here just call its methods.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The daily reward: seven day cards of cash, one claimable a day, the skipped ones by video.</summary>
internal static class DailyRewardPanel
{
    /// <summary>
    /// Indexed from zero, so entry 0 is the card captioned DAY 1. The length sets how many cards
    /// are built, but the centring in Card assumes seven, so change both together.
    /// </summary>
    private static readonly int[] CashByDay = [100, 150, 200, 250, 300, 400, 500];

    public static void Build(MenuPanels panels)
    {
        var root = panels.Add(PanelName.DailyReward);
        var daily = panels.Menu.SceneObject.AddComponent<OV_DailyRewardSystem>();
        Label(root, "Title", "DAILY REWARD", 44, Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        daily.timerText = Label(root, "Timer", string.Empty, 26, Top, new Vector2(0f, -120f), new Vector2(800f, 40f));
        int days = CashByDay.Length;
        // The arrays must exist before the loop, because Card writes into them by index.
        daily.cards = new Button?[days];
        daily.claimedIndicate = new SceneObject?[days];
        daily.rewardStatus = new Text?[days];
        daily.showAdToClaimBtns = new SceneObject?[days];
        daily.rewardsToClaim = new RewardAdapter?[days];
        for (int day = 0; day < days; day++)
        {
            Card(root, daily, day);
        }

        var close = Button(root, "CLOSE", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f));
        close.OnClick.AddPersistent(daily, static target => target.CloseDailyReward());
        // Finish edits the panel added last, so it has to run before another panel is added.
        panels.Finish(close, back => back.AddPersistent(daily, static target => target.CloseDailyReward()));
    }

    private static void Card(RectTransform root, OV_DailyRewardSystem daily, int day)
    {
        // Index 3 is the middle of seven: x runs from -495 for day 0 to 495 for day 6, with gaps
        // of 15 between cards 150 wide.
        float x = (day - 3) * 165f;
        var card = Button(root, "DAY " + (day + 1), Centre, new Vector2(x, 40f), new Vector2(150f, 200f), Calm, 24);
        Label(card.RectTransform, "Amount", "+" + CashByDay[day] + " CASH", 18, Centre, new Vector2(0f, -30f), new Vector2(140f, 30f)).Color = Dark;
        daily.rewardStatus[day] = Label(card.RectTransform, "Status", OV_DailyRewardSystem.WaitText, 20, Bottom, new Vector2(0f, 12f), new Vector2(140f, 30f));
        daily.claimedIndicate[day] = Box(card.RectTransform, "Claimed", Top, new Vector2(0f, -8f), new Vector2(130f, 30f), Accent).SceneObject;
        Label((RectTransform)daily.claimedIndicate[day]!.Transform, "Tick", "CLAIMED", 16, Centre, Vector2.Zero, new Vector2(130f, 30f)).Color = Dark;
        // A child of the root and not of the card, so hiding one does not hide the other.
        var video = Button(root, "VIDEO", Centre, new Vector2(x, -95f), new Vector2(140f, 40f), null, 18);
        // The lambda captures this call's own day parameter, so each video button keeps its own
        // index.
        video.OnClick.AddPersistent(daily, target => target.WatchAdForReward(day));
        daily.showAdToClaimBtns[day] = video.SceneObject;
        daily.cards[day] = card;
        daily.rewardsToClaim[day] = new RewardAdapter { rewardType = RewardType.DigitalCurrency, cashAmount = CashByDay[day] };
    }
}
