using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// The current host's quality level, 0 "Very Low" … 5 "Ultra" (the default); lower levels shrink shadow blobs, particle
/// counts and draw distance, and choose coarser sun shadows (off at "Very Low" and "Low", low at "Medium" and "High").
/// </summary>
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

    /// <summary>The sun's shadows: the level's choice until set; choosing a level chooses its shadows again. Out-of-range values warn and are ignored.</summary>
    public static ShadowQuality Shadows
    {
        get => State.Shadows;
        set
        {
            if (!Enum.IsDefined(value))
            {
                Log.Warning($"Shadow quality {(int)value} does not exist; kept {State.Shadows}.");
                return;
            }

            State.Shadows = value;
        }
    }

    /// <summary>Size of shadow blobs at this level (0 = none); blobs are drawn only while <see cref="Shadows"/> is off.</summary>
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
