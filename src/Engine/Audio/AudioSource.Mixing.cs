namespace Engine.Audio;

/// <summary>Rendering the sounding voices, through the object's filters, for the mixer.</summary>
public sealed partial class AudioSource
{
    /// <summary>True when there is something to hear this frame at <paramref name="rate"/>.</summary>
    internal bool IsSounding(float rate) => !paused && rate > 0f && (mainPlaying || oneShotCount > 0);

    /// <summary>Writes the voices' sum over <paramref name="frames"/> output frames into <paramref name="stereo"/> (cleared first), then runs the object's enabled filters.</summary>
    internal void RenderVoices(Span<float> stereo, int frames, int outputRate, float rate)
    {
        stereo.Clear();
        if (mainPlaying)
        {
            main.MixInto(stereo, frames, rate * (double)main.Clip.Frequency / outputRate, Loop);
        }

        for (int i = 0; i < oneShotCount; i++)
        {
            oneShots[i].MixInto(stereo, frames, rate * (double)oneShots[i].Clip.Frequency / outputRate, false);
        }

        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioFilter filter && filter.IsActiveAndEnabled)
            {
                filter.Process(stereo, outputRate);
            }
        }
    }
}
