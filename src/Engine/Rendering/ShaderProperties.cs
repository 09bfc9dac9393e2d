/*
 * Looks up, once per process, the numeric ids for the property names the engine reads, so drawing
 * code can compare ints instead of strings.
 */
namespace Engine.Rendering;

/// <summary>Ids of the material properties the engine itself reads.</summary>
internal static class ShaderProperties
{
    public static readonly int Color = Shader.PropertyToId("_Color");
    public static readonly int MainTexture = Shader.PropertyToId("_MainTex");
    public static readonly int EmissionColor = Shader.PropertyToId("_EmissionColor");
    public static readonly int Cutoff = Shader.PropertyToId("_Cutoff");
    /// <summary>
    /// Gets its own id because the name table compares ordinally: "_Cutoff" is 4 and "_cutoff" is
    /// 5.
    /// </summary>
    public static readonly int CutoffLower = Shader.PropertyToId("_cutoff");
    /// <summary>
    /// Spelling must match what the Sky shader declares; a mistyped name raises no error, it just
    /// gets a fresh id.
    /// </summary>
    public static readonly int Tint = Shader.PropertyToId("_Tint");
    public static readonly int Exposure = Shader.PropertyToId("_Exposure");
    public static readonly int Rotation = Shader.PropertyToId("_Rotation");
    public static readonly int TopColor = Shader.PropertyToId("_TopColor");
    public static readonly int HorizonColor = Shader.PropertyToId("_HorizonColor");
    public static readonly int BottomColor = Shader.PropertyToId("_BottomColor");
    public static readonly int Blend = Shader.PropertyToId("_Blend");

    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";
}
