/*
 * Runs the interface effects frame by frame: the fade, move, scale and typing animator, the item
 * button, the timed alert, the flying cash icons and the opening of web addresses. The value given
 * to HeadlessHost is the length of a frame in seconds, so a frame count or StepSeconds fixes how
 * far an effect has come when it is checked. Tests that touch stored preferences also open a
 * temporary data folder, before the host. The helpers at the end build the animator and the alert
 * on inactive owners, so that both wake fully set up.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class UiAnimationTests
{
    [Fact]
    public void LoopingFade_GoesUpDownAndUpAndNeverCompletes()
    {
        using var host = new HeadlessHost(0.05f);
        var (animator, group) = Animator();
        animator.fadeIn = true;
        animator.loopFade = true;
        int completions = 0;
        animator.onAnimationComplete.AddListener(() => completions++);
        var alphas = new List<float>();

        animator.PlayAllAnimations();
        for (int frame = 0; frame < 70; frame++)
        {
            host.StepFrame();
            alphas.Add(group.Alpha);
        }

        // Frames last 0.05 s, so index 18 is the 19th frame, at 0.95 s, near the top. Index 38 is
        // at 1.95 s, near the bottom, and index 58 at 2.95 s, near the top again: each leg takes
        // about a second. The ranges leave room for the last few frames of a leg.
        Assert.InRange(alphas[18], 0.85f, 1f);
        Assert.InRange(alphas[38], 0f, 0.15f);
        Assert.InRange(alphas[58], 0.85f, 1f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Disabling_MidAnimation_RestoresTheInitialState()
    {
        using var host = new HeadlessHost(0.05f);
        // The callback runs before the animator is added and woken, so the position and text set
        // here are the initial state it has to return to.
        var (animator, group) = Animator(owner =>
        {
            owner.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
            owner.GetComponent<Text>()!.Content = "start";
        });
        (animator.fadeIn, animator.move, animator.scaleUp, animator.enableTypingEffect) = (true, true, true, true);
        animator.moveTo = new Vector3(100f, 0f, 0f);
        animator.textTo = "typed text";
        animator.PlayAllAnimations();
        // Stops while the effects are still under way, so that disabling has something to undo.
        host.StepSeconds(0.4f);

        animator.SceneObject.SetActive(false);

        Assert.Equal(new Vector3(5f, 6f, 0f), animator.Transform.LocalPosition);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("start", animator.SceneObject.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// With 0.01 s frames a 0.05 s pause is five frames, and the range of 4 to 6 allows for a tick
    /// that falls just beside a frame border.
    /// </summary>
    [Fact]
    public void Typing_ShowsEachStep005SecondsApartThenCompletes()
    {
        using var host = new HeadlessHost(0.01f);
        var (animator, _) = Animator();
        var text = animator.SceneObject.GetComponent<Text>()!;
        animator.enableTypingEffect = true;
        animator.textFrom = "-";
        animator.textTo = "ab";
        int completions = 0;
        animator.onAnimationComplete.AddListener(() => completions++);
        var changes = new List<(string Text, int Frame)>();

        animator.PlayAllAnimations();
        // Read before any frame: PlayAllAnimations shows textFrom by itself, and only the first
        // frame clears it to begin typing.
        string shownAtOnce = text.Content;
        for (int frame = 0; frame < 30; frame++)
        {
            host.StepFrame();
            // Notes a text only when it differs from the last one, with the frame it appeared in.
            // The empty list lets the first frame through, so the cleared text is recorded too.
            if (changes.Count == 0 || changes[^1].Text != text.Content)
            {
                changes.Add((text.Content, frame));
            }
        }

        Assert.Equal("-", shownAtOnce);
        Assert.Equal(["", "a", "ab"], changes.Select(change => change.Text));
        Assert.InRange(changes[1].Frame - changes[0].Frame, 4, 6);
        Assert.InRange(changes[2].Frame - changes[1].Frame, 4, 6);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void GenericItemUse_TwoUsesThenAdThenAVideoOffer()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var owner = new SceneObject("Egg Button", typeof(RectTransform));
        var use = owner.AddComponent<GenericItemUse>();
        use.item = InventoryUseItem.Egg;
        use.countText = new SceneObject("Count", typeof(RectTransform)).AddComponent<Text>();
        host.StepFrame();
        var shown = new List<string> { use.countText.Content };

        for (int press = 0; press < 4; press++)
        {
            use.UseItem();
            shown.Add(use.countText.Content);
        }

        // The button starts with two uses. Two presses take it from 2 to 0, the third switches the
        // label to "AD", and the fourth changes nothing, so the stored count stays at 0 and never
        // goes negative.
        Assert.Equal(["2", "1", "0", "AD", "AD"], shown);
        Assert.Equal(0, PreferencesHolder.GetInventoryItemUseCount("Egg"));
        use.ResetItemCount(use.rewardAmountOnAd);
        // Starting from the empty count, the ad reward brings both the label and the stored number
        // to 7.
        Assert.Equal(("7", 7), (use.countText.Content, PreferencesHolder.GetInventoryItemUseCount("Egg")));
    }

    /// <summary>
    /// The first alert would hide at 2.0 s, the second at 1.5 + 2 = 3.5 s. The check at 2.5 s fails
    /// if the first alert's timer still closes the panel, and the one at 3.7 s shows that the
    /// second alert does end and clears its text.
    /// </summary>
    [Fact]
    public void AlertsOnePointFiveSecondsApart_TheSecondStaysItsFullTwoSeconds()
    {
        using var host = new HeadlessHost(0.05f);
        var alert = Popup();
        host.StepFrame();

        alert.AlertNote("first");
        host.StepSeconds(1.5f);
        alert.AlertNote("second");
        host.StepSeconds(1f);
        bool shownAfterOldHide = alert.uiPopupPanel!.ActiveSelf;
        string text = alert.txtNoteDisplay!.Content;
        host.StepSeconds(1.2f);

        Assert.True(shownAfterOldHide);
        Assert.Equal("second", text);
        Assert.False(alert.uiPopupPanel.ActiveSelf);
        Assert.Equal(string.Empty, alert.txtNoteDisplay.Content);
    }

    [Fact]
    public void CashChangeWhileIconsFly_StartsAnotherFlightAlongside()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var root = (RectTransform)canvas.Transform;
        var target = new SceneObject("Cash Target", typeof(RectTransform));
        target.Transform.SetParent(root, false);
        var icon = Templates.Register("shell-test-cash-icon", owner => owner.AddComponent<RectTransform>());
        var money = new SceneObject("Money", typeof(RectTransform));
        money.Transform.SetParent(root, false);
        // Kept inactive until the canvas, target and icon template are assigned, because the
        // animator would otherwise wake without them.
        money.SetActive(false);
        var animator = money.AddComponent<MoneyUIAnimator>();
        (animator.canvasRoot, animator.moneyTarget, animator.cashPrefab) = (root, (RectTransform)target.Transform, icon);
        money.SetActive(true);
        host.StepFrame();
        // The target and the money object are the two fixed children of the canvas, so whatever
        // exceeds two is an icon in flight.
        int Flying() => root.ChildCount - 2;

        PreferencesHolder.Cash += 10;
        host.StepSeconds(0.5f);
        // Half a second in, the first flight is still under way. A second batch must join it,
        // giving twice cashCount, where replacing the first batch would give only one.
        PreferencesHolder.Cash += 10;
        host.StepFrame();
        int both = Flying();
        host.StepSeconds(2f);

        Assert.Equal(2 * animator.cashCount, both);
        Assert.Equal(0, Flying());
    }

    /// <summary>
    /// Only absolute http and https addresses pass. The rest cover other schemes, a missing scheme,
    /// a space, a line break and an empty string, all of which must open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/games?id=4", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--arg", false)]
    [InlineData("", false)]
    public void WebAddress_OpensOnlyAbsoluteHttpAddresses(string url, bool opened)
    {
        using var host = new HeadlessHost();
        // The list of opened addresses is static and may hold entries from earlier rows, so the
        // test compares its length before and after.
        int before = ServiceSimulation.OpenedUrls.Count;

        new SceneObject("Menu").AddComponent<OnPointerUpDown>().OpenUrl(url);

        Assert.Equal(opened, ServiceSimulation.OpenedUrls.Count > before);
        Assert.Equal(opened, WebAddress.IsSafe(url));
    }

    /// <summary>
    /// The optional callback runs while the owner is still inactive and has no animator yet, which
    /// lets a test choose the state the animator finds on waking.
    /// </summary>
    private static (OrvUiAnimator Animator, CanvasGroup Group) Animator(Action<SceneObject>? before = null)
    {
        var owner = new SceneObject("Animated", typeof(RectTransform), typeof(CanvasGroup), typeof(Text));
        owner.SetActive(false);
        before?.Invoke(owner);
        var animator = owner.AddComponent<OrvUiAnimator>();
        animator.textComponentType = TextComponentType.BasicText;
        owner.SetActive(true);
        return (animator, owner.GetComponent<CanvasGroup>()!);
    }

    /// <summary>
    /// Assigns the panel and the text before activation, so the alert can prepare both when it
    /// wakes.
    /// </summary>
    private static NotePopupAlert Popup()
    {
        var owner = new SceneObject("Popup", typeof(RectTransform));
        owner.SetActive(false);
        var alert = owner.AddComponent<NotePopupAlert>();
        alert.uiPopupPanel = new SceneObject("Panel", typeof(RectTransform), typeof(Image));
        alert.txtNoteDisplay = new SceneObject("Text", typeof(RectTransform)).AddComponent<Text>();
        owner.SetActive(true);
        return alert;
    }
}
