#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Physics;

namespace Game.Combat;

/// <summary>One contact of a hit box: who struck, with which box, where the box was, and what it struck.</summary>
public class vHitInfo
{
    public OrvMeleeAttackObject attackObject;
    public OrvHitBox hitBox;

    /// <summary>The hit box's world position at the moment of contact (not the contact point).</summary>
    public Vector3 hitPoint;
    public Collider targetCollider;

    /// <summary>Set after the damage hand-off: the target blocked the hit.</summary>
    public bool targetIsBlocking;

    public vHitInfo(OrvMeleeAttackObject attackObject, OrvHitBox hitBox, Collider targetCollider, Vector3 hitPoint)
    {
        this.attackObject = attackObject;
        this.hitBox = hitBox;
        this.targetCollider = targetCollider;
        this.hitPoint = hitPoint;
    }
}
