using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// A host's drawable world: the enabled cameras, renderers, lights and effects (they register themselves), the
/// screen, sky, fog and quality state, and the shared primitive meshes. Particles and trails advance in step 7;
/// culling runs in step 8 after tweens and layout, so a drawing host reads each camera's visible list in step 9.
/// </summary>
public sealed partial class RenderWorld : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<Projector> projectors = [];
    private readonly List<Outline> outlines = [];
    private readonly List<LensFlare> flares = [];
    private Material? defaultMaterial;

    /// <summary>Makes the drawable world of <paramref name="host"/>.</summary>
    public RenderWorld(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's world (made on first use), or null without a host.</summary>
    public static RenderWorld? Current => EngineHost.Current?.GetSystem(static host => new RenderWorld(host));

    /// <summary>The current host's world if one was made, else null (for leaving, which never needs to make one).</summary>
    internal static RenderWorld? Existing => EngineHost.Current?.FindSystem<RenderWorld>();

    /// <summary>Late in each phase: culling follows tweens and UI layout in step 8.</summary>
    public override EngineSystemRank Rank => EngineSystemRank.Rendering;

    /// <summary>Sky, fog and ambient light.</summary>
    internal RenderEnvironment Environment { get; } = new();

    /// <summary>Window size and screen options.</summary>
    internal ScreenState Screen { get; } = new();

    /// <summary>The chosen quality level and what it scales.</summary>
    internal QualityState Quality { get; } = new();

    /// <summary>For hosts: copies the last drawn frame into a new texture for <see cref="ScreenCapture"/>; null (a black capture) until a drawing host sets it.</summary>
    public Func<Texture2D>? CaptureProvider { get; set; }

    /// <summary>For hosts: what there is to draw this frame, read in step 9; allocates nothing (see <see cref="RenderFrame"/>).</summary>
    public RenderFrame Frame => new(this);

    // The registries as lists, so per-frame loops over them allocate no enumerators; only this world changes them.
    internal List<Camera> Cameras => cameras;

    internal List<Renderer> Renderers => renderers;

    internal List<Light> Lights => lights;

    internal List<ParticleSystem> ParticleSystems => particleSystems;

    internal List<Projector> Projectors => projectors;

    internal List<Outline> Outlines => outlines;

    internal List<LensFlare> Flares => flares;

    /// <summary>The material drawn where a renderer has none: lit white, shared.</summary>
    internal Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Lit) { Name = "Default-Material" };

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => AddOnce(lights, light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(Projector projector) => AddOnce(projectors, projector);

    internal void Remove(Projector projector) => projectors.Remove(projector);

    internal void Add(Outline outline) => AddOnce(outlines, outline);

    internal void Remove(Outline outline) => outlines.Remove(outline);

    internal void Add(LensFlare flare) => AddOnce(flares, flare);

    internal void Remove(LensFlare flare) => flares.Remove(flare);

    internal void Add(Renderer renderer)
    {
        if (renderer.IsRegistered)
        {
            return;
        }

        renderer.IsRegistered = true;
        renderers.Add(renderer);
        if (renderer is TrailRenderer trail)
        {
            trails.Add(trail);
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (!renderer.IsRegistered)
        {
            return;
        }

        renderer.IsRegistered = false;
        renderers.Remove(renderer);
        if (renderer is TrailRenderer trail)
        {
            trails.Remove(trail);
        }
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        cameras.Clear();
        renderers.Clear();
        trails.Clear();
        lights.Clear();
        particleSystems.Clear();
        projectors.Clear();
        outlines.Clear();
        flares.Clear();
        CaptureProvider = null;
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
