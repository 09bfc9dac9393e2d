namespace Engine.Audio;

/// <summary>One sounding clip of a source: where it is in the clip and how loud relative to the source.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;

    /// <summary>Position in sample frames of <see cref="Clip"/>.</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>Renders <paramref name="frames"/> output frames into <paramref name="stereo"/> (added), reading <paramref name="step"/> clip frames per output frame.</summary>
    public readonly void MixInto(Span<float> stereo, int frames, double step, bool loop)
    {
        var clip = Clip;
        double position = Position;
        bool stereoClip = clip.Channels > 1;
        for (int i = 0; i < frames; i++)
        {
            if (position >= clip.Samples)
            {
                if (!loop)
                {
                    return;
                }

                position %= clip.Samples;
            }

            float left = clip.SampleAt(position, 0, loop);
            float right = stereoClip ? clip.SampleAt(position, 1, loop) : left;
            stereo[2 * i] += left * VolumeScale;
            stereo[(2 * i) + 1] += right * VolumeScale;
            position += step;
        }
    }
}
