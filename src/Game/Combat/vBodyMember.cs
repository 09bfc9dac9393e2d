#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>One unarmed attacking limb of a character: its bone, its name and the attack object on it.</summary>
public class vBodyMember
{
    public Transform? transform;

    /// <summary>The limb's name, such as "RightLowerArm".</summary>
    public string bodyPart = string.Empty;
    public OrvMeleeAttackObject? attackObject;
    public bool isHuman;

    /// <summary>Opens or closes the limb's attack object, when it has one.</summary>
    public void SetActiveDamage(bool active) => attackObject?.SetActiveDamage(active);
}
