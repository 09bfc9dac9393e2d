/*
 * Checks how an audio source's play state and position change as the engine is stepped through
 * simulated seconds. Xunit builds a new instance of the class for each test, so each gets its own
 * fixture and disposes it afterwards. The fixture is made without an output, so the assertions
 * read the source, its scene object and the log rather than sound samples. A typical test makes a
 * source over a constant clip, changes one setting, advances fixture.Host and compares IsPlaying
 * or Time, with a 0.011 s tolerance where a position has moved.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourcePlaybackTests : IDisposable
{
    private readonly AudioFixture fixture = new(withOutput: false);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void PlayOneShot_WithoutClipPlaying_IsPlayingUntilTheLongestOneShotEnds()
    {
        var source = AudioFixture.Source(null);
        source.PlayOneShot(AudioFixture.Constant(0.2f));
        source.PlayOneShot(AudioFixture.Constant(0.5f), 0.5f);

        // At 0.3 s the 0.2 s one-shot is over but the 0.5 s one is not, so the source still counts
        // as playing. After the next step, at 0.55 s, both have ended.
        fixture.Host.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);

        fixture.Host.StepSeconds(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_WhileClipAndOneShotSound_EndsBoth()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(2f));
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(2f));
        fixture.Host.StepSeconds(0.5f);

        // Clip and one-shot both have 1.5 s left here, so IsPlaying would stay true if Stop ended
        // only one of them.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        fixture.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_AtTimeScaleZero_RunsInRealTime()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Play();
        // With scaled time frozen, only real time can move the clip: 0.5 s after the first step,
        // then 1.1 s in total, past its 1 s length.
        Time.TimeScale = 0f;

        fixture.Host.StepSeconds(0.5f);

        Assert.Equal(0.5f, source.Time, 0.011f);
        fixture.Host.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Pitch_ZeroOrBelow_HoldsPositionAndKeepsPlaying(float pitch)
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Play();
        fixture.Host.StepSeconds(0.3f);
        source.Pitch = pitch;
        float held = source.Time;

        // The step is longer than the whole clip, so a source that still advanced would finish.
        // The position is therefore compared exactly, without a tolerance.
        fixture.Host.StepSeconds(2f);

        Assert.Equal(held, source.Time);
        Assert.True(source.IsPlaying);
        source.Pitch = 1f;
        fixture.Host.StepSeconds(0.2f);
        Assert.Equal(held + 0.2f, source.Time, 0.011f);
    }

    [Fact]
    public void Pitch_Two_PlaysTheClipInHalfTheTime()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Pitch = 2f;
        source.Play();

        // At double pitch 0.45 s covers 0.9 s of the clip, just short of its end; 0.55 s covers
        // 1.1 s.
        fixture.Host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        fixture.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_PastTheEnd_WrapsAndKeepsPlaying()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(0.5f));
        source.Loop = true;
        source.Play();

        // 1.2 s over a 0.5 s clip makes two full rounds and leaves 0.2 s into the third.
        fixture.Host.StepSeconds(1.2f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.011f);
    }

    [Fact]
    public void PauseAndUnPause_HoldThenResumeFromThePosition()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Play();
        fixture.Host.StepSeconds(0.2f);

        // Pausing clears IsPlaying but keeps the position, whereas Stop puts Time back to zero.
        source.Pause();
        fixture.Host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.011f);

        source.UnPause();
        fixture.Host.StepSeconds(0.1f);
        Assert.Equal(0.3f, source.Time, 0.011f);
    }

    [Fact]
    public void PlayDelayed_WaitsRealSecondsBeforeTheClipMoves()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.PlayDelayed(0.3f);

        fixture.Host.StepSeconds(0.2f);
        // A source waiting out its delay already reports that it is playing, although its position
        // is still zero.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // 0.5 s have now passed, and taking off the 0.3 s delay leaves 0.2 s of clip.
        fixture.Host.StepSeconds(0.3f);
        Assert.Equal(0.2f, source.Time, 0.011f);
    }

    [Fact]
    public void ListenerPause_HoldsEverySource()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Play();
        fixture.Host.StepSeconds(0.1f);

        AudioListener.Pause = true;
        fixture.Host.StepSeconds(0.5f);

        Assert.Equal(0.1f, source.Time, 0.011f);
        // The flag is static and so outlives the source; once it is cleared, playback goes on from
        // 0.1 s and does not jump over the 0.5 s spent paused.
        AudioListener.Pause = false;
        fixture.Host.StepSeconds(0.1f);
        Assert.Equal(0.2f, source.Time, 0.011f);
    }

    [Fact]
    public void Deactivation_StopsTheSource_AndPlayOnEnablePlaysAgainFromTheStart()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f), playOnEnable: true);
        fixture.Host.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);

        // No frame is stepped between the two SetActive calls and their assertions, so stopping
        // and restarting must both happen inside the calls.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Reenable_WithoutPlayOnEnable_StaysSilent()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.Play();
        source.Enabled = false;
        source.Enabled = true;
        // The frame gives a start that was put off until the next update the chance to show
        // itself.
        fixture.Host.StepFrame();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnEnable_ClipAssignedAfterTheSourceWasAdded_PlaysThatFrame()
    {
        var holder = new SceneObject("scene sound");
        var source = holder.AddComponent<AudioSource>();
        // The clip arrives only after AddComponent has returned, so the automatic start has to
        // cope with a clip set later. Nothing here turns play on enable on, so the test also
        // relies on it being the default.
        source.Clip = AudioFixture.Constant(1f);

        fixture.Host.StepFrame();

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayClipAtPoint_DestroysItsObjectAfterTheClip_EvenAtTimeScaleZero()
    {
        // Freezing scaled time shows that the holder's removal counts real time: it is alive at
        // 0.2 s and gone at 0.4 s, after the 0.3 s clip.
        Time.TimeScale = 0f;
        var source = AudioSource.PlayClipAtPoint(AudioFixture.Constant(0.3f), new Vector3(1f, 2f, 3f), 0.5f);
        Assert.NotNull(source);
        var holder = source.SceneObject;
        Assert.Equal(new Vector3(1f, 2f, 3f), holder.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);

        fixture.Host.StepSeconds(0.2f);
        Assert.True(holder.IsAlive);
        Assert.True(source.IsPlaying);

        fixture.Host.StepSeconds(0.2f);
        Assert.False(holder.IsAlive);
    }

    [Fact]
    public void Play_OnInactiveObject_WarnsAndDoesNotPlay()
    {
        var source = AudioFixture.Source(AudioFixture.Constant(1f));
        source.SceneObject.SetActive(false);
        using var log = new LogCapture();
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(log.TextsAt(LogLevel.Warning), text => text.Contains("cannot play", StringComparison.Ordinal));
    }
}
