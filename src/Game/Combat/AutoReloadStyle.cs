namespace Game.Combat;

/// <summary>When a firearm with automatic reload starts reloading an empty clip.</summary>
public enum AutoReloadStyle
{
    WhenAiming = 0,
    WhenShot = 1,
    WhenAmmoAvailable = 2,
}
