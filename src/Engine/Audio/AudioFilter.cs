using Engine.Objects;

namespace Engine.Audio;

/// <summary>A resonant two-pole filter on the sound of the audio source on the same object.</summary>
public abstract class AudioFilter : Behaviour
{
    private const float MinCutoff = 10f;
    private const float MaxCutoffShareOfRate = 0.45f;
    [Serialize]
    private float cutoffFrequency = 5000f;
    [Serialize]
    private float resonanceQ = 1f;
    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float leftIn1;
    private float leftIn2;
    private float leftOut1;
    private float leftOut2;
    private float rightIn1;
    private float rightIn2;
    private float rightOut1;
    private float rightOut2;

    /// <summary>The corner frequency in Hz (10..22000).</summary>
    public float CutoffFrequency
    {
        get => cutoffFrequency;
        set => cutoffFrequency = float.IsFinite(value) ? System.Math.Clamp(value, MinCutoff, 22000f) : cutoffFrequency;
    }

    /// <summary>Resonance at the cutoff (1 is flat, higher rings; 1..10).</summary>
    public float ResonanceQ
    {
        get => resonanceQ;
        set => resonanceQ = float.IsFinite(value) ? System.Math.Clamp(value, 1f, 10f) : resonanceQ;
    }

    /// <summary>Filters interleaved stereo <paramref name="stereo"/> in place at <paramref name="sampleRate"/> Hz.</summary>
    internal void Process(Span<float> stereo, int sampleRate)
    {
        UpdateCoefficients(sampleRate);
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            stereo[i] = Step(stereo[i], ref leftIn1, ref leftIn2, ref leftOut1, ref leftOut2);
            stereo[i + 1] = Step(stereo[i + 1], ref rightIn1, ref rightIn2, ref rightOut1, ref rightOut2);
        }
    }

    /// <summary>The feed-forward coefficients (before normalising) for a corner whose cosine is <paramref name="cosine"/>.</summary>
    private protected abstract (float B0, float B1, float B2) FeedForward(float cosine);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        leftIn1 = leftIn2 = leftOut1 = leftOut2 = 0f;
        rightIn1 = rightIn2 = rightOut1 = rightOut2 = 0f;
    }

    private void UpdateCoefficients(int sampleRate)
    {
        float corner = System.Math.Min(cutoffFrequency, sampleRate * MaxCutoffShareOfRate);
        float omega = 2f * MathF.PI * corner / sampleRate;
        float cosine = MathF.Cos(omega);
        float alpha = MathF.Sin(omega) / (2f * resonanceQ);
        float a0 = 1f + alpha;
        var (f0, f1, f2) = FeedForward(cosine);
        b0 = f0 / a0;
        b1 = f1 / a0;
        b2 = f2 / a0;
        a1 = -2f * cosine / a0;
        a2 = (1f - alpha) / a0;
    }

    private float Step(float input, ref float in1, ref float in2, ref float out1, ref float out2)
    {
        float output = (b0 * input) + (b1 * in1) + (b2 * in2) - (a1 * out1) - (a2 * out2);
        in2 = in1;
        in1 = input;
        out2 = out1;
        out1 = output;
        return output;
    }
}
