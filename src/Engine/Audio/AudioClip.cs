namespace Engine.Audio;

/// <summary>A sound held in memory: interleaved float samples in -1..1, some channels, a sample rate.</summary>
public sealed class AudioClip : Objects.EngineObject
{
    private readonly float[] data;

    private AudioClip(string name, int samples, int channels, int frequency)
        : base(name)
    {
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        data = new float[samples * channels];
    }

    /// <summary>Length in sample frames (one value per channel each).</summary>
    public int Samples { get; }

    /// <summary>Interleaved channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second (Hz).</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Makes a silent clip of <paramref name="samples"/> frames; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 8);
        return new AudioClip(name ?? string.Empty, samples, channels, frequency);
    }

    /// <summary>Writes interleaved <paramref name="values"/> starting at frame <paramref name="offsetSamples"/>, wrapping past the end; false (nothing written) for a bad offset.</summary>
    public bool SetData(float[] values, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (offsetSamples < 0 || offsetSamples >= Samples)
        {
            return false;
        }

        int start = offsetSamples * Channels;
        int count = System.Math.Min(values.Length, data.Length);
        for (int i = 0; i < count; i++)
        {
            data[(start + i) % data.Length] = values[i];
        }

        return true;
    }

    /// <summary>Reads interleaved samples into <paramref name="values"/> starting at frame <paramref name="offsetSamples"/>, wrapping past the end; false for a bad offset.</summary>
    public bool GetData(float[] values, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (offsetSamples < 0 || offsetSamples >= Samples)
        {
            return false;
        }

        int start = offsetSamples * Channels;
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = data[(start + i) % data.Length];
        }

        return true;
    }

    /// <summary>The sample of <paramref name="channel"/> at fractional frame <paramref name="frame"/>, linearly interpolated; wraps when <paramref name="loop"/>, else silence past the end.</summary>
    internal float SampleAt(double frame, int channel, bool loop)
    {
        int index = (int)frame;
        float fraction = (float)(frame - index);
        int next = index + 1;
        if (next >= Samples)
        {
            next = loop ? next - Samples : -1;
        }

        float current = data[(index * Channels) + channel];
        float following = next < 0 ? 0f : data[(next * Channels) + channel];
        return current + ((following - current) * fraction);
    }
}
