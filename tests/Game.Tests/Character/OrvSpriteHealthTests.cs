/*
 * Checks the health bar over a character: the damage counter's text, the fill, the slower trailing
 * fill, the screen overlay and what happens without a health controller. Character builds the
 * whole object tree and wires the bar's fields, then a test steps one frame so that the bar has
 * started before damage reaches it. The counter and the main fill change within the TakeDamage
 * call.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Character;
using Game.Core;
using Game.Shell;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvSpriteHealthTests
{
    [Theory]
    [InlineData(7.4f, "", "07")]
    [InlineData(7.4f, "fire", "07 : by fire")]
    [InlineData(12f, "fire", "12 : by fire")]
    public void Hit_CountsTheDamageWithAtLeastTwoDigitsAndItsType(float value, string damageType, string shown)
    {
        using var host = new HeadlessHost();
        var (health, bar, counter) = Character();
        host.StepFrame();

        health.TakeDamage(new OrvDamage { damageValue = value, damageType = damageType });

        Assert.Equal(shown, counter.Content);
        // The fill uses the exact damage, not the rounded number on the counter: 7.4 of 100 leaves
        // 0.926 while the text says 07.
        Assert.Equal(1f - (value / 100f), bar.healthImage!.FillAmount, 4);
    }

    [Fact]
    public void Hits_WithinABurst_ShowTheirSum()
    {
        using var host = new HeadlessHost();
        var (health, _, counter) = Character();
        host.StepFrame();

        health.TakeDamage(new OrvDamage { damageValue = 5f, damageType = string.Empty });
        // Ten frames fall within the same burst, so the counter goes on from 5 to 11 instead of
        // starting again at 6.
        host.StepFrames(10);
        health.TakeDamage(new OrvDamage { damageValue = 6f, damageType = string.Empty });

        Assert.Equal("11", counter.Content);
    }

    [Fact]
    public void TrailingFill_DropsATenthPerSecondThenTheCounterClears()
    {
        using var host = new HeadlessHost(0.05f);
        var (health, bar, counter) = Character();
        host.StepFrame();

        health.TakeDamage(new OrvDamage { damageValue = 50f, damageType = string.Empty });
        host.StepSeconds(1f);
        float afterOneSecond = bar.damageDelayImage!.FillAmount;
        // The trailing fill needs 5 seconds to go from 1 to 0.5 at 0.1 a second. The 7.6 seconds
        // in total leave 2.6 for the counter to empty and the bar to hide.
        host.StepSeconds(6.6f);

        Assert.Equal(0.9f, afterOneSecond, 1);
        Assert.Equal(0.5f, bar.damageDelayImage.FillAmount, 1);
        Assert.Equal(string.Empty, counter.Content);
        Assert.False(bar.healthBar!.ActiveSelf);
    }

    [Fact]
    public void Hit_PlaysTheScreenOverlay()
    {
        using var host = new HeadlessHost(0.01f);
        var (health, bar, _) = Character();
        var flash = new SceneObject("Flash", typeof(RectTransform), typeof(Image), typeof(DamageOverlayAnimation));
        // Assigned before the first frame, so the bar already has its overlay when it starts.
        bar.damageOverlayAnimation = flash.GetComponent<DamageOverlayAnimation>();
        host.StepFrame();

        health.TakeDamage(new OrvDamage(10));
        host.StepFrames(10);

        Assert.True(flash.GetComponent<Image>()!.Color.A > 0.3f);
    }

    [Fact]
    public void Start_WithoutAHealthControllerAbove_WarnsAndRemovesTheBar()
    {
        using var capture = new LogCapture();
        using var host = new HeadlessHost();
        var bar = new SceneObject("Lonely Bar", typeof(OrvSpriteHealth));

        // Two frames give the bar time to start, find no controller and be destroyed.
        host.StepFrames(2);

        Assert.Contains("HealthController not found in parent!", capture.TextsAt(LogLevel.Warning));
        Assert.False(bar.IsAlive);
    }

    /// <summary>
    /// Builds a character with its health controller at the top, since the bar looks for one among
    /// its parents and removes itself if there is none. No frame runs in here, so the fields are
    /// set before the bar starts.
    /// </summary>
    private static (OrvHealthController Health, OrvSpriteHealth Bar, Text Counter) Character()
    {
        var character = new SceneObject("Dummy");
        var health = character.AddComponent<OrvHealthController>();
        var canvas = character.AddChild("Health Bar Canvas", typeof(RectTransform), typeof(Canvas));
        var barObject = canvas.AddChild("Bar", typeof(RectTransform));
        // The component sits on the canvas and not on the object it shows and hides, so it stays
        // active when healthBar is switched off.
        var bar = canvas.AddComponent<OrvSpriteHealth>();
        bar.healthBar = barObject;
        bar.healthImage = barObject.AddChild("Fill", typeof(RectTransform), typeof(Image)).GetComponent<Image>();
        bar.damageDelayImage = barObject.AddChild("Delay", typeof(RectTransform), typeof(Image)).GetComponent<Image>();
        var counter = barObject.AddChild("Counter", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        bar.damageCounter = counter;
        return (health, bar, counter);
    }
}
