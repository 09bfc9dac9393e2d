/*
 * Covers the start of the in-world ad SDK, the remote switch that turns a placement's object off,
 * and the handler that shows or hides objects by where the camera faces. Where a component needs
 * its fields set before it starts, its owner is made inactive, filled in and then activated.
 * Expected end states are mostly set up as their opposite first, so that an assert cannot pass on
 * a value nobody wrote.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Monetisation;

[Collection("Engine")]
public sealed class InWorldAdStartTests : IDisposable
{
    private readonly MonetisationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Start_HandsTheSdkTheCameraAndItsSetting_ThenSetsEveryBannersClickFlag(bool isInteractionOff, bool clickable)
    {
        var camera = new SceneObject("Main Camera", typeof(Camera)) { Tag = "MainCamera" }.GetComponent<Camera>()!;
        var banner = new SceneObject("Board", typeof(AdPlacement)).GetComponent<AdPlacement>()!;
        // Starts as the opposite of the expected value, so the last assert holds only if start-up
        // really wrote the flag.
        banner.ClickEnabled = !clickable;
        var owner = new SceneObject(nameof(GadsmeInit));
        owner.SetActive(false);
        owner.AddComponent<GadsmeInit>().isInteractionOff = isInteractionOff;
        owner.SetActive(true);

        fixture.StepUntil(() => InWorldAds.IsInitialized);
        // The click flag is set some time after the SDK reports itself initialised, so stepping
        // only until IsInitialized would be too early to check it.
        fixture.Host.StepSeconds(1.2f);

        Assert.Same(camera, InWorldAds.Camera);
        Assert.Equal(21, InWorldAds.GetIntSetting(GadsmeInit.AgeSetting));
        Assert.Equal(clickable, banner.ClickEnabled);
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{ "EnablePubScale": false }""", false)]
    public void RemoteSwitch_KeepsThePlacementOnlyWhileInWorldAdsAreEnabled(string remote, bool active)
    {
        // The bootstrap has to finish before the board is made: the component acts on the switch
        // as it is added, and no frame is stepped before the assert.
        fixture.Bootstrap(MonetisationFixture.Facade(), remote);

        var board = new SceneObject("Board", typeof(EnableDisablePubScale));

        Assert.Equal(active, board.ActiveSelf);
    }

    /// <summary>
    /// The second and third rows differ only in the limit: the same 40 degrees is hidden with it on
    /// and shown with it off.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 40f, false)]
    [InlineData(false, 40f, true)]
    public void Handler_WithTheViewLimit_ShowsOnlyWhatTheCameraFaces(bool useLimitedFOV, float degreesOff, bool shown)
    {
        float radians = degreesOff * MathF.PI / 180f;
        var target = new SceneObject("Board");
        // The angle is measured from the Z axis at a fixed distance of 30: 0 degrees gives (0, 0,
        // 30) and 40 degrees gives about (19.3, 0, 23.0).
        target.Transform.Position = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 30f;
        target.SetActive(!shown);

        Handler(useLimitedFOV, target);
        fixture.Host.StepFrames(2);

        Assert.Equal(shown, target.ActiveSelf);
    }

    [Fact]
    public void Handler_WithNoObjects_SaysSoAndChecksNothing()
    {
        using var capture = new LogCapture();

        // With no objects passed, the params array is empty and the handler's list stays empty.
        Handler(useLimitedFOV: true);
        fixture.Host.StepFrames(2);

        Assert.Contains("No objects found => Lisy Empty", capture.TextsAt(LogLevel.Info));
    }

    /// <summary>
    /// Both general switches are on for every caller, so only the limited view and the object list
    /// vary between tests.
    /// </summary>
    private static ObjectVisibilityHandler Handler(bool useLimitedFOV, params SceneObject[] objects)
    {
        var camera = new SceneObject("Player Camera", typeof(Camera)).GetComponent<Camera>()!;
        var owner = new SceneObject(nameof(ObjectVisibilityHandler));
        owner.SetActive(false);
        var handler = owner.AddComponent<ObjectVisibilityHandler>();
        handler.playerCamera = camera;
        handler.isUseIt = true;
        handler.isCamViewLimit = true;
        handler.useLimitedFOV = useLimitedFOV;
        handler.objects.AddRange(objects);
        owner.SetActive(true);
        return handler;
    }
}
