using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>How a surface looks: a shader plus named colour, float, vector and texture properties and keywords. Shared by every renderer that uses it.</summary>
public sealed partial class Material : EngineObject
{
    private readonly Dictionary<int, Color> colors = [];
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Texture2D?> textures = [];
    private readonly Dictionary<int, TextureTransform> textureTransforms = [];
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private Shader shader;

    /// <summary>Makes a material drawn with <paramref name="shader"/>.</summary>
    public Material(Shader shader)
        : base((shader ?? throw new ArgumentNullException(nameof(shader))).Name) => this.shader = shader;

    /// <summary>Makes a material drawn with the built-in shader named <paramref name="shaderName"/> (an unknown name warns and uses "Lit").</summary>
    public Material(string shaderName)
        : this(Shader.Find(shaderName) ?? Shader.Lit)
    {
    }

    /// <summary>Makes a copy of <paramref name="source"/>: same shader, properties and keywords.</summary>
    public Material(Material source)
        : base((source ?? throw new ArgumentNullException(nameof(source))).Name)
    {
        shader = source.shader;
        colors = new Dictionary<int, Color>(source.colors);
        floats = new Dictionary<int, float>(source.floats);
        vectors = new Dictionary<int, Vector4>(source.vectors);
        textures = new Dictionary<int, Texture2D?>(source.textures);
        textureTransforms = new Dictionary<int, TextureTransform>(source.textureTransforms);
        keywords = new HashSet<string>(source.keywords, StringComparer.Ordinal);
    }

    /// <summary>The shader that draws this material.</summary>
    public Shader Shader
    {
        get => shader;
        set
        {
            if (value is null)
            {
                Log.Warning($"Material '{Name}': a null shader was refused.", this);
                return;
            }

            shader = value;
        }
    }

    /// <summary>The main colour ("_Color"); its alpha makes the material see-through.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    /// <summary>The main texture ("_MainTex"), or null.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTexture);
        set => SetTexture(ShaderProperties.MainTexture, value);
    }

    /// <summary>Offset of the main texture in texture units.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderProperties.MainTexture);
        set => SetTextureOffset(ShaderProperties.MainTexture, value);
    }

    /// <summary>Repeat count of the main texture (1, 1 by default).</summary>
    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderProperties.MainTexture);
        set => SetTextureScale(ShaderProperties.MainTexture, value);
    }

    /// <summary>Whether the material is alpha-blended: its shader is, or its colour is not fully opaque (read on each call).</summary>
    public bool IsTransparent => shader.IsTransparent || Color.A < 0.999f;

    /// <summary>Turns a shader keyword on (e.g. "_EMISSION").</summary>
    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    /// <summary>Whether a shader keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>True when the shader declares the property or it was set on this material.</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToId(name));

    /// <summary>True when the shader declares the property or it was set on this material.</summary>
    public bool HasProperty(int id) =>
        shader.Declares(id) || colors.ContainsKey(id) || floats.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id);

    /// <summary>Copies every property and keyword of <paramref name="source"/> onto this material (the shader too).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        CopyInto(source.colors, colors);
        CopyInto(source.floats, floats);
        CopyInto(source.vectors, vectors);
        CopyInto(source.textures, textures);
        CopyInto(source.textureTransforms, textureTransforms);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
    }

    private static void CopyInto<TValue>(Dictionary<int, TValue> from, Dictionary<int, TValue> to)
    {
        to.Clear();
        foreach (var pair in from)
        {
            to.Add(pair.Key, pair.Value);
        }
    }

    private readonly record struct TextureTransform(Vector2 Offset, Vector2 Scale);
}
