/*
 * Sets up what the audio tests share: a stepping host, a recording output, a listener, and
 * factories for clips and sources. The host is created before the output is assigned, because the
 * constructor reaches the audio system through AudioSystem.Current. Host step and sample rate fit
 * together: 0.01 s at 1000 Hz makes 10 stereo frames per step. The factories build clips at that
 * same rate.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Audio;

/// <summary>A headless host with a listener at the origin facing +Z and a recording device at 1000 Hz.</summary>
internal sealed class AudioFixture : IDisposable
{
    public const int SampleRate = 1000;

    public AudioFixture(bool withOutput = true)
    {
        Host = new HeadlessHost(0.01f);
        if (withOutput)
        {
            Output = new RecordingAudioOutput(SampleRate);
            AudioSystem.Current!.Output = Output;
        }

        Listener = new SceneObject("listener", typeof(AudioListener));
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Null when the fixture was built without an output.
    /// </summary>
    public RecordingAudioOutput? Output { get; }

    public SceneObject Listener { get; }

    /// <summary>A clip whose every sample is <paramref name="level"/>: the mixed output then equals the gain applied.</summary>
    public static AudioClip Constant(float seconds, float level = 1f, int channels = 1)
    {
        // The cast drops any fraction of a frame: 0.0159 s gives 15 frames.
        int frames = (int)(seconds * SampleRate);
        var clip = AudioClip.Create("constant", frames, channels, SampleRate);
        var values = new float[frames * channels];
        Array.Fill(values, level);
        clip.SetData(values, 0);
        return clip;
    }

    public static AudioClip Tone(float seconds, float hertz)
    {
        int frames = (int)(seconds * SampleRate);
        var clip = AudioClip.Create("tone", frames, 1, SampleRate);
        var values = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // Keep the pitch below 500 Hz, half the sample rate, or the samples describe a lower
            // tone instead.
            values[i] = MathF.Sin(2f * MathF.PI * hertz * i / SampleRate);
        }

        clip.SetData(values, 0);
        return clip;
    }

    public static AudioSource Source(AudioClip? clip, Vector3 position = default, bool playOnEnable = false)
    {
        var holder = new SceneObject("source");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnEnable = playOnEnable;
        source.Clip = clip;
        return source;
    }

    public void Dispose() => Host.Dispose();
}
