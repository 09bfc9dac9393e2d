/*
 * Records what is written to it so that a test can inspect sound without a device. Write replaces
 * LastWrite and also extends a history for RecentLeftPeak, with samples held as left, right pairs.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound device that keeps the last frame the mixer wrote.</summary>
internal sealed class RecordingAudioOutput(int sampleRate) : IAudioOutput
{
    public int SampleRate { get; } = sampleRate;

    private readonly List<float> everything = [];

    public float[] LastWrite { get; private set; } = [];

    public int Writes { get; private set; }

    public bool Disposed { get; private set; }

    public float LastLeft => LastWrite.Length >= 2 ? LastWrite[^2] : 0f;

    public float LastRight => LastWrite.Length >= 2 ? LastWrite[^1] : 0f;

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        // The span is valid only during the call, so its samples are copied.
        LastWrite = stereoFrames.ToArray();
        everything.AddRange(LastWrite);
        Writes++;
    }

    /// <summary>The largest left-channel magnitude over the last <paramref name="frames"/> frames written.</summary>
    public float RecentLeftPeak(int frames)
    {
        float peak = 0f;
        // A frame is two floats, so 3 frames look back 6 samples; Max covers a shorter history,
        // and stepping by two stays on the left channel.
        for (int i = System.Math.Max(0, everything.Count - (frames * 2)); i < everything.Count; i += 2)
        {
            peak = System.Math.Max(peak, MathF.Abs(everything[i]));
        }

        return peak;
    }

    public void Dispose() => Disposed = true;
}
