using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>An off-mesh link placed in a scene: agents may cross from <see cref="Start"/> to <see cref="End"/> (and back when bidirectional) where the mesh does not join.</summary>
public sealed class NavLink : Behaviour
{
    private const float WidthStep = 1f;

    [Serialize]
    private Vector3 start = new(0f, 0f, -2.5f);
    [Serialize]
    private Vector3 end = new(0f, 0f, 2.5f);
    [Serialize]
    private bool bidirectional = true;
    [Serialize]
    private int area = NavMesh.WalkableArea;
    [Serialize]
    private float width;
    [Serialize]
    private float costOverride = -1f;
    private int seenWorldVersion = -1;

    /// <summary>The start point, local to the transform (metres).</summary>
    public Vector3 Start
    {
        get => start;
        set => Change(ref start, value);
    }

    /// <summary>The end point, local to the transform (metres).</summary>
    public Vector3 End
    {
        get => end;
        set => Change(ref end, value);
    }

    /// <summary>Crossable from end to start as well.</summary>
    public bool Bidirectional
    {
        get => bidirectional;
        set => Change(ref bidirectional, value);
    }

    /// <summary>The link's navigation area: its cost per metre and the mask bit agents need to use it.</summary>
    public int Area
    {
        get => area;
        set => Change(ref area, System.Math.Clamp(value, 0, NavMesh.AreaCount - 1));
    }

    /// <summary>Width in metres across which the link may be entered (0: at its points only); wide links are crossable about every metre.</summary>
    public float Width
    {
        get => width;
        set => Change(ref width, float.IsFinite(value) ? MathF.Max(0f, value) : 0f);
    }

    /// <summary>Cost per metre of crossing, replacing the area's cost when zero or more.</summary>
    public float CostOverride
    {
        get => costOverride;
        set => Change(ref costOverride, float.IsFinite(value) ? value : -1f);
    }

    /// <summary>Whether paths may use the link now (switching it needs no re-bake).</summary>
    [field: Serialize]
    public bool Activated { get; set; } = true;

    /// <inheritdoc/>
    protected override void OnEnabled() => NavMesh.System?.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => NavMesh.System?.Unregister(this);

    internal override void OnDestroyRequested() => NavMesh.System?.Unregister(this);

    /// <summary>True once after the transform moved.</summary>
    internal bool HasMoved()
    {
        int version = Transform.WorldVersion;
        if (version == seenWorldVersion)
        {
            return false;
        }

        seenWorldVersion = version;
        return true;
    }

    /// <summary>Adds this link's crossings that land on <paramref name="mesh"/> at both ends.</summary>
    internal void AppendRecords(NavMeshData mesh, List<NavLinkRecord> records)
    {
        var worldStart = Transform.TransformPoint(start);
        var worldEnd = Transform.TransformPoint(end);
        var across = Vector3.Cross(VectorX.Up, worldEnd - worldStart);
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitX;
        int lanes = width > 0f ? 1 + (int)MathF.Floor(width / WidthStep) : 1;
        for (int lane = 0; lane < lanes; lane++)
        {
            float offset = lanes == 1 ? 0f : ((lane / (float)(lanes - 1)) - 0.5f) * width;
            AppendRecord(mesh, worldStart + (across * offset), worldEnd + (across * offset), records);
        }
    }

    private void AppendRecord(NavMeshData mesh, Vector3 from, Vector3 to, List<NavLinkRecord> records)
    {
        float reach = (2f * mesh.AgentRadius) + mesh.CellSize;
        int startSpan = mesh.FindNearestSpan(from, reach, mesh.AgentHeight, NavMesh.AllAreas, out var startPoint, out _);
        int endSpan = mesh.FindNearestSpan(to, reach, mesh.AgentHeight, NavMesh.AllAreas, out var endPoint, out _);
        if (startSpan >= 0 && endSpan >= 0)
        {
            records.Add(new NavLinkRecord(startPoint, endPoint, startSpan, endSpan, bidirectional, area, NavLinkType.Manual, this, costOverride));
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (IsActiveAndEnabled)
            {
                NavMesh.System?.MarkLinksDirty();
            }
        }
    }
}
