using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>One of the built-in ways of drawing a material ("Lit", "Unlit", "Transparent", "Sky", "Particle", "Line", "Decal") and the property-name table.</summary>
public sealed class Shader
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, int> propertyIds = new(StringComparer.Ordinal);
    private readonly HashSet<int> declared = [];

    private Shader(string name, bool isTransparent, params string[] properties)
    {
        Name = name;
        IsTransparent = isTransparent;
        foreach (var property in properties)
        {
            declared.Add(PropertyToId(property));
        }
    }

    /// <summary>Lit by the sun, ambient light and nearby lamps; honours colour, main texture, emission and cut-off.</summary>
    public static Shader Lit { get; } = new("Lit", false, "_Color", "_MainTex", "_EmissionColor", "_Cutoff", "_cutoff", "_Glossiness", "_Metallic");

    /// <summary>Flat colour and texture, no lighting (fog still applies).</summary>
    public static Shader Unlit { get; } = new("Unlit", false, "_Color", "_MainTex", "_Cutoff", "_cutoff");

    /// <summary>Lit and alpha-blended, drawn after opaque geometry.</summary>
    public static Shader Transparent { get; } = new("Transparent", true, "_Color", "_MainTex", "_EmissionColor");

    /// <summary>The sky: a vertical gradient (top, horizon, bottom) blended over the tint and scaled by exposure.</summary>
    public static Shader Sky { get; } = new("Sky", false, "_Tint", "_Exposure", "_Rotation", "_TopColor", "_HorizonColor", "_BottomColor", "_Blend");

    /// <summary>Camera-facing, alpha-blended particles.</summary>
    public static Shader Particle { get; } = new("Particle", true, "_Color", "_MainTex");

    /// <summary>Unlit, alpha-blended strips for lines and trails.</summary>
    public static Shader Line { get; } = new("Line", true, "_Color", "_MainTex");

    /// <summary>An unlit, alpha-blended quad pulled slightly towards the camera so it sits on the surface beneath it.</summary>
    public static Shader Decal { get; } = new("Decal", true, "_Color", "_MainTex");

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    /// <summary>Whether materials with this shader are alpha-blended and drawn after opaque geometry.</summary>
    public bool IsTransparent { get; }

    /// <summary>The built-in shader named <paramref name="name"/>, or null and a warning when there is none.</summary>
    public static Shader? Find(string name)
    {
        var found = FindQuietly(name);
        if (found is null)
        {
            Log.Warning($"Shader '{name}' does not exist; the built-in shaders are Lit, Unlit, Transparent, Sky, Particle, Line and Decal.");
        }

        return found;
    }

    /// <summary>A stable id for a property name, to pass instead of the name in per-frame code.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (!propertyIds.TryGetValue(name, out int id))
            {
                id = propertyIds.Count + 1;
                propertyIds.Add(name, id);
            }

            return id;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal bool Declares(int propertyId) => declared.Contains(propertyId);

    internal static Shader? FindQuietly(string? name) => name switch
    {
        "Lit" => Lit,
        "Unlit" => Unlit,
        "Transparent" => Transparent,
        "Sky" => Sky,
        "Particle" => Particle,
        "Line" => Line,
        "Decal" => Decal,
        _ => null,
    };
}
