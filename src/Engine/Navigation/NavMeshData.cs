using Engine.Math;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>A baked navigation mesh: the walkable grid, its regions and links, and the settings it was baked with. Add it with <see cref="NavMesh.Add"/>.</summary>
public sealed partial class NavMeshData
{
    private readonly NavMeshBuildSettings settings;
    private readonly List<NavLinkRecord> placedLinks = [];
    private List<NavLinkRecord> bakedLinks = [];
    private bool[]? blocked;
    private bool linksDirty = true;

    internal NavMeshData(NavMeshBuildSettings settings, Bounds bounds, SourceGrid source, Scene? scene)
    {
        this.settings = settings;
        Bounds = bounds;
        Scene = scene;
        Source = source;
        Grid = WalkableGridBuilder.Build(source, settings);
        Regions = NavRegions.Build(Grid, null);
        bakedLinks = AutoLinkBuilder.Build(Grid, source, settings);
    }

    /// <summary>Cell width in metres.</summary>
    public float CellSize => settings.CellSize;

    /// <summary>Height quantisation in metres.</summary>
    public float CellHeight => settings.CellHeight;

    /// <summary>Radius in metres of the agent the mesh was baked for.</summary>
    public float AgentRadius => settings.AgentRadius;

    /// <summary>Height in metres of the agent the mesh was baked for.</summary>
    public float AgentHeight => settings.AgentHeight;

    /// <summary>Highest joined step in metres.</summary>
    public float MaxStep => settings.MaxStep;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float MaxSlope => settings.MaxSlope;

    /// <summary>Highest drop in metres with an automatic link.</summary>
    public float DropHeight => settings.DropHeight;

    /// <summary>Widest gap in metres with an automatic link.</summary>
    public float JumpDistance => settings.JumpDistance;

    /// <summary>Layers whose colliders were baked.</summary>
    public int LayerMask => settings.LayerMask;

    /// <summary>The baked world box.</summary>
    public Bounds Bounds { get; }

    /// <summary>The scene this mesh was baked from (its unload removes the mesh), or null.</summary>
    public Scene? Scene { get; }

    /// <summary>The number of walkable cells.</summary>
    public int WalkableCellCount => Grid.SpanCount;

    /// <summary>The number of rectangular regions paths are searched over.</summary>
    public int RegionCount => Regions.Count;

    /// <summary>The number of baked drop-down and jump-across links.</summary>
    public int BakedLinkCount => bakedLinks.Count;

    internal NavMeshBuildSettings Settings => settings;

    /// <summary>True while some spans are carved out by obstacles.</summary>
    internal bool HasBlocked => blocked is not null;

    internal SourceGrid Source { get; private set; }

    internal NavGrid Grid { get; private set; }

    internal NavRegions Regions { get; private set; }

    /// <summary>Changes whenever cells, regions or links change, so agents re-plan.</summary>
    internal int Version { get; private set; }

    /// <summary>How far a point may lie beside the mesh (metres, horizontally) and still count as on it.</summary>
    internal float OnMeshHorizontalRange => settings.AgentRadius + settings.CellSize;

    /// <summary>How far a point may lie above or below the mesh (metres) and still count as on it.</summary>
    internal float OnMeshVerticalRange => settings.AgentHeight;

    /// <summary>The links of this mesh, rebuilt first when placed links or regions changed.</summary>
    internal NavLinkTable Links
    {
        get
        {
            if (linksDirty)
            {
                linksDirty = false;
                LinkTable.Rebuild(Regions, bakedLinks, placedLinks);
            }

            return LinkTable;
        }
    }

    private NavLinkTable LinkTable { get; } = new();

    /// <summary>Replaces the links placed by components.</summary>
    internal void SetPlacedLinks(List<NavLinkRecord> links)
    {
        if (links.Count == 0 && placedLinks.Count == 0)
        {
            return;
        }

        placedLinks.Clear();
        placedLinks.AddRange(links);
        linksDirty = true;
        Version++;
    }

    /// <summary>Marks spans as carved out (null: none) and rebuilds the regions.</summary>
    internal void SetBlocked(bool[]? carved)
    {
        blocked = carved;
        Regions = NavRegions.Build(Grid, blocked);
        linksDirty = true;
        Version++;
    }

    /// <summary>Takes a re-baked source grid and rebuilds everything derived from it.</summary>
    internal void ReplaceSource(SourceGrid source)
    {
        Source = source;
        Grid = WalkableGridBuilder.Build(source, settings);
        blocked = null;
        Regions = NavRegions.Build(Grid, null);
        bakedLinks = AutoLinkBuilder.Build(Grid, source, settings);
        linksDirty = true;
        Version++;
    }
}
