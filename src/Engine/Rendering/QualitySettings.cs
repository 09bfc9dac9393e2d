using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>The current host's quality level, 0 "Very Low" … 5 "Ultra" (the default); lower levels shrink shadow blobs, particle counts and draw distance.</summary>
public static class QualitySettings
{
    private static readonly QualityState defaults = new();

    private static QualityState State => RenderWorld.Current?.Quality ?? defaults;

    /// <summary>The level names, lowest first.</summary>
    public static IReadOnlyList<string> Names => QualityState.Names;

    /// <summary>The current level (index into <see cref="Names"/>); out-of-range values warn and are ignored.</summary>
    public static int Level
    {
        get => State.Level;
        set => SetLevel(value);
    }

    /// <summary>Frames between buffer swaps the desktop waits for (0 off, 1 every refresh).</summary>
    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = System.Math.Clamp(value, 0, 4);
    }

    /// <summary>Fraction of particles emitted at this level (1 at the top levels).</summary>
    public static float ParticleScale => State.ParticleScale;

    /// <summary>Fraction of each camera's far plane drawn at this level.</summary>
    public static float DrawDistanceScale => State.DrawDistanceScale;

    /// <summary>Size of shadow blobs at this level (0 = none).</summary>
    public static float ShadowBlobScale => State.ShadowBlobScale;

    /// <summary>Chooses level <paramref name="index"/>; out-of-range values warn and are ignored.</summary>
    public static void SetLevel(int index)
    {
        if (index < 0 || index >= QualityState.Names.Length)
        {
            Log.Warning($"Quality level {index} does not exist (0..{QualityState.Names.Length - 1}); kept {State.Level}.");
            return;
        }

        State.Level = index;
    }
}
