/*
 * Supplies the float that the base class writes on entry and exit; both overrides send their
 * stored value through Pick, where it serves as the lower bound of a random roll.
 */
using Engine.Timing;

namespace Game.Core;

/// <summary>Sets a float parameter on entry or exit, to a stored or a random value, optionally rounded and sign-flipped.</summary>
public class vAnimatorSetFloat : vAnimatorSetValue<float>
{
    public bool randomEnter;
    public float maxEnterValue;
    public bool randomExit;
    public float maxExitValue;
    public bool roundValue;
    public int roundDigits = 1;
    public bool randomInvert;

    private const int MaxRoundDigits = 15;

    public override float GetEnterValue() => Pick(base.GetEnterValue(), randomEnter, maxEnterValue);

    public override float GetExitValue() => Pick(base.GetExitValue(), randomExit, maxExitValue);

    private float Pick(float stored, bool random, float max)
    {
        float value = stored;
        if (random)
        {
            value = Rng.Range(stored, max);
            if (roundValue)
            {
                // Only rolled values are rounded: 2.34 with one digit gives 2.3. Math.Round throws
                // for digits outside 0 to 15, hence the clamp.
                value = (float)Math.Round(value, Math.Clamp(roundDigits, 0, MaxRoundDigits), MidpointRounding.ToEven);
            }
        }

        // Applies to stored values as well as rolled ones.
        if (randomInvert && Rng.Range(0, 100) >= 51)
        {
            value = -value;
        }

        return value;
    }
}
