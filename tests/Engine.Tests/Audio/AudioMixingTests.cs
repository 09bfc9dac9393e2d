/*
 * Checks the gain, panning, filtering and device handling of the audio mixer by the samples that
 * reach a recording output. Most tests play a constant clip of level 1, step the host and read the
 * last left and right samples, which then equal the total gain. The filter tests go through
 * PeakThroughFilter, which measures a peak after the filter has had time to settle. Clips last 5
 * s, longer than any test plays them.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioMixingTests : IDisposable
{
    private readonly AudioFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Never null here, because the fixture is built with its default output.
    /// </summary>
    private RecordingAudioOutput Output => fixture.Output!;

    [Fact]
    public void Volume_IsSourceTimesMixerChainTimesListener()
    {
        var mixer = new AudioMixer("mixer");
        var effects = mixer.AddGroup("effects");
        var guns = mixer.AddGroup("guns", effects);
        effects.Volume = 0.8f;
        guns.Volume = 0.5f;
        var source = AudioFixture.Source(AudioFixture.Constant(5f));
        source.Volume = 0.5f;
        source.Output = guns;
        AudioListener.Volume = 0.5f;
        source.Play();

        fixture.Host.StepFrame();

        // Source 0.5 times guns 0.5 times effects 0.8 times listener 0.5 gives 0.1; leaving out
        // the parent group would give 0.125.
        Assert.Equal(0.1f, Output.LastLeft, 4);
        Assert.Equal(0.1f, Output.LastRight, 4);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Mute_AnywhereOnTheChain_Silences(bool muteSource, bool muteGroup, bool muteMaster)
    {
        var mixer = new AudioMixer("mixer");
        var music = mixer.AddGroup("music");
        var source = AudioFixture.Source(AudioFixture.Constant(5f));
        source.Output = music;
        source.Mute = muteSource;
        music.Mute = muteGroup;
        mixer.Master.Mute = muteMaster;
        source.Play();

        fixture.Host.StepFrame();

        Assert.Equal(0f, Output.LastLeft);
        // Muting changes only what is heard; the source goes on playing.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ListenerVolume_IsClampedToUnitRange()
    {
        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);
    }

    /// <summary>
    /// Logarithmic gain is the minimum distance over the distance, held between the two limits: 1/4
    /// at 4, and still 1/10 at 40. Linear gain falls from 1 to 0 between them: (10 - 5.5) / (10 -
    /// 1) is 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 40f, 0f)]
    public void Source3D_AttenuatesBetweenMinAndMaxDistance(AudioRolloff rolloff, float distance, float expected)
    {
        // Straight ahead of the listener both ears hear the same, so only distance shapes the
        // result.
        var source = AudioFixture.Source(AudioFixture.Constant(5f), new Vector3(0f, 0f, distance));
        source.SpatialBlend = 1f;
        source.Rolloff = rolloff;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.Play();

        fixture.Host.StepFrame();

        Assert.Equal(expected, Output.LastLeft, 3);
        Assert.Equal(expected, Output.LastRight, 3);
    }

    [Fact]
    public void SpatialBlend_Half_MixesFlatAndAttenuatedGain()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f), new Vector3(0f, 0f, 4f));
        source.SpatialBlend = 0.5f;
        source.Play();

        fixture.Host.StepFrame();

        // At distance 4 the spatial gain is 0.25; halfway between that and the flat gain of 1 lies
        // 0.625.
        Assert.Equal(0.625f, Output.LastLeft, 3);
    }

    [Fact]
    public void Source3D_OnTheListenersRight_IsHeardInTheRightEar()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f), new Vector3(0.5f, 0f, 0f));
        source.SpatialBlend = 1f;
        source.Play();

        fixture.Host.StepFrame();

        // A full 1 on the right means that distance takes nothing away at half a unit, so panning
        // alone empties the left ear.
        Assert.Equal(1f, Output.LastRight, 3);
        Assert.Equal(0f, Output.LastLeft, 3);
    }

    [Fact]
    public void Source2D_FarAway_PlaysAtFullVolume()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f), new Vector3(300f, 0f, 0f));
        source.Play();

        fixture.Host.StepFrame();

        // The spatial blend is left at its default, which must ignore position.
        Assert.Equal(1f, Output.LastLeft, 4);
        Assert.Equal(1f, Output.LastRight, 4);
    }

    [Fact]
    public void OneShots_AddToTheClip_ScaledByTheirVolume()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f, 0.25f));
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(5f, 0.5f), 0.5f);

        fixture.Host.StepFrame();

        // The clip gives 0.25 and the one-shot 0.5 times 0.5, so together they reach 0.5.
        Assert.Equal(0.5f, Output.LastLeft, 4);
    }

    [Fact]
    public void PitchZero_IsSilentWithoutError()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f));
        source.Pitch = 0f;
        source.Play();

        fixture.Host.StepFrames(3);

        Assert.All(Output.LastWrite, sample => Assert.Equal(0f, sample));
        // The check above would pass on an empty write, so the length is tested too: 10 frames of
        // two channels.
        Assert.Equal(10 * 2, Output.LastWrite.Length);
    }

    [Fact]
    public void NoListener_NothingIsHeardButPlaybackAdvances()
    {
        fixture.Listener.SetActive(false);
        var source = AudioFixture.Source(AudioFixture.Constant(5f));
        source.Play();

        fixture.Host.StepSeconds(0.1f);

        Assert.Equal(0f, Output.LastLeft);
        // The tolerance is just over one host frame of 0.01 s, so playback may be one frame off.
        Assert.Equal(0.1f, source.Time, 0.011f);
    }

    [Fact]
    public void LowPassFilter_CutsAHighToneButPassesALowOne()
    {
        // The tones lie well to either side of the 50 Hz cutoff, at 400 Hz and 5 Hz.
        float highPeak = PeakThroughFilter<AudioLowPassFilter>(AudioFixture.Tone(5f, 400f), 50f);
        float lowPeak = PeakThroughFilter<AudioLowPassFilter>(AudioFixture.Tone(5f, 5f), 50f);

        Assert.True(highPeak < 0.05f, $"high tone peak {highPeak}");
        Assert.True(lowPeak > 0.9f, $"low tone peak {lowPeak}");
    }

    [Fact]
    public void HighPassFilter_RemovesASteadyOffset()
    {
        // A constant signal has no frequency but zero, so a high-pass filter should leave nothing
        // of it.
        float peak = PeakThroughFilter<AudioHighPassFilter>(AudioFixture.Constant(5f), 100f);

        Assert.True(peak < 0.01f, $"offset left {peak}");
    }

    [Fact]
    public void DisabledFilter_LeavesTheSoundAlone()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(5f));
        source.SceneObject.AddComponent<AudioHighPassFilter>().Enabled = false;
        source.Play();

        // Several frames give a filter that was wrongly active time to wear the constant down.
        fixture.Host.StepFrames(20);

        Assert.Equal(1f, Output.LastLeft, 4);
    }

    [Fact]
    public void Output_ReplacedOrAtShutdown_IsDisposed()
    {
        var replacement = new RecordingAudioOutput(AudioFixture.SampleRate);
        AudioSystem.Current!.Output = replacement;
        // Output still names the fixture's first device, not the replacement.
        Assert.True(Output.Disposed);

        // The test class disposes the fixture again afterwards, so the host must accept a second
        // Dispose.
        fixture.Host.Dispose();
        Assert.True(replacement.Disposed);
    }

    private float PeakThroughFilter<TFilter>(AudioClip clip, float cutoff)
        where TFilter : AudioFilter, new()
    {
        var source = AudioFixture.Source(clip);
        source.SceneObject.AddComponent<TFilter>().CutoffFrequency = cutoff;
        source.Play();
        fixture.Host.StepSeconds(1f);
        // The first second lets the filter settle; the peak is then taken over 500 samples, the
        // half second played here.
        fixture.Host.StepSeconds(0.5f);
        // One test calls this method twice on the same host, so the first source must not sound
        // during the second measurement.
        source.Stop();
        return Output.RecentLeftPeak(AudioFixture.SampleRate / 2);
    }
}
