/*
 * Checks OrvSkyboxFade, which blends tint, exposure and rotation of the sky material towards named
 * settings. Sky creates the material, makes it the scene's sky and adds the component with Noon as
 * default and one entry named "Dusk". The first stepped frame starts the component and puts the
 * defaults on the material, so tests take that step before asking for a fade. They then step
 * frames and read the material itself. The sky and the physics step are static engine state, set
 * again by the tests that rely on them.
 */
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SkyboxFadeTests
{
    private static readonly Color Noon = new(0.5f, 0.7f, 0.9f, 1f);
    private static readonly Color Dusk = new(0.9f, 0.4f, 0.2f, 1f);
    private static readonly Color Night = new(0.05f, 0.05f, 0.2f, 1f);

    /// <summary>
    /// The fade advances by the fixed step once per rendered frame, so one second takes 1 / 0.02 =
    /// 50 frames at either rate. Advancing by frame time would take about 60 or 30, both outside
    /// the accepted range.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void FadeOfOneSecond_WithAStepOfTwoHundredths_TakesAboutFiftyFramesWhateverTheFrameRate(float frameSeconds)
    {
        using var host = new HeadlessHost(frameSeconds);
        var (fade, sky) = Sky();
        host.StepFrame();
        Time.FixedDeltaTime = 0.02f;

        fade.Fade("Dusk");
        int frames = 0;
        // The cap of 200 ends the loop when the fade never arrives, and the range check then fails
        // instead of the test hanging.
        while (!IsClose(Dusk, sky.GetColor(SkyboxFadeSettings.TintProperty)) && frames < 200)
        {
            host.StepFrame();
            frames++;
        }

        Assert.InRange(frames, 49, 52);
        Assert.Equal(0.6f, sky.GetFloat(SkyboxFadeSettings.ExposureProperty), 4);
        Assert.Equal(40f, sky.GetFloat(SkyboxFadeSettings.RotationProperty), 4);
    }

    [Fact]
    public void Start_PutsTheDefaultsOnTheMaterial_AndTheFirstFadeStartsFromWhatItShowedBefore()
    {
        using var host = new HeadlessHost();
        var (fade, sky) = Sky();
        // Set before the first frame, this is the look the component finds when it starts. It
        // shows Noon from then on, yet the first fade still blends from Night.
        sky.SetColor(SkyboxFadeSettings.TintProperty, Night);
        host.StepFrame();
        var atStart = sky.GetColor(SkyboxFadeSettings.TintProperty);
        Time.FixedDeltaTime = 0.02f;

        fade.Fade("Dusk");
        host.StepFrames(26);

        Assert.Equal(Noon, atStart);
        // Some 25 steps of 0.02 make half the fade. Red runs from 0.05 to 0.9, so halfway is
        // 0.475, against 0.7 had it started from Noon; one step moves it 0.017, which the
        // tolerance of 0.02 covers.
        AssertClose(Color.Lerp(Night, Dusk, 0.5f), sky.GetColor(SkyboxFadeSettings.TintProperty), 0.02f);
    }

    [Fact]
    public void FadeToTheSettingsShown_EndsAtOnceWithoutTouchingTheMaterial()
    {
        using var host = new HeadlessHost();
        var (fade, sky) = Sky();
        host.StepFrame();
        fade.Fade("Dusk");
        host.StepSeconds(2f);

        fade.Fade("Dusk");
        // Painted after the request, so a fade that was still running would overwrite Night during
        // the next second.
        sky.SetColor(SkyboxFadeSettings.TintProperty, Night);
        host.StepSeconds(1f);

        Assert.Equal(Night, sky.GetColor(SkyboxFadeSettings.TintProperty));
    }

    [Fact]
    public void FadeToDefault_ReturnsToTheDefaultLook_AndAnUnknownNameDoesNothing()
    {
        using var host = new HeadlessHost();
        var (fade, sky) = Sky();
        host.StepFrame();
        fade.Fade("Dusk");
        host.StepSeconds(2f);

        fade.Fade("Sunrise");
        host.StepSeconds(0.5f);
        // The unknown name must leave Dusk in place, which is why the colour is sampled before the
        // return to the default.
        var afterUnknown = sky.GetColor(SkyboxFadeSettings.TintProperty);
        fade.FadeToDefault();
        host.StepSeconds(2f);

        AssertClose(Dusk, afterUnknown);
        AssertClose(Noon, sky.GetColor(SkyboxFadeSettings.TintProperty));
        Assert.Equal(1f, sky.GetFloat(SkyboxFadeSettings.ExposureProperty));
    }

    [Fact]
    public void NewFadeStartedLateInAFrame_ReplacesTheRunningOne_WhichNeverWritesAgain()
    {
        using var host = new HeadlessHost();
        var (fade, sky) = Sky();
        // Three seconds long, so it is still under way when "Dusk" is requested after half a
        // second.
        fade.fadeSettings.Add(new SkyboxFadeSettings { name = "Slow Night", tint = Night, fadeTime = 3f });
        var caller = new SceneObject("Late Caller").AddComponent<LateCaller>();
        host.StepFrame();
        fade.Fade("Slow Night");
        host.StepSeconds(0.5f);

        caller.Call = () => fade.Fade("Dusk");
        host.StepFrame();
        // Four seconds outlast the slow fade; had it gone on writing, the material would now show
        // Night.
        host.StepSeconds(4f);

        AssertClose(Dusk, sky.GetColor(SkyboxFadeSettings.TintProperty));
    }

    [Fact]
    public void ApplicationQuit_LeavesTheSharedMaterialAtTheDefaults()
    {
        // Not in a using declaration, because disposing the host is the step under test; the
        // material is still readable afterwards.
        var host = new HeadlessHost();
        var (fade, sky) = Sky();
        host.StepFrame();
        fade.Fade("Dusk");
        host.StepSeconds(2f);

        host.Dispose();

        Assert.Equal(Noon, sky.GetColor(SkyboxFadeSettings.TintProperty));
    }

    /// <summary>
    /// Alpha is left out of the comparison; all three tints have it at 1.
    /// </summary>
    private static bool IsClose(Color expected, Color actual) =>
        MathF.Abs(expected.R - actual.R) < 1e-4f && MathF.Abs(expected.G - actual.G) < 1e-4f && MathF.Abs(expected.B - actual.B) < 1e-4f;

    private static void AssertClose(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.Equal(expected.R, actual.R, tolerance);
        Assert.Equal(expected.G, actual.G, tolerance);
        Assert.Equal(expected.B, actual.B, tolerance);
    }

    private static (OrvSkyboxFade Fade, Material Sky) Sky()
    {
        var sky = new Material(Shader.Sky);
        // The material and the default tint are in place before the caller's first frame, when the
        // component starts and applies them.
        RenderSettings.Sky = sky;
        var fade = new SceneObject("Sky Fade").AddComponent<OrvSkyboxFade>();
        fade.defaultSkyboxSettings.tint = Noon;
        fade.fadeSettings.Add(new SkyboxFadeSettings { name = "Dusk", tint = Dusk, exposure = 0.6f, rotation = 40f });
        return (fade, sky);
    }
}
