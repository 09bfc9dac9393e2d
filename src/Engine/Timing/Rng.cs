using System.Numerics;

namespace Engine.Timing;

/// <summary>The game's shared random sequence, seeded from the clock; tests call <see cref="InitState"/> for reproducible runs. Main thread only.</summary>
public static class Rng
{
    private static readonly RngStream stream = new(SeedFromClock());

    /// <summary>The sequence's state, to save and restore.</summary>
    public static RngState State
    {
        get => stream.State;
        set => stream.State = value;
    }

    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float Value => stream.Value;

    /// <summary>A point inside the sphere of radius 1, uniformly distributed.</summary>
    public static Vector3 InsideUnitSphere => stream.InsideUnitSphere;

    /// <summary>A point on the sphere of radius 1, uniformly distributed.</summary>
    public static Vector3 OnUnitSphere => stream.OnUnitSphere;

    /// <summary>A point inside the circle of radius 1, uniformly distributed.</summary>
    public static Vector2 InsideUnitCircle => stream.InsideUnitCircle;

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    public static Quaternion Rotation => stream.Rotation;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => stream.InitState(seed);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => stream.Range(min, max);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>), max excluded; <paramref name="min"/> when max &lt;= min.</summary>
    public static int Range(int min, int max) => stream.Range(min, max);

    private static int SeedFromClock()
    {
        long ticks = Clock.UtcNow.Ticks;
        return (int)ticks ^ (int)(ticks >> 32);
    }
}
