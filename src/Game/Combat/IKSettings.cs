#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>A named set of a shooter weapon's hand IK options.</summary>
public class IKSettings
{
    public string name = string.Empty;
    public bool alignRightHandToAim = true;
    public bool alignRightUpperArmToAim = true;
    public bool raycastAimTarget = true;
    public IKLocomotionOptions strafeIKOptions = new();
    public IKLocomotionOptions freeIKOptions = new();
    public bool useIkAttacking;
    public bool useIKOnAiming = true;
}
