/*
 * Turns the enabled sources into one block of interleaved stereo per frame. Advance works out how
 * many output frames the elapsed time is worth, gathers the sources that can be heard with their
 * gain, pan and rate, mixes them into the device and then moves the sources on. The gathering list
 * and the two sample buffers are fields reused from frame to frame, so their old contents must be
 * overwritten or cleared. While paused, silence is written and no source moves.
 */
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>One frame of sound: spatialise, mix the most important audible sources, then move every source on.</summary>
public sealed partial class AudioSystem
{
    /// <summary>The most sources mixed at once; quieter-priority ones beyond it still advance but are not heard.</summary>
    public const int MaxAudibleSources = 32;

    /// <summary>
    /// Caps the sound made for one long frame: at 48000 Hz at most 12000 frames are mixed, though
    /// sources still advance by the full time.
    /// </summary>
    private const double MaxMixSeconds = 0.25;
    private static readonly PriorityOrder priorityOrder = new();
    private AudibleSource[] audible = new AudibleSource[MaxAudibleSources];
    private float[] mix = [];
    private float[] scratch = [];
    /// <summary>
    /// Fraction of an output frame carried to the next call, so rounding down does not slowly
    /// starve the device.
    /// </summary>
    private double mixFrameRemainder;
    private bool warnedNoListener;

    /// <summary>Plays every source on by <paramref name="seconds"/> of real time and, with a device, mixes what it heard.</summary>
    internal void Advance(float seconds)
    {
        int frames = FramesToMix(seconds);
        if (Paused)
        {
            WriteSilence(frames);
            return;
        }

        bool hasListener = TryGetListener(out var listener);
        int audibleCount = 0;
        // Backwards, so removing the current source shifts only entries already visited.
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            source.ResolvePlayOnEnable();
            float rate = Spatialise(source, hasListener, listener, seconds, out float gain, out float pan);
            if (output is not null && hasListener && gain > 0f && source.IsSounding(rate))
            {
                AddAudible(ref audibleCount, new AudibleSource { Source = source, Gain = gain, Pan = pan, Rate = rate });
            }
        }

        // Mixing comes before advancing because voices are rendered from their positions at the
        // start of the frame.
        MixAudible(frames, audibleCount, hasListener);
        AdvanceSources(seconds);
    }

    private float Spatialise(AudioSource source, bool hasListener, in ListenerPose listener, float seconds, out float gain, out float pan)
    {
        float distanceGain = 1f;
        float doppler = 1f;
        pan = 0f;
        if (hasListener)
        {
            source.Spatialise(listener, seconds, out distanceGain, out pan, out doppler);
        }
        else
        {
            source.ForgetDistance();
        }

        gain = source.FrameGain(MasterVolume, distanceGain);
        // A zero or negative pitch gives rate 0; pitch 2 with doppler 1.1 gives 2.2.
        return source.Pitch > 0f ? source.Pitch * doppler : 0f;
    }

    private void AdvanceSources(float seconds)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            // Rebuilt from the source's last doppler, since the gathering pass keeps rates only
            // for audible sources.
            float rate = source.Pitch > 0f ? source.Pitch * source.LastDoppler : 0f;
            if (source.Advance(seconds, rate) && source.DestroysObjectWhenDone)
            {
                EngineObject.Destroy(source.SceneObject);
            }
        }
    }

    private void AddAudible(ref int count, in AudibleSource entry)
    {
        // Grows past MaxAudibleSources because all candidates are needed before the most important
        // can be chosen.
        if (count == audible.Length)
        {
            Array.Resize(ref audible, audible.Length * 2);
        }

        audible[count++] = entry;
    }

    private void MixAudible(int frames, int audibleCount, bool hasListener)
    {
        if (output is null)
        {
            return;
        }

        // Needs a device and at least one source; the flag stops the warning repeating every
        // frame.
        if (!hasListener && !warnedNoListener && sources.Count > 0)
        {
            warnedNoListener = true;
            Log.Warning("No enabled audio listener: nothing is heard until one is enabled.");
        }

        int samples = frames * 2;
        EnsureBuffers(samples);
        var mixSpan = mix.AsSpan(0, samples);
        mixSpan.Clear();
        // Order matters only when some must be dropped, so smaller sets skip the sort.
        if (audibleCount > MaxAudibleSources)
        {
            Array.Sort(audible, 0, audibleCount, priorityOrder);
            audibleCount = MaxAudibleSources;
        }

        var scratchSpan = scratch.AsSpan(0, samples);
        for (int i = 0; i < audibleCount; i++)
        {
            ref var entry = ref audible[i];
            entry.Source.RenderVoices(scratchSpan, frames, output.SampleRate, entry.Rate);
            AddPanned(mixSpan, scratchSpan, entry.Gain, entry.Pan);
            entry.Source = null!;
        }

        // Summed sources can leave the range the device expects: 0.8 + 0.6 becomes 1.
        ClampToUnit(mixSpan);
        output.Write(mixSpan);
    }

    /// <summary>
    /// Pan only lowers the far side: 0 leaves both at full gain, 0.5 gives left half and right
    /// full. It must lie in -1..1, or one side changes sign.
    /// </summary>
    private static void AddPanned(Span<float> target, ReadOnlySpan<float> voice, float gain, float pan)
    {
        float left = gain * System.Math.Min(1f, 1f - pan);
        float right = gain * System.Math.Min(1f, 1f + pan);
        for (int i = 0; i + 1 < target.Length; i += 2)
        {
            target[i] += voice[i] * left;
            target[i + 1] += voice[i + 1] * right;
        }
    }

    private static void ClampToUnit(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = System.Math.Clamp(samples[i], -1f, 1f);
        }
    }

    private int FramesToMix(float seconds)
    {
        if (output is null)
        {
            return 0;
        }

        // For example, 768.48 frames due yields 768 now and leaves 0.48.
        mixFrameRemainder += System.Math.Min(seconds, MaxMixSeconds) * output.SampleRate;
        int frames = (int)mixFrameRemainder;
        mixFrameRemainder -= frames;
        return frames;
    }

    private void WriteSilence(int frames)
    {
        if (output is null)
        {
            return;
        }

        EnsureBuffers(frames * 2);
        var silence = mix.AsSpan(0, frames * 2);
        silence.Clear();
        output.Write(silence);
    }

    /// <summary>
    /// Both buffers are replaced together, so checking one covers both; old samples are not copied.
    /// </summary>
    private void EnsureBuffers(int samples)
    {
        if (mix.Length < samples)
        {
            mix = new float[samples];
            scratch = new float[samples];
        }
    }

    /// <summary>Most important first: lower <see cref="AudioSource.Priority"/>, then louder.</summary>
    private sealed class PriorityOrder : IComparer<AudibleSource>
    {
        /// <summary>
        /// Gains are compared in reverse to put the louder first: at equal priority, 0.9 precedes
        /// 0.4. Full ties have no guaranteed order.
        /// </summary>
        public int Compare(AudibleSource x, AudibleSource y)
        {
            int byPriority = x.Source.Priority.CompareTo(y.Source.Priority);
            return byPriority != 0 ? byPriority : y.Gain.CompareTo(x.Gain);
        }
    }
}
