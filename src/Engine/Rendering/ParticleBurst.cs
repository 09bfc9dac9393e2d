namespace Engine.Rendering;

/// <summary>A number of particles emitted at once at a time in the system's cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f)
{
    /// <summary>The time of repeat <paramref name="cycle"/> (0 the first) in seconds into the system's cycle.</summary>
    internal float TimeOf(int cycle) => Time + (cycle * System.Math.Max(Interval, 1e-4f));
}
