#pragma warning disable IDE1006 // the game's given names
using Engine.Physics;
using Game.Core;

namespace Game.Combat;

/// <summary>Freezes or frees a weapon's rigid body on request, for equipment and item events in the scene.</summary>
public class OrvWeaponConstrain : OrvBehaviour
{
    private RigidBody? m_Rigidbody;

    /// <summary>True freezes every position and rotation of the weapon's body, false frees them all.</summary>
    public void Inv_Weapon_FreezeAll(bool status)
    {
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.Constraints = status ? RigidBodyConstraints.FreezeAll : RigidBodyConstraints.None;
        }
    }

    protected override void OnStart() => m_Rigidbody = GetComponent<RigidBody>();
}
