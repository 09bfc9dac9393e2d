using Engine.Hosting;
using Engine.Objects;

namespace Engine.Geometry;

/// <summary>One host's shared primitive meshes, made on first use, so every renderer of a primitive draws the same mesh.</summary>
internal sealed class PrimitiveMeshCache(EngineHost host) : EngineSystem(host)
{
    private readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The running host's cache, or null without a host.</summary>
    public static PrimitiveMeshCache? Current => EngineHost.Current?.GetSystem(static host => new PrimitiveMeshCache(host));

    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.PrimitiveMeshes;

    public Mesh Get(PrimitiveType type) => meshes[(int)type] ??= PrimitiveMeshes.Build(type);
}
