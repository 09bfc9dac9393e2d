using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The machine's sound device through a Raylib audio stream fed by the engine's mixer; silent, without error, when there is no device.</summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private const int DeviceSampleRate = 44100;
    private const int ChunkFrames = 1024;
    private const int MaxQueuedChunks = 4;
    private readonly float[] chunk = new float[ChunkFrames * 2];
    private readonly float[] queue = new float[ChunkFrames * 2 * MaxQueuedChunks];
    private int queuedSamples;
    private AudioStream stream;
    private bool ready;
    private bool disposed;

    /// <summary>Opens the default sound device and starts a stereo float stream; logs a warning and stays silent when that fails.</summary>
    public RaylibAudioOutput()
    {
        try
        {
            Open();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The audio library could not load ({exception.GetType().Name}); the game plays without sound.");
        }
    }

    /// <summary>Frames per second the device plays (Hz).</summary>
    public int SampleRate => DeviceSampleRate;

    /// <summary>True when a sound device was found and the stream plays.</summary>
    public bool IsDeviceReady => ready;

    /// <summary>Queues mixed stereo frames and hands whole chunks to the device as it frees its buffers; main thread.</summary>
    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (!ready)
        {
            return;
        }

        Enqueue(stereoFrames);
        Pump();
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (ready)
        {
            ready = false;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }

    private void Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device was found; the game plays without sound.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream(DeviceSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device refused a stereo float stream; the game plays without sound.");
            Raylib.CloseAudioDevice();
            return;
        }

        Raylib.PlayAudioStream(stream);
        ready = true;
    }

    private void Enqueue(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= queue.Length)
        {
            samples[^queue.Length..].CopyTo(queue);
            queuedSamples = queue.Length;
            return;
        }

        int overflow = queuedSamples + samples.Length - queue.Length;
        if (overflow > 0)
        {
            // The game ran ahead of the device: drop the oldest sound rather than let latency grow.
            DropOldest(overflow);
        }

        samples.CopyTo(queue.AsSpan(queuedSamples));
        queuedSamples += samples.Length;
    }

    private unsafe void Pump()
    {
        while (queuedSamples >= chunk.Length && Raylib.IsAudioStreamProcessed(stream))
        {
            queue.AsSpan(0, chunk.Length).CopyTo(chunk);
            DropOldest(chunk.Length);
            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
            }
        }
    }

    private void DropOldest(int samples)
    {
        queuedSamples -= samples;
        Array.Copy(queue, samples, queue, 0, queuedSamples);
    }
}
