using Engine.Hosting;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>One host's navigation: the loaded meshes (a scene's meshes leave when it unloads), area costs, links, obstacles and agents (step 5).</summary>
public sealed partial class NavigationSystem : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.Navigation;

    private readonly List<NavMeshData> meshes = [];
    private readonly float[] areaCosts = new float[NavMesh.AreaCount];

    /// <summary>Made by <see cref="NavMesh"/> on first use.</summary>
    public NavigationSystem(EngineHost host)
        : base(host)
    {
        ArgumentNullException.ThrowIfNull(host);
        for (int area = 0; area < NavMesh.AreaCount; area++)
        {
            areaCosts[area] = NavMesh.DefaultAreaCost(area);
        }

        Query = new NavQuery(areaCosts);
        host.SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The loaded meshes, in the order they were added.</summary>
    public IReadOnlyList<NavMeshData> Meshes => meshes;

    /// <summary>Changes whenever a mesh is added or removed.</summary>
    internal int MeshSetVersion { get; private set; }

    internal NavQuery Query { get; }

    /// <inheritdoc/>
    public override void AfterRoutines()
    {
        RefreshPlacedLinks();
        RefreshCarving();
        UpdateAgents();
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        Host.SceneManager.SceneUnloaded -= OnSceneUnloaded;
        meshes.Clear();
        agents.Clear();
        links.Clear();
        obstacles.Clear();
        MeshSetVersion++;
    }

    internal void Add(NavMeshData data)
    {
        if (meshes.Contains(data))
        {
            return;
        }

        meshes.Add(data);
        MeshChanged();
    }

    internal void Remove(NavMeshData data)
    {
        if (meshes.Remove(data))
        {
            MeshChanged();
        }
    }

    /// <summary>A mesh was re-baked: links and carving are laid onto it again.</summary>
    internal void Rebaked(NavMeshData data)
    {
        if (meshes.Contains(data))
        {
            MeshChanged();
        }
    }

    internal void SetAreaCost(int area, float cost) => areaCosts[area] = cost;

    internal float GetAreaCost(int area) => areaCosts[area];

    private void MeshChanged()
    {
        MeshSetVersion++;
        linksDirty = true;
        carvingDirty = true;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(meshes[i].Scene, scene))
            {
                meshes.RemoveAt(i);
                MeshChanged();
            }
        }
    }
}
