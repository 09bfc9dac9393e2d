/*
 * Checks the flash-blindness effect, which shows a captured image on a UI overlay for a set time
 * and raises a start and a finish event. MakeGhost wires the effect to an image and records both
 * events in one list, so their order can be compared. Tests trigger the effect, step frames of 0.1
 * s, and look at the list and at the image's texture.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class BlindGhostTests
{
    /// <summary>
    /// The returned list is live and keeps growing as frames run. One frame is stepped here so the
    /// components are running before the first trigger.
    /// </summary>
    private static (vBlindGhostVFX Ghost, RawImage Image, List<string> Events) MakeGhost(HeadlessHost host)
    {
        var overlay = new SceneObject("Flash Overlay", typeof(RectTransform), typeof(RawImage));
        var ghost = overlay.AddComponent<vBlindGhostVFX>();
        ghost.imageToDisplay = overlay.GetComponent<RawImage>();
        var events = new List<string>();
        ghost.onStartGhostFX.AddListener(() => events.Add("start"));
        ghost.onFinishGhostFX.AddListener(() => events.Add("finish"));
        host.StepFrame();
        return (ghost, ghost.imageToDisplay!, events);
    }

    [Fact]
    public void TriggerGoBlind_ShowsACaptureForTheEffectsDuration()
    {
        using var host = new HeadlessHost(0.1f);
        var (ghost, image, events) = MakeGhost(host);

        ghost.TriggerGoBlind(new OrvEffectSender.vEffectStruct { effectName = "Flash", effectDuration = 1f });
        host.StepFrame();
        // Copied, because the live list will also contain the finish event by the time of the
        // assertions.
        var shownAfterAFrame = events.ToArray();
        host.StepSeconds(1.1f);

        Assert.Equal(["start"], shownAfterAFrame);
        Assert.NotNull(image.Texture);
        Assert.Equal(["start", "finish"], events);
    }

    [Fact]
    public void TriggerGoBlind_WithoutEffect_DoesNothing()
    {
        using var host = new HeadlessHost(0.1f);
        var (ghost, image, events) = MakeGhost(host);

        // The cast selects the overload that takes an effect object; a bare null would not state
        // which one is meant.
        ghost.TriggerGoBlind((vIEffect?)null);
        host.StepSeconds(0.5f);

        Assert.Empty(events);
        Assert.Null(image.Texture);
    }

    [Fact]
    public void NewTrigger_RestartsWithAFreshCaptureAndTheFirstNeverFinishes()
    {
        using var host = new HeadlessHost(0.1f);
        var (ghost, image, events) = MakeGhost(host);

        ghost.TriggerGoBlind(1f);
        host.StepSeconds(0.5f);
        var firstCapture = image.Texture;
        ghost.TriggerGoBlind(1f);
        // The time is now 1.2 s. The first run would have ended at 1.0 s, so a zero finish count
        // shows it was cancelled; the second ends at about 1.5 s.
        host.StepSeconds(0.7f);
        var finishedBySecondStart = events.Count(e => e == "finish");
        host.StepSeconds(0.5f);

        Assert.NotSame(firstCapture, image.Texture);
        Assert.Equal(0, finishedBySecondStart);
        Assert.Equal(["start", "start", "finish"], events);
    }

    [Fact]
    public void NewCapture_FreesThePreviousOne()
    {
        using var host = new HeadlessHost(0.1f);
        var (ghost, image, _) = MakeGhost(host);

        ghost.TriggerGoBlind(1f);
        host.StepFrame();
        // Held before the second trigger, since the image will point to the new capture
        // afterwards.
        var firstCapture = image.Texture!;
        ghost.TriggerGoBlind(1f);
        host.StepFrame();

        // Replacing the texture is not enough: the old capture must be destroyed, or each flash
        // would leave one behind.
        Assert.False(firstCapture.IsAlive);
        Assert.True(image.Texture!.IsAlive);
    }

    [Fact]
    public void WithoutImage_WarnsAndRaisesNothing()
    {
        using var host = new HeadlessHost(0.1f);
        using var log = new LogCapture();
        // imageToDisplay is left unset, so the effect must warn and stop before raising its start
        // event.
        var ghost = new SceneObject("Ghost").AddComponent<vBlindGhostVFX>();
        int starts = 0;
        ghost.onStartGhostFX.AddListener(() => starts++);

        ghost.TriggerGoBlind(1f);
        host.StepFrame();

        Assert.Contains("Please assign the Image component", log.TextsAt(LogLevel.Warning));
        Assert.Equal(0, starts);
    }
}
