/*
 * Holds a host's current quality level and turns it into scale factors by indexing fixed tables.
 * Setting the level also overwrites the shadow choice, so a shadow override lasts only until the
 * next level assignment, even one to the same level.
 */
namespace Engine.Rendering;

/// <summary>One host's quality level and what each level scales (what <see cref="QualitySettings"/> reads and writes).</summary>
internal sealed class QualityState
{
    public static readonly string[] Names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];
    /// <summary>
    /// The tables run parallel to Names: level 2 reads 0.65 here and Low shadows below, so a new
    /// level needs an entry in each.
    /// </summary>
    private static readonly float[] ParticleScales = [0.25f, 0.45f, 0.65f, 0.8f, 1f, 1f];
    private static readonly float[] DrawDistanceScales = [0.35f, 0.5f, 0.65f, 0.8f, 0.9f, 1f];
    private static readonly float[] ShadowBlobScales = [0f, 0.6f, 0.8f, 1f, 1f, 1f];
    private static readonly ShadowQuality[] LevelShadows = [ShadowQuality.Off, ShadowQuality.Off, ShadowQuality.Low, ShadowQuality.Low, ShadowQuality.High, ShadowQuality.High];
    private int level = Names.Length - 1;

    /// <summary>The chosen level; choosing one also chooses its shadows.</summary>
    public int Level
    {
        get => level;
        set
        {
            // The value must be 0 to 5, which QualitySettings.SetLevel checks before assigning.
            level = value;
            Shadows = LevelShadows[value];
        }
    }

    public ShadowQuality Shadows { get; set; } = LevelShadows[^1];

    public int VSyncCount { get; set; } = 1;

    public float ParticleScale => ParticleScales[Level];

    public float DrawDistanceScale => DrawDistanceScales[Level];

    public float ShadowBlobScale => ShadowBlobScales[Level];
}
