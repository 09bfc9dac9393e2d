using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// A character that plans paths on the navigation mesh and steers along them (step 5 each frame): speed, acceleration, turning, braking,
/// avoidance by priority and off-mesh links. Disabled, it freezes and is off the mesh.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    private NavMeshData? mesh;
    private int span = -1;
    private int meshVersion;
    private int placementMeshSet = -1;
    private int placementWorldVersion = -1;
    private int enabledFrame = -1;
    private Vector3 position;
    private Vector3 writtenPosition;
    [Serialize]
    private float speed = 3.5f;
    [Serialize]
    private float acceleration = 8f;
    [Serialize]
    private float angularSpeed = 120f;
    [Serialize]
    private float stoppingDistance;
    [Serialize]
    private float radius = 0.5f;
    [Serialize]
    private float height = 2f;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, speed, nameof(Speed));
    }

    /// <summary>Largest change of velocity in metres per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, acceleration, nameof(Acceleration));
    }

    /// <summary>Turning speed in degrees per second (with <see cref="UpdateRotation"/>).</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, angularSpeed, nameof(AngularSpeed));
    }

    /// <summary>The agent stops when its remaining path is this short (metres).</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, stoppingDistance, nameof(StoppingDistance));
    }

    /// <summary>Slows down ahead of the end of the path so it comes to rest there.</summary>
    [field: Serialize]
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius in metres used to keep clear of other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, radius, nameof(Radius));
    }

    /// <summary>Height in metres.</summary>
    public float Height
    {
        get => height;
        set => height = NonNegative(value, height, nameof(Height));
    }

    /// <summary>Height of the transform above the mesh surface (metres).</summary>
    [field: Serialize]
    public float BaseOffset { get; set; }

    /// <summary>The areas the agent may walk.</summary>
    [field: Serialize]
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>Avoidance importance, 0 (most) to 99 (least): an agent gives way to agents with a lower or equal number.</summary>
    [field: Serialize]
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Writes the simulated position to the transform each update; off, the transform stays and <see cref="NextPosition"/> holds the simulation.</summary>
    [field: Serialize]
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Turns the transform towards the direction of travel.</summary>
    [field: Serialize]
    public bool UpdateRotation { get; set; } = true;

    /// <summary>True while enabled and standing on a loaded mesh (an agent moved onto a mesh by its transform is placed on asking).</summary>
    public bool IsOnNavMesh => EnsurePlaced();

    /// <summary>The simulated position (world, metres, base offset included); setting it moves the agent along the mesh to there.</summary>
    public Vector3 NextPosition
    {
        get => (mesh is null ? FeetOfTransform() : position) + (VectorX.Up * BaseOffset);
        set
        {
            if (!EnsurePlaced() || !NavQuery.IsFinite(value))
            {
                return;
            }

            position = NavQuery.MoveAlongSurface(mesh, ref span, position, new Vector2(value.X, value.Z), AreaMask);
        }
    }

    /// <summary>Teleports the agent to the mesh point at <paramref name="target"/> and clears its path; false when no mesh is there.</summary>
    public bool Warp(Vector3 target)
    {
        if (!IsActiveAndEnabled || !NavQuery.IsFinite(target) || NavMesh.System is not { } system)
        {
            return false;
        }

        if (!NavQuery.Locate(system.Meshes, target - (VectorX.Up * BaseOffset), AreaMask, out var found, out int foundSpan, out var point))
        {
            return false;
        }

        PlaceOn(found!, foundSpan, point);
        ResetPath();
        velocity = Vector3.Zero;
        WriteTransform();
        return true;
    }

    /// <summary>
    /// Moves the agent by <paramref name="offset"/> (world metres) along the mesh, sliding along its edges; the path stays. With
    /// <see cref="UpdatePosition"/> on, a transform moved by other code since the agent last wrote it is where the move starts.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!EnsurePlaced() || !NavQuery.IsFinite(offset) || !FollowMovedTransform())
        {
            return;
        }

        position = NavQuery.MoveAlongSurface(mesh, ref span, position, new Vector2(position.X + offset.X, position.Z + offset.Z), AreaMask);
        WriteTransform();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (NavMesh.System is { } system)
        {
            system.Register(this);
            enabledFrame = Timing.Time.FrameCount;
            TryPlace(system);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => LeaveMesh();

    internal override void OnDestroyRequested() => LeaveMesh();

    private static float NonNegative(float value, float current, string name)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"NavAgent {name} {value} must be a finite number of at least 0; kept {current}.");
        return current;
    }

    // Without this the move would start from where the agent last stood and write that back over the transform, undoing the other move.
    private bool FollowMovedTransform()
    {
        if (!UpdatePosition || onLink || Transform.Position == writtenPosition || NavMesh.System is not { } system)
        {
            return true;
        }

        meshSetSeen = system.MeshSetVersion;
        return Relocate(system, FeetOfTransform());
    }

    private Vector3 FeetOfTransform() => Transform.Position - (VectorX.Up * BaseOffset);

    private void LeaveMesh()
    {
        NavMesh.System?.Unregister(this);
        mesh = null;
        span = -1;
        ResetPath();
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>True when on a mesh; an enabled agent not yet placed tries again if meshes or its transform changed since the last try.</summary>
    [MemberNotNullWhen(true, nameof(mesh))]
    private bool EnsurePlaced()
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        if (mesh is null && NavMesh.System is { } system
            && (system.MeshSetVersion != placementMeshSet || Transform.WorldVersion != placementWorldVersion))
        {
            TryPlace(system);
        }

        return mesh is not null;
    }

    /// <summary>Puts the agent on the mesh under its transform; remembers the attempt so it is only retried when meshes or the transform change.</summary>
    private bool TryPlace(NavigationSystem system)
    {
        placementMeshSet = system.MeshSetVersion;
        placementWorldVersion = Transform.WorldVersion;
        if (!NavQuery.Locate(system.Meshes, FeetOfTransform(), AreaMask, out var found, out int foundSpan, out var point))
        {
            mesh = null;
            span = -1;
            return false;
        }

        PlaceOn(found!, foundSpan, point);
        meshSetSeen = system.MeshSetVersion;
        return true;
    }

    private void PlaceOn(NavMeshData found, int foundSpan, Vector3 point)
    {
        mesh = found;
        span = foundSpan;
        meshVersion = found.Version;
        position = point;
        writtenPosition = Transform.Position;
    }

    private void WriteTransform()
    {
        if (UpdatePosition && mesh is not null)
        {
            Transform.Position = position + (VectorX.Up * BaseOffset);
            writtenPosition = Transform.Position;
            placementWorldVersion = Transform.WorldVersion;
        }
    }
}
