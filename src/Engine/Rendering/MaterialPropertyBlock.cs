using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Per-renderer overrides of material properties that leave the shared material untouched (and its batching intact).</summary>
public sealed class MaterialPropertyBlock : IReadOnlyMaterialProperties
{
#pragma warning disable IDE0044 // Not readonly: cloning a renderer copies only writable fields, and these hold its overrides.
    private Dictionary<int, Color> colors = [];
    private Dictionary<int, float> floats = [];
    private Dictionary<int, Vector4> vectors = [];
    private Dictionary<int, Texture2D?> textures = [];
#pragma warning restore IDE0044

    /// <summary>True when the block overrides nothing.</summary>
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0 && vectors.Count == 0 && textures.Count == 0;

    /// <summary>Overrides a colour property.</summary>
    public void SetColor(string name, Color value) => colors[Shader.PropertyToId(name)] = value;

    /// <summary>Overrides a colour property.</summary>
    public void SetColor(int id, Color value) => colors[id] = value;

    /// <summary>Overrides a float property.</summary>
    public void SetFloat(string name, float value) => floats[Shader.PropertyToId(name)] = value;

    /// <summary>Overrides a float property.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>Overrides a vector property.</summary>
    public void SetVector(string name, Vector4 value) => vectors[Shader.PropertyToId(name)] = value;

    /// <summary>Overrides a vector property.</summary>
    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    /// <summary>Overrides a texture property.</summary>
    public void SetTexture(string name, Texture2D? value) => textures[Shader.PropertyToId(name)] = value;

    /// <summary>Overrides a texture property.</summary>
    public void SetTexture(int id, Texture2D? value) => textures[id] = value;

    /// <summary>The overriding colour, or clear black when the block has none.</summary>
    public Color GetColor(string name) => TryGetColor(Shader.PropertyToId(name), out var value) ? value : Color.Clear;

    /// <summary>The overriding float, or 0.</summary>
    public float GetFloat(string name) => TryGetFloat(Shader.PropertyToId(name), out float value) ? value : 0f;

    /// <summary>The overriding vector, or zero.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(Shader.PropertyToId(name), out var value) ? value : Vector4.Zero;

    /// <summary>The overriding texture, or null.</summary>
    public Texture2D? GetTexture(string name) => TryGetTexture(Shader.PropertyToId(name), out var value) ? value : null;

    /// <summary>Removes every override.</summary>
    public void Clear()
    {
        colors.Clear();
        floats.Clear();
        vectors.Clear();
        textures.Clear();
    }

    /// <inheritdoc/>
    public bool TryGetColor(int id, out Color value) => colors.TryGetValue(id, out value);

    /// <inheritdoc/>
    public bool TryGetFloat(int id, out float value) => floats.TryGetValue(id, out value);

    /// <inheritdoc/>
    public bool TryGetTexture(int id, out Texture2D? value) => textures.TryGetValue(id, out value);

    /// <summary>Makes this block hold exactly the overrides of <paramref name="source"/>.</summary>
    internal void CopyFrom(MaterialPropertyBlock source)
    {
        Clear();
        foreach (var pair in source.colors)
        {
            colors.Add(pair.Key, pair.Value);
        }

        foreach (var pair in source.floats)
        {
            floats.Add(pair.Key, pair.Value);
        }

        foreach (var pair in source.vectors)
        {
            vectors.Add(pair.Key, pair.Value);
        }

        foreach (var pair in source.textures)
        {
            textures.Add(pair.Key, pair.Value);
        }
    }
}
