using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>A seeded random sequence (xorshift128), identical on every platform for the same seed.</summary>
public sealed class RngStream
{
    private const uint Golden = 0x9E3779B9u;
    private const float MaxFraction = 16777215f;
    private const float MinSampleLengthSquared = 1e-4f;
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    /// <summary>Makes a sequence that starts from <paramref name="seed"/>.</summary>
    public RngStream(int seed) => InitState(seed);

    /// <summary>The generator's state; assigning a saved state replays the numbers that followed it. An all-zero state is refused with a warning.</summary>
    public RngState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if (!value.IsValid)
            {
                Log.Warning("Random state ignored: an all-zero state produces only zeros.");
                return;
            }

            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / MaxFraction;

    /// <summary>A point inside the sphere of radius 1, uniformly distributed.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A point on the sphere of radius 1, uniformly distributed.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                float lengthSquared = point.LengthSquared();
                if (lengthSquared is > MinSampleLengthSquared and <= 1f)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    /// <summary>A point inside the circle of radius 1, uniformly distributed.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    public Quaternion Rotation
    {
        get
        {
            // A direction uniform on the 4D unit sphere is a uniform rotation; rejection keeps it to exact arithmetic.
            while (true)
            {
                var q = new Quaternion(Signed(), Signed(), Signed(), Signed());
                float lengthSquared = q.LengthSquared();
                if (lengthSquared is > MinSampleLengthSquared and <= 1f)
                {
                    float length = MathF.Sqrt(lengthSquared);
                    return new Quaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
                }
            }
        }
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(int seed)
    {
        // Each word is a bijective mix of a distinct input, so at most one can be zero.
        uint input = (uint)seed;
        s0 = Mix(input += Golden);
        s1 = Mix(input += Golden);
        s2 = Mix(input += Golden);
        s3 = Mix(input + Golden);
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included (either order).</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        if (t >= 1f)
        {
            return max;
        }

        float value = min + ((max - min) * t);
        return System.Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>), max excluded; <paramref name="min"/> when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return (int)(min + (long)NextBelow((uint)((long)max - min)));
    }

    private static uint Mix(uint value)
    {
        value = (value ^ (value >> 16)) * 0x85EBCA6Bu;
        value = (value ^ (value >> 13)) * 0xC2B2AE35u;
        return value ^ (value >> 16);
    }

    private uint NextUInt()
    {
        uint t = s0 ^ (s0 << 11);
        s0 = s1;
        s1 = s2;
        s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// <summary>An unbiased integer below <paramref name="bound"/> (multiply-and-reject).</summary>
    private uint NextBelow(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private float Signed() => Range(-1f, 1f);
}
