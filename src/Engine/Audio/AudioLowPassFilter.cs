namespace Engine.Audio;

/// <summary>Lets frequencies below <see cref="AudioFilter.CutoffFrequency"/> through (muffled sound: under water, behind walls).</summary>
public sealed class AudioLowPassFilter : AudioFilter
{
    private protected override (float B0, float B1, float B2) FeedForward(float cosine)
    {
        float half = (1f - cosine) / 2f;
        return (half, 1f - cosine, half);
    }
}
