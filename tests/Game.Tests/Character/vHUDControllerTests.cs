/*
 * Checks the HUD's bars, damage flash, notices and pause handling over simulated frames. Most
 * tests spawn the player with its HUD, let a few frames settle, change the body or call the HUD,
 * and sample the widgets at chosen times. Values are often read twice, once soon after the change
 * and once later, to tell easing from an instant jump. Notice tests go through the Hud helper,
 * which sets the text's colour before the first frame.
 */
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Character;
using Game.Core;
using Game.Shell;

namespace Game.Tests.Character;

/// <summary>
/// Keeps these tests from running beside others in the collection; they share static state such as
/// vHUDController.instance and GameManager.IsGamePaused.
/// </summary>
[Collection("Engine")]
public sealed class vHUDControllerTests
{
    [Fact]
    public void Bars_StartAtTheBodysValuesThenFollowHealthAndStamina()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn(withHud: true);
        host.StepFrames(5);
        var hud = vHUDController.instance!;
        float startHealth = hud.healthSlider!.Value;
        float startStamina = hud.staminaSlider!.Value;

        body.TakeDamage(new OrvDamage(40));
        body.ReduceStamina(80f, false);
        host.StepFrame();
        // Health drops from 100 to 60. One frame later the bar must lie strictly between the two,
        // which shows that it eases; 120 frames later it must have arrived.
        float healthAfterOne = hud.healthSlider.Value;
        host.StepFrames(120);

        Assert.Equal(body.maxHealth, hud.healthSlider.MaxValue);
        Assert.Equal(body.maxStamina, hud.staminaSlider.MaxValue);
        Assert.Equal(100f, startHealth);
        Assert.Equal(200f, startStamina);
        Assert.InRange(healthAfterOne, 60.5f, 99.5f);
        Assert.Equal(60f, hud.healthSlider.Value, 1);
        // Compared with the body's stamina at this moment, to the nearest whole number, and not
        // with a fixed 200 - 80 = 120.
        Assert.Equal(body.currentStamina, hud.staminaSlider.Value, 0);
    }

    [Fact]
    public void Bars_MaximumHealthChanged_EasesTheMaximumAtTenPerStepSecond()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn(withHud: true);
        host.StepFrames(5);
        var slider = vHUDController.instance!.healthSlider!;

        body.maxHealth = 200;
        host.StepFrame();

        // One step of 1/60 s at rate 10 closes 10/60 of the gap of 100, so the maximum goes from
        // 100 to about 116.67.
        Assert.Equal(100f + (100f * 10f / 60f), slider.MaxValue, 2);
    }

    [Fact]
    public void DamageFlash_OnAHit_ShowsTheFlashColourThenFades()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn(withHud: true);
        host.StepFrames(5);
        var hud = vHUDController.instance!;

        body.TakeDamage(new OrvDamage(10));
        host.StepFrame();
        // Taken one frame after the hit, when the image must have exactly the flash colour; two
        // seconds later its alpha must be almost zero.
        var flash = hud.damageImage!.Color;
        host.StepSeconds(2f);

        Assert.Equal(hud.flashColour, flash);
        Assert.True(hud.damageImage.Color.A < 0.001f);
    }

    [Fact]
    public void Notice_TwoDuringTheFadeIn_StackAndAThirdDuringTheHoldReplacesThem()
    {
        using var host = new HeadlessHost();
        var hud = Hud(out var text);
        host.StepFrames(5);

        hud.ShowText("first");
        host.StepFrame();
        // Only one frame after the first notice, so that one is still fading in and the new text
        // is added on a second line.
        hud.ShowText("second");
        string stacked = text.Content;
        host.StepSeconds(1f);
        // By now the fade-in is over and the notice is being held, so this text replaces both
        // lines.
        hud.ShowText("third");

        Assert.Equal("first\nsecond", stacked);
        Assert.Equal("third", text.Content);
    }

    [Fact]
    public void Notice_HoldsItsTextTimeOnlyOnceFullyShown()
    {
        using var host = new HeadlessHost();
        var hud = Hud(out var text);
        host.StepFrames(5);

        hud.ShowText("notice", 4f, 0.5f);
        // With a 0.5 s fade-in and a 4 s hold, the notice stays full until about 4.5 s. A hold
        // counted from ShowText would end at 4 s and already be fading here.
        host.StepSeconds(4.3f);
        float holding = text.Color.A;
        host.StepSeconds(0.5f);
        // At 4.8 s the fade-out is part way; one more second takes it past its end.
        float fadingOut = text.Color.A;
        host.StepSeconds(1f);

        Assert.Equal(1f, holding);
        Assert.InRange(fadingOut, 0.01f, 0.99f);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void Notice_TextColourBelowFullAlpha_FadesInHoldsAndFadesOut()
    {
        using var host = new HeadlessHost();
        // The fade-in has to finish at the text's own alpha. If it waited for 1, a colour of 0.6
        // would never end the fade and the notice would not go on to hold and fade out.
        var hud = Hud(out var text, alpha: 0.6f);
        host.StepFrames(5);

        hud.ShowText("notice", 1f, 0.25f);
        host.StepSeconds(0.5f);
        float shown = text.Color.A;
        bool stillFadingIn = hud.fade;
        host.StepSeconds(2f);

        Assert.Equal(0.6f, shown, 4);
        Assert.False(stillFadingIn);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void Start_WithoutANoticeText_WarnsWithTheFieldName()
    {
        using var capture = new Engine.Testing.LogCapture();
        using var host = new HeadlessHost();
        // A bare controller has no notice text assigned, which is what Start warns about.
        new SceneObject("HUD").AddComponent<vHUDController>();

        host.StepFrame();

        Assert.Contains("Please assign a Text object on the field Fade Text", capture.TextsAt(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Death_ShowsTheDeathNotice()
    {
        using var host = new HeadlessHost();
        var body = PlayerRig.Spawn(withHud: true);
        host.StepFrames(5);

        // More damage than the starting health of 100, so this one hit kills.
        body.TakeDamage(new OrvDamage(200));
        host.StepFrame();

        Assert.Equal("You are Dead!", vHUDController.instance!.fadeText!.Content);
    }

    [Fact]
    public void GamePause_WithAUiManager_OpensThePausePanelAndHidesTheGameplayPanel()
    {
        using var host = new HeadlessHost();
        PlayerRig.Spawn(withHud: true);
        host.StepFrames(2);
        var ui = UIManager.Instance!;
        try
        {
            vHUDController.instance!.GamePause();

            Assert.True(GameManager.IsGamePaused);
            Assert.True(ui.pausePanel!.ActiveSelf);
            Assert.False(ui.gameplayPanel!.ActiveSelf);
        }
        finally
        {
            // The pause flag is static, so it is cleared even when an assertion fails; otherwise
            // later tests would start paused.
            GameManager.IsGamePaused = false;
        }
    }

    [Fact]
    public void GamePause_WithoutAUiManager_DoesNothing()
    {
        using var host = new HeadlessHost();
        var hud = new SceneObject("HUD").AddComponent<vHUDController>();
        host.StepFrame();

        // With no UIManager in the scene the call must return without an exception and leave the
        // game running.
        hud.GamePause();

        Assert.Null(UIManager.Instance);
        Assert.False(GameManager.IsGamePaused);
    }

    // The player's own HUD, refreshed each frame by the player's input; the notice text takes its colour before the first frame.
    private static vHUDController Hud(out Text text, float alpha = 1f)
    {
        // Spawning builds the HUD, so it has to come before the search below. Callers step frames
        // only after this helper returns.
        PlayerRig.Spawn(withHud: true);
        var hud = SceneObject.FindFirst<vHUDController>()!;
        text = hud.fadeText!;
        text.Color = new Color(1f, 1f, 1f, alpha);
        return hud;
    }
}
