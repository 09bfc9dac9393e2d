#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>Rides on an arrow projectile: where it stops, its visible arrow stays stuck in what it struck, and an arrow tip through a thin object reports the far side.</summary>
public class OrvArrow : Behaviour
{
    public const string ArrowParentName = "ArrowParent";

    public OrvProjectileControl? projectileControl;

    /// <summary>The visible arrow that stays behind.</summary>
    public Transform? detachObject;
    public bool raycastBackSide = true;
    public bool alignToNormal = true;

    /// <summary>Depth in metres the arrow sinks in past the hit point; set by the bow.</summary>
    public float penetration;
    public bool debugPenetration;

    private const float BackSideOffset = 0.001f;

    /// <summary>Bound to the projectile's destroy event: leaves the visible arrow under the struck object's shared "ArrowParent".</summary>
    public void OnDestroyProjectile(RayHit hit)
    {
        // An arrow template without its visible arrow has nothing to leave; the projectile just goes.
        if (detachObject is null || hit.Collider is not { } collider)
        {
            return;
        }

        var struck = collider.AttachedRigidBody?.Transform ?? collider.Transform;
        detachObject.SetParent(ArrowParent(struck), worldPositionStays: true);
        if (alignToNormal)
        {
            detachObject.Rotation = QuaternionX.LookRotation(-hit.Normal);
        }

        var forward = Transform.Forward;
        var tip = hit.Point + (forward * penetration);
        detachObject.Position = tip;
        if (debugPenetration)
        {
            DebugDraw.Line(hit.Point, tip, Color.Red, 10f);
        }

        if (projectileControl is not null && raycastBackSide && penetration > 0f
            && Physics.Linecast(tip, hit.Point + (forward * BackSideOffset), out var exit, projectileControl.hitLayer))
        {
            projectileControl.onCastCollider.Invoke(exit);
        }
    }

    protected override void OnStart() => projectileControl ??= GetComponent<OrvProjectileControl>();

    private static Transform ArrowParent(Transform struck)
    {
        for (int i = 0; i < struck.ChildCount; i++)
        {
            var child = struck.GetChild(i);
            if (child.SceneObject.Name == ArrowParentName)
            {
                return child;
            }
        }

        var parent = new SceneObject(ArrowParentName).Transform;
        parent.Position = struck.Position;
        parent.SetParent(struck, worldPositionStays: true);
        return parent;
    }
}
