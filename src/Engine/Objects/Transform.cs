using System.Numerics;
using Engine.Math;

namespace Engine.Objects;

/// <summary>An object's place in the hierarchy and its pose: position, rotation and scale, local to the parent and in the world.</summary>
public partial class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;
    private int worldVersion;

    /// <summary>
    /// Changes whenever the world pose (position, rotation or scale) changes, by itself or through an ancestor. Reading it brings the world
    /// pose up to date, so a version someone holds always belongs to a computed pose (see <see cref="MarkWorldDirty"/>).
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            UpdateWorld();
            return worldVersion;
        }
    }

    /// <summary>Position relative to the parent, in the parent's space (metres before the parent's scale).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (!IsFinite(value))
            {
                RefuseNonFinite(nameof(LocalPosition));
                return;
            }

            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!IsFinite(value))
            {
                RefuseNonFinite(nameof(LocalRotation));
                return;
            }

            localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!IsFinite(value))
            {
                RefuseNonFinite(nameof(LocalScale));
                return;
            }

            localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>World position in metres.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return localToWorld.Translation;
        }

        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }

        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = QuaternionX.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEuler();
        set => LocalRotation = QuaternionX.Euler(value);
    }

    /// <summary>The world scale, approximated as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return lossyScale;
        }
    }

    /// <summary>The world direction of local +Z; setting it turns the transform to face it.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionX.LookRotation(value);
    }

    /// <summary>The world direction of local +Y; setting it turns the shortest way to it.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(VectorX.Up, Rotation);
        set => Rotation = QuaternionX.FromToRotation(VectorX.Up, value);
    }

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix taking local points to world points (row vectors).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>The matrix taking world points to local points (row vectors).</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            UpdateWorld();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal))
                {
                    worldToLocal = Matrix4x4.Identity;
                }

                inverseDirty = false;
            }

            return worldToLocal;
        }
    }

    /// <summary>Sets world position and rotation in one go (one change for the transform's watchers and children).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var newLocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        var newLocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        bool positionAccepted = IsFinite(newLocalPosition);
        bool rotationAccepted = IsFinite(newLocalRotation);
        if (positionAccepted)
        {
            localPosition = newLocalPosition;
        }
        else
        {
            RefuseNonFinite(nameof(LocalPosition));
        }

        if (rotationAccepted)
        {
            localRotation = Quaternion.Normalize(newLocalRotation);
        }
        else
        {
            RefuseNonFinite(nameof(LocalRotation));
        }

        if (positionAccepted || rotationAccepted)
        {
            MarkWorldDirty();
        }
    }

    /// <summary>Sets local position and rotation in one go.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    // A child still dirty is skipped with its subtree: computing a pose cleans its ancestors too, so below a dirty child every pose is dirty
    // and none of their poses, versions or watcher notices has been taken up since they were marked (reading the version computes the pose).
    private void MarkWorldDirty()
    {
        worldDirty = true;
        inverseDirty = true;
        worldVersion++;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.worldDirty)
            {
                child.MarkWorldDirty();
            }
        }

        NotifyWatchers();
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.LossyScale * localScale;
        }

        worldDirty = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    private void RefuseNonFinite(string member) =>
        Diagnostics.Log.Warning($"Transform of '{Name}': refused a non-finite {member}.", this);
}
