namespace Engine.Physics;

/// <summary>One painted layer of a terrain: the name of its diffuse texture.</summary>
public sealed class TerrainLayer
{
    /// <summary>The layer's name.</summary>
    public string Name { get; set; } = "TerrainLayer";

    /// <summary>The name of the layer's diffuse texture (footsteps and wheels pick surfaces by it).</summary>
    public string DiffuseTexture { get; set; } = string.Empty;
}
