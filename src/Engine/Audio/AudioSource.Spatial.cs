using System.Numerics;

namespace Engine.Audio;

/// <summary>Distance attenuation, stereo placement and Doppler shift of a source relative to the listener.</summary>
public sealed partial class AudioSource
{
    private const float SpeedOfSound = 343f;
    private const float MinDopplerFactor = 0.5f;
    private const float MaxDopplerFactor = 2f;
    private float previousDistance = float.NaN;

    /// <summary>The Doppler factor worked out this frame (1 without a listener).</summary>
    internal float LastDoppler { get; private set; } = 1f;

    /// <summary>The 3D gain at <paramref name="distance"/> metres: 1 within the minimum distance, then by <see cref="Rolloff"/>.</summary>
    public float DistanceGain(float distance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (Rolloff == AudioRolloff.Linear)
        {
            float span = maxDistance - minDistance;
            return span <= 0f ? 0f : System.Math.Clamp(1f - ((distance - minDistance) / span), 0f, 1f);
        }

        return minDistance / System.Math.Min(distance, System.Math.Max(maxDistance, minDistance));
    }

    /// <summary>The gain of this frame: source volume × mixer chain × master × 3D attenuation (0 when muted).</summary>
    internal float FrameGain(float masterVolume, float distanceGain)
    {
        if (Mute)
        {
            return 0f;
        }

        float chain = Output?.ChainVolume() ?? 1f;
        float spatial = 1f + ((distanceGain - 1f) * spatialBlend);
        return volume * chain * masterVolume * spatial;
    }

    /// <summary>Works out this frame's 3D gain, pan (-1 left .. 1 right) and Doppler factor against <paramref name="listener"/>.</summary>
    internal void Spatialise(in ListenerPose listener, float seconds, out float distanceGain, out float pan, out float doppler)
    {
        var offset = Transform.Position - listener.Position;
        float distance = offset.Length();
        distanceGain = DistanceGain(distance);
        pan = distance > 1e-4f ? System.Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) * spatialBlend : 0f;
        doppler = DopplerFactor(distance, seconds);
        LastDoppler = doppler;
        previousDistance = distance;
    }

    /// <summary>Forgets the last distance (no listener this frame), so the next one starts without a Doppler jump.</summary>
    internal void ForgetDistance()
    {
        previousDistance = float.NaN;
        LastDoppler = 1f;
    }

    private float DopplerFactor(float distance, float seconds)
    {
        if (dopplerLevel <= 0f || spatialBlend <= 0f || seconds <= 0f || float.IsNaN(previousDistance))
        {
            return 1f;
        }

        float recedingSpeed = (distance - previousDistance) / seconds;
        float factor = SpeedOfSound / System.Math.Max(1f, SpeedOfSound + (dopplerLevel * recedingSpeed));
        factor = System.Math.Clamp(factor, MinDopplerFactor, MaxDopplerFactor);
        return 1f + ((factor - 1f) * spatialBlend);
    }
}
