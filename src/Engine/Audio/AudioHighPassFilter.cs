namespace Engine.Audio;

/// <summary>Lets frequencies above <see cref="AudioFilter.CutoffFrequency"/> through (thin sound: radios, small speakers).</summary>
public sealed class AudioHighPassFilter : AudioFilter
{
    private protected override (float B0, float B1, float B2) FeedForward(float cosine)
    {
        float half = (1f + cosine) / 2f;
        return (half, -(1f + cosine), half);
    }
}
