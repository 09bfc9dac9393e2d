using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Reading and writing named properties (by name or by <see cref="Shader.PropertyToId"/>).</summary>
public sealed partial class Material
{
    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(int id, Color value) => colors[id] = value;

    /// <summary>A colour property: its value, the shader's default, or clear black when unknown.</summary>
    public Color GetColor(string name) => GetColor(Shader.PropertyToId(name));

    /// <summary>A colour property: its value, the shader's default, or clear black when unknown.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var value) ? value : DefaultColor(id);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>A float property: its value, the shader's default, or 0.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    /// <summary>A float property: its value, the shader's default, or 0.</summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out float value) ? value : DefaultFloat(id);

    /// <summary>Sets an integer property (stored as a float, as shaders read it).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Sets an integer property (stored as a float, as shaders read it).</summary>
    public void SetInt(int id, int value) => SetFloat(id, value);

    /// <summary>An integer property (the float value truncated).</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>An integer property (the float value truncated).</summary>
    public int GetInt(int id) => (int)GetFloat(id);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    /// <summary>Sets a vector property.</summary>
    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    /// <summary>A vector property, or zero.</summary>
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToId(name));

    /// <summary>A vector property, or zero.</summary>
    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var value) ? value : Vector4.Zero;

    /// <summary>Sets a texture property (null clears the texture).</summary>
    public void SetTexture(string name, Texture2D? value) => SetTexture(Shader.PropertyToId(name), value);

    /// <summary>Sets a texture property (null clears the texture).</summary>
    public void SetTexture(int id, Texture2D? value) => textures[id] = value;

    /// <summary>A texture property, or null.</summary>
    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToId(name));

    /// <summary>A texture property, or null.</summary>
    public Texture2D? GetTexture(int id) => textures.TryGetValue(id, out var value) ? value : null;

    /// <summary>Sets a texture's offset in texture units.</summary>
    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(Shader.PropertyToId(name), offset);

    /// <summary>Sets a texture's offset in texture units.</summary>
    public void SetTextureOffset(int id, Vector2 offset) => textureTransforms[id] = new TextureTransform(offset, GetTextureScale(id));

    /// <summary>Sets a texture's repeat count.</summary>
    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(Shader.PropertyToId(name), scale);

    /// <summary>Sets a texture's repeat count.</summary>
    public void SetTextureScale(int id, Vector2 scale) => textureTransforms[id] = new TextureTransform(GetTextureOffset(id), scale);

    /// <summary>A texture's offset (zero by default).</summary>
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyToId(name));

    /// <summary>A texture's offset (zero by default).</summary>
    public Vector2 GetTextureOffset(int id) => textureTransforms.TryGetValue(id, out var value) ? value.Offset : Vector2.Zero;

    /// <summary>A texture's repeat count (one by default).</summary>
    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.PropertyToId(name));

    /// <summary>A texture's repeat count (one by default).</summary>
    public Vector2 GetTextureScale(int id) => textureTransforms.TryGetValue(id, out var value) ? value.Scale : Vector2.One;

    private Color DefaultColor(int id)
    {
        if (!shader.Declares(id))
        {
            return Color.Clear;
        }

        if (id == ShaderProperties.EmissionColor)
        {
            return Color.Black;
        }

        if (id == ShaderProperties.TopColor)
        {
            return new Color(0.25f, 0.45f, 0.8f);
        }

        if (id == ShaderProperties.HorizonColor)
        {
            return new Color(0.75f, 0.82f, 0.9f);
        }

        return id == ShaderProperties.BottomColor ? new Color(0.35f, 0.33f, 0.3f) : Color.White;
    }

    private float DefaultFloat(int id)
    {
        if (!shader.Declares(id))
        {
            return 0f;
        }

        return id == ShaderProperties.Exposure || id == ShaderProperties.Blend ? 1f : 0f;
    }
}
