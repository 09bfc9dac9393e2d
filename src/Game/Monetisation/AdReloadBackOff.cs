namespace Game.Monetisation;

/// <summary>
/// The wait before a failed ad load is tried again: 2 to the power of an exponent that is capped, steps up by one after
/// each failure and, once it has reached the wrap point, starts again from the wrap value.
/// </summary>
internal sealed class AdReloadBackOff
{
    private readonly int firstExponent;
    private readonly int maxExponent;
    private readonly int wrapAfter;
    private readonly int wrapTo;
    private int _exponent;

    /// <summary>A back-off whose first wait is 2^<paramref name="firstExponent"/> seconds, never longer than 2^<paramref name="maxExponent"/>; after <paramref name="wrapAfter"/> the exponent goes to <paramref name="wrapTo"/>.</summary>
    public AdReloadBackOff(int firstExponent, int maxExponent, int wrapAfter, int wrapTo)
    {
        this.firstExponent = firstExponent;
        this.maxExponent = maxExponent;
        this.wrapAfter = wrapAfter;
        this.wrapTo = wrapTo;
        _exponent = firstExponent;
    }

    /// <summary>Seconds to wait after this failure; steps the exponent.</summary>
    public float NextDelaySeconds()
    {
        float delay = MathF.Pow(2f, System.Math.Min(maxExponent, _exponent));
        _exponent = _exponent >= wrapAfter ? wrapTo : _exponent + 1;
        return delay;
    }

    /// <summary>Back to the first _exponent (a load succeeded).</summary>
    public void Reset() => _exponent = firstExponent;

    /// <summary>Sets the exponent the next failure waits by.</summary>
    public void Reset(int next) => _exponent = next;
}
