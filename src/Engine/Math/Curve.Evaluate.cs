using System.Runtime.InteropServices;

namespace Engine.Math;

public sealed partial class Curve
{
    /// <summary>
    /// The curve's value at <paramref name="time"/>: cubic Hermite between keys, <see cref="PreWrap"/> and <see cref="PostWrap"/>
    /// outside them; 0 without keys, the key's value with one. A segment with an infinite tangent holds its first value (a step).
    /// </summary>
    public float Evaluate(float time)
    {
        ReadOnlySpan<CurveKey> span = CollectionsMarshal.AsSpan(keys);
        if (span.Length == 0)
        {
            return 0f;
        }

        if (span.Length == 1)
        {
            return span[0].Value;
        }

        CurveKey first = span[0];
        CurveKey last = span[^1];
        if (time < first.Time)
        {
            time = Wrap(PreWrap, time, first.Time, last.Time);
        }
        else if (time > last.Time)
        {
            time = Wrap(PostWrap, time, first.Time, last.Time);
        }

        int index = IndexOfLastKeyAtOrBefore(span, time);
        if (index >= span.Length - 1)
        {
            return last.Value;
        }

        return Hermite(span[index], span[index + 1], time);
    }

    private static float Wrap(CurveWrap wrap, float time, float start, float end) => wrap switch
    {
        CurveWrap.Loop => start + MathX.Repeat(time - start, end - start),
        CurveWrap.PingPong => start + MathX.PingPong(time - start, end - start),
        _ => MathX.Clamp(time, start, end),
    };

    private static float Hermite(CurveKey from, CurveKey to, float time)
    {
        float span = to.Time - from.Time;
        float startSlope = from.OutTangent;
        float endSlope = to.InTangent;
        if (!float.IsFinite(startSlope) || !float.IsFinite(endSlope))
        {
            return from.Value;
        }

        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * from.Value) + (h10 * span * startSlope) + (h01 * to.Value) + (h11 * span * endSlope);
    }

    // Binary search over keys sorted by time: the last key with Time <= time, or −1 when all are later.
    private static int IndexOfLastKeyAtOrBefore(ReadOnlySpan<CurveKey> span, float time)
    {
        int low = 0;
        int high = span.Length - 1;
        int found = -1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            if (span[middle].Time <= time)
            {
                found = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return found;
    }
}
