namespace Engine.Audio;

/// <summary>A sound device the mixer writes to; the desktop host hands one to <see cref="AudioSystem"/>, which then owns it.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second the device plays (Hz).</summary>
    int SampleRate { get; }

    /// <summary>Queues one frame's worth of mixed sound: interleaved stereo (left, right) in -1..1. The span is valid only during the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}
