using Engine.Math;

namespace Engine.Rendering;

/// <summary>Material property overrides as a drawer reads them, by property id (<see cref="Shader.PropertyToId"/>).</summary>
public interface IReadOnlyMaterialProperties
{
    /// <summary>The overriding colour of property <paramref name="id"/>; false when it is not overridden.</summary>
    bool TryGetColor(int id, out Color value);

    /// <summary>The overriding float of property <paramref name="id"/>; false when it is not overridden.</summary>
    bool TryGetFloat(int id, out float value);

    /// <summary>The overriding texture of property <paramref name="id"/> (null removes the texture); false when it is not overridden.</summary>
    bool TryGetTexture(int id, out Texture2D? value);
}
