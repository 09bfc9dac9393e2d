using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// Something agents must not walk through. Agents steer around it; with <see cref="Carve"/> it also cuts its footprint (grown by the agent
/// radius) out of the loaded meshes, so paths go around it, re-cut when it moves more than <see cref="CarveMoveThreshold"/>.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [Serialize]
    private NavObstacleShape shape;
    [Serialize]
    private Vector3 center;
    [Serialize]
    private Vector3 size = Vector3.One;
    [Serialize]
    private bool carve;
    private Vector3 carvedPosition;
    private Quaternion carvedRotation;
    private Vector3 carvedScale;

    /// <summary>The footprint's shape.</summary>
    public NavObstacleShape Shape
    {
        get => shape;
        set => Change(ref shape, value);
    }

    /// <summary>The footprint's centre, local to the transform (metres).</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Box size, or capsule diameter (X) and height (Y), in local metres.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, Vector3.Abs(value));
    }

    /// <summary>Cut the footprint out of the mesh instead of only being steered around.</summary>
    public bool Carve
    {
        get => carve;
        set
        {
            if (carve != value)
            {
                carve = value;
                MarkDirty();
            }
        }
    }

    /// <summary>How far in metres a carving obstacle moves before the cut is redone.</summary>
    [field: Serialize]
    public float CarveMoveThreshold { get; set; } = 0.1f;

    /// <summary>True while the loaded meshes hold this obstacle's cut.</summary>
    internal bool HasCarved { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnabled() => NavMesh.System?.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => NavMesh.System?.Unregister(this);

    internal override void OnDestroyRequested() => NavMesh.System?.Unregister(this);

    /// <summary>The footprint's world centre, horizontal half extents along its own axes, and vertical range.</summary>
    internal (Vector3 Center, Vector2 HalfSize, float Bottom, float Top) Footprint()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var world = Transform.TransformPoint(center);
        var scaled = size * scale;
        var half = shape == NavObstacleShape.Box ? new Vector2(scaled.X, scaled.Z) * 0.5f : new Vector2(scaled.X * 0.5f);
        return (world, half, world.Y - (scaled.Y * 0.5f), world.Y + (scaled.Y * 0.5f));
    }

    /// <summary>The point of the footprint nearest to world (x, z) <paramref name="point"/>, on the horizontal plane.</summary>
    internal Vector2 ClosestPoint(Vector2 point)
    {
        var (world, half, _, _) = Footprint();
        var origin = new Vector2(world.X, world.Z);
        if (shape == NavObstacleShape.Capsule)
        {
            var offset = point - origin;
            float length = offset.Length();
            return length <= half.X ? point : origin + (offset * (half.X / length));
        }

        var (axisX, axisZ) = HorizontalAxes();
        var local = point - origin;
        float x = System.Math.Clamp(Vector2.Dot(local, axisX), -half.X, half.X);
        float z = System.Math.Clamp(Vector2.Dot(local, axisZ), -half.Y, half.Y);
        return origin + (axisX * x) + (axisZ * z);
    }

    /// <summary>True once after the footprint moved past the threshold or changed while carving.</summary>
    internal bool CarveChanged()
    {
        if (!carve)
        {
            return false;
        }

        return Vector3.Distance(Transform.Position, carvedPosition) > CarveMoveThreshold
            || QuaternionX.Angle(Transform.Rotation, carvedRotation) > 1f
            || Transform.LossyScale != carvedScale;
    }

    internal void MarkCarved()
    {
        HasCarved = carve && IsActiveAndEnabled;
        carvedPosition = Transform.Position;
        carvedRotation = Transform.Rotation;
        carvedScale = Transform.LossyScale;
    }

    /// <summary>Marks the spans of <paramref name="mesh"/> under the footprint, grown by the mesh's agent radius.</summary>
    internal void CarveInto(NavMeshData mesh, ref bool[]? blocked)
    {
        var (world, half, bottom, top) = Footprint();
        var grid = mesh.Grid;
        var frame = grid.Frame;
        float grow = mesh.AgentRadius;
        float reach = MathF.Sqrt((half.X * half.X) + (half.Y * half.Y)) + grow;
        int x0 = System.Math.Max(0, frame.CellX(world.X - reach));
        int x1 = System.Math.Min(frame.Width - 1, frame.CellX(world.X + reach));
        int z0 = System.Math.Max(0, frame.CellZ(world.Z - reach));
        int z1 = System.Math.Min(frame.Depth - 1, frame.CellZ(world.Z + reach));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var cell = frame.CellCenter(x, z);
                if (Vector2.Distance(ClosestPoint(cell), cell) > grow)
                {
                    continue;
                }

                int column = frame.Column(x, z);
                for (int span = grid.ColumnStart[column]; span < grid.ColumnStart[column + 1]; span++)
                {
                    float floor = grid.Floor[span];
                    if (floor <= top && floor >= bottom - mesh.AgentHeight)
                    {
                        blocked ??= new bool[grid.SpanCount];
                        blocked[span] = true;
                    }
                }
            }
        }
    }

    private (Vector2 AxisX, Vector2 AxisZ) HorizontalAxes()
    {
        var right = Transform.Right;
        var axisX = new Vector2(right.X, right.Z);
        axisX = axisX.LengthSquared() > 1e-8f ? Vector2.Normalize(axisX) : Vector2.UnitX;
        return (axisX, new Vector2(-axisX.Y, axisX.X));
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (IsActiveAndEnabled)
        {
            NavMesh.System?.MarkCarvingDirty();
        }
    }
}
