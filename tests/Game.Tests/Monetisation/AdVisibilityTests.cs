/*
 * Checks which ad placements AdVisibilityManager leaves active for a given camera, distance and
 * view angle. A test builds a placement at a known bearing and distance, passes it to Manager,
 * steps the engine host for 1.5 seconds and reads ActiveSelf. Where a change is expected the
 * placement starts in the opposite state, so a manager that did nothing would fail. Two further
 * tests call SetAdVisibility directly and search the captured log for the reset line that follows
 * timeOut.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests do not step the
/// engine while another class of the collection is using it.
/// </summary>
[Collection("Engine")]
public sealed class AdVisibilityTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();
    private readonly Camera camera;

    public AdVisibilityTests()
    {
        var eye = new SceneObject("Player Camera", typeof(Camera));
        camera = eye.GetComponent<Camera>()!;
        // The horizontal width of the view follows from the aspect, so a fixed value keeps the
        // 40-degree case and the viewport x cases independent of any window size.
        camera.Aspect = 16f / 9f;
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ViewLimited_Renderer3DFiftyMetresAwayAndFortyDegreesOff_IsHiddenByTheConeAndShownWithoutIt(bool useLimitedFOV, bool shown)
    {
        var ad = Placement(AdType.Renderer3D, Off(40f, 50f), active: !shown);

        Manager(isCamViewLimit: true, useLimitedFOV, ad);
        fixture.Host.StepSeconds(1.5f);

        Assert.Equal(shown, ad.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1.05f, true)]
    [InlineData(1.6f, false)]
    public void ViewLimited_WorldSpacePanel_IsShownWhenOneCornerIsInTheViewport(float centreViewportX, bool shown)
    {
        // The z of 20 is the depth in front of the camera. An x of 1.05 puts the centre just past
        // the right edge, where the panel's half width of 4 units brings its left corners back
        // into view; at 1.6 even those corners stay outside.
        var centre = camera.ViewportToWorldPoint(new Vector3(centreViewportX, 0.5f, 20f));
        var ad = PanelPlacement(centre, active: !shown);

        Manager(isCamViewLimit: true, useLimitedFOV: true, ad);
        fixture.Host.StepSeconds(1.5f);

        // Guards the setup: the centre is off screen in both rows, so the shown row can pass only
        // through a corner.
        Assert.True(camera.WorldToViewportPoint(centre).X > 1f);
        Assert.Equal(shown, ad.SceneObject.ActiveSelf);
    }

    // The last two rows are mended: a limit of 0 or less means no limit, so the placement shows however far it is.
    [Theory]
    [InlineData(80f, 50f, false, true)]
    [InlineData(80f, 100f, true, false)]
    [InlineData(80f, 80f, true, true)]
    [InlineData(80f, 80f, false, false)]
    [InlineData(0f, 500f, false, true)]
    [InlineData(-1f, 500f, false, true)]
    public void DistanceOnly_ShowsWithinTheLimitHidesBeyondItAndKeepsTheStateExactlyAtIt(float maxDistance, float distance, bool activeBefore, bool activeAfter)
    {
        // At 170 degrees the placement is almost directly behind the camera, which proves that
        // direction plays no part when isCamViewLimit is false.
        var ad = Placement(AdType.Renderer3D, Off(170f, distance), active: activeBefore);
        ad.maxDistance = maxDistance;

        Manager(isCamViewLimit: false, useLimitedFOV: true, ad);
        fixture.Host.StepSeconds(1.5f);

        Assert.Equal(activeAfter, ad.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SetAdVisibility_WithTheCurrentState_NeitherRestartsNorCancelsThePendingReset()
    {
        var ad = Placement(AdType.Renderer3D, Off(0f, 10f), active: true);
        ad.timeOut = 2f;
        // The placement is 10 units away, beyond this limit of 5, so the manager's own distance
        // check agrees with the hidden state and does not show it again during the steps.
        ad.maxDistance = 5f;
        var manager = Manager(isCamViewLimit: false, useLimitedFOV: true, ad);
        using var capture = new LogCapture();
        bool Reset() => capture.TextsAt(LogLevel.Info).Exists(text => text.Contains("Ad Board reset", StringComparison.Ordinal));

        manager.SetAdVisibility(ad, false);
        fixture.Host.StepSeconds(1f);
        // The first hide makes the reset due at 2 seconds. This repeat comes at 1 second, and the
        // log is read at 1.6 and 2.2: a restarted wait would end at 3 and a cancelled one never,
        // so either would fail the last assertion.
        manager.SetAdVisibility(ad, false);
        fixture.Host.StepSeconds(0.6f);
        bool resetEarly = Reset();
        fixture.Host.StepSeconds(0.6f);

        Assert.False(ad.SceneObject.ActiveSelf);
        Assert.False(resetEarly);
        Assert.True(Reset());
    }

    [Fact]
    public void ShowingAHiddenPlacement_CancelsItsReset()
    {
        var ad = Placement(AdType.Renderer3D, Off(0f, 10f), active: true);
        ad.timeOut = 1f;
        var manager = Manager(isCamViewLimit: false, useLimitedFOV: true, ad);
        using var capture = new LogCapture();

        manager.SetAdVisibility(ad, false);
        fixture.Host.StepSeconds(0.5f);
        // Shown at 0.5 seconds, before the reset due at 1. The steps then run on to 2 seconds,
        // well past the time at which an uncancelled reset would have been logged.
        manager.SetAdVisibility(ad, true);
        fixture.Host.StepSeconds(1.5f);

        Assert.True(ad.SceneObject.ActiveSelf);
        Assert.DoesNotContain(capture.TextsAt(LogLevel.Info), text => text.Contains("Ad Board reset", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns a bearing, measured from +Z towards +X, into a point at height 0. Off(0, 10) is (0, 0,
    /// 10), and Off(170, 80) is about (13.9, 0, -78.8).
    /// </summary>
    private static Vector3 Off(float degrees, float distance)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
    }

    private static AdObject Placement(AdType type, Vector3 position, bool active)
    {
        var board = Primitives.Create(PrimitiveType.Box, "Ad Board");
        // The board stays inactive while it is set up, so its position and adType are in place
        // before the component is first active.
        board.SetActive(false);
        board.Transform.Position = position;
        var ad = board.AddComponent<AdObject>();
        ad.adType = type;
        board.SetActive(true);
        // Applied after a first activation, so even a placement that begins hidden has been active
        // once.
        board.SetActive(active);
        return ad;
    }

    private static AdObject PanelPlacement(Vector3 centre, bool active)
    {
        var panel = new SceneObject("Ad Board", typeof(RectTransform), typeof(Canvas));
        panel.SetActive(false);
        panel.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = panel.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(8f, 2f);
        panel.Transform.Position = centre;
        var ad = panel.AddComponent<AdObject>();
        ad.adType = AdType.UIWorldSpace;
        panel.SetActive(true);
        panel.SetActive(active);
        return ad;
    }

    private AdVisibilityManager Manager(bool isCamViewLimit, bool useLimitedFOV, params AdObject[] ads)
    {
        var owner = new SceneObject(nameof(AdVisibilityManager));
        // Camera, switches and placements are all assigned while the owner is inactive; activating
        // it earlier would let the manager start without them.
        owner.SetActive(false);
        var manager = owner.AddComponent<AdVisibilityManager>();
        manager.playerCamera = camera;
        manager.isCamViewLimit = isCamViewLimit;
        manager.useLimitedFOV = useLimitedFOV;
        manager.debugMode = true;
        manager.adObjects.AddRange(ads);
        owner.SetActive(true);
        return manager;
    }
}
