namespace Engine.Animation;

/// <summary>The weapon grip an aiming pose holds.</summary>
public enum AimWeapon
{
    /// <summary>Both hands forward on a handgun.</summary>
    Pistol,

    /// <summary>Right hand at the stock, left hand under the barrel.</summary>
    Rifle,
}
