using System.Numerics;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// Changes what a bake makes of this object: its colliders' surfaces (and its children's) get <see cref="Area"/>, or are left out with
/// <see cref="IgnoreFromBuild"/>; as a volume it instead sets the area of every walkable surface inside its box. Disabled, it changes nothing.
/// </summary>
public sealed class NavModifier : Behaviour
{
    /// <summary>The navigation area given to the surfaces (0 "Walkable", 1 "Not Walkable", 2 "Jump", or one Content defined).</summary>
    [field: Serialize]
    public int Area { get; set; } = NavMesh.WalkableArea;

    /// <summary>Leaves this object's and its children's colliders out of bakes.</summary>
    [field: Serialize]
    public bool IgnoreFromBuild { get; set; }

    /// <summary>Acts as a box volume (<see cref="Center"/>, <see cref="Size"/>, local to the transform) instead of marking the object's own geometry.</summary>
    [field: Serialize]
    public bool IsVolume { get; set; }

    /// <summary>The volume's centre in local space (metres).</summary>
    [field: Serialize]
    public Vector3 Center { get; set; }

    /// <summary>The volume's size in local space (metres).</summary>
    [field: Serialize]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The volume in world space, scaled by the transform.</summary>
    internal NavAreaVolume ToVolume() =>
        new(Transform.TransformPoint(Center), Vector3.Abs(Size * Transform.LossyScale), Transform.Rotation, Area);
}
