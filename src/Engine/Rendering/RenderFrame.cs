using System.Runtime.InteropServices;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// What a drawing host reads of a <see cref="RenderWorld"/> in step 9: everything registered for drawing, in the
/// order it was enabled. A view of the world's registries, not a copy, so taking one allocates nothing; the lists
/// change only as components are enabled, disabled or destroyed (steps 2-7 and the scene loads of step 10).
/// </summary>
public readonly struct RenderFrame
{
    private readonly RenderWorld world;

    internal RenderFrame(RenderWorld world) => this.world = world;

    /// <summary>The enabled cameras on active objects, in the order enabled (registered as they are enabled); valid until the next frame.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(world.Cameras);

    /// <summary>Every registered renderer, visible or not (registered as they are enabled, culled in step 8); valid until the next frame.</summary>
    public ReadOnlySpan<Renderer> Renderers => CollectionsMarshal.AsSpan(world.Renderers);

    /// <summary>The enabled lights, in the order enabled (registered as they are enabled); valid until the next frame.</summary>
    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(world.Lights);

    /// <summary>The enabled particle systems (registered as they are enabled, simulated in step 7); valid until the next frame.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(world.ParticleSystems);

    /// <summary>The enabled projectors (registered as they are enabled); valid until the next frame.</summary>
    public ReadOnlySpan<Projector> Projectors => CollectionsMarshal.AsSpan(world.Projectors);

    /// <summary>The enabled outlines (registered as they are enabled); valid until the next frame.</summary>
    public ReadOnlySpan<Outline> Outlines => CollectionsMarshal.AsSpan(world.Outlines);

    /// <summary>The enabled lens flares (registered as they are enabled); valid until the next frame.</summary>
    public ReadOnlySpan<LensFlare> Flares => CollectionsMarshal.AsSpan(world.Flares);

    /// <summary>The light drawn as the sun: <see cref="RenderSettings.Sun"/> while it is on, else the brightest enabled directional light, else null (chosen in step 8).</summary>
    public Light? Sun => world.Sun;

    /// <summary>The sun's shadow map planned in step 8 for the main camera (inactive when shadows are off); valid until the next frame.</summary>
    public SunShadow SunShadow => world.SunShadow;

    /// <summary>The material drawn where a renderer has none: lit white, made on first read and the same for the world's whole life.</summary>
    public Material DefaultMaterial => world.DefaultMaterial;

    /// <summary>
    /// The nearest triangle (either side) of a registered mesh renderer the ray meets within <paramref name="maxDistance"/> metres,
    /// among layers in <paramref name="layerMask"/> and not under <paramref name="exclude"/>; tests the meshes as they stand now.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, Transform? exclude, out RenderHit hit) =>
        world.Raycast(ray, maxDistance, layerMask, exclude, out hit);
}
