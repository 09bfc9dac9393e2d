using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Core;

/// <summary>A health controller that only accepts listed damage types and reports once when it tips over.</summary>
public class OrvBarrel : OrvHealthController
{
    public Transform? referenceTransformUP;
    public float maxAngleUp = 90f;
    public bool isBarrelRoll;
    public SceneEvent onBarrelRoll = new();
    public List<string> acceptableAttacks = ["explosion", "projectile"];

    /// <summary>Passes the hit on only when its damage type is listed; anything else (a missing record included) is ignored.</summary>
    public override void TakeDamage(OrvDamage? damage)
    {
        if (damage is null || !acceptableAttacks.Contains(damage.damageType!))
        {
            return;
        }

        base.TakeDamage(damage);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!referenceTransformUP.IsAlive() || isBarrelRoll)
        {
            return;
        }

        if (VectorX.Angle(referenceTransformUP!.Up, VectorX.Up) > maxAngleUp)
        {
            isBarrelRoll = true;
            onBarrelRoll.Invoke();
        }
    }
}
