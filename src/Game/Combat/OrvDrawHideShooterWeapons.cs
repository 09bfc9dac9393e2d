#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>Drawing and sheathing extended to the firearms of the shooter manager; aiming or firing draws a holstered firearm at once.</summary>
public class OrvDrawHideShooterWeapons : OrvDrawHideMeleeWeapons
{
    public bool shoot;
    public bool aim = true;
    public bool hipFire = true;

    private OrvShooterMeleeInput? shooterValue;

    public virtual OrvShooterMeleeInput? shooter
    {
        get => shooterValue;
        protected set => shooterValue = value;
    }

    /// <summary>The right firearm's object, else the right melee weapon's.</summary>
    public override SceneObject? RightWeaponObject(bool checkIsActve = false) =>
        Firearm(shooter?.shooterManager?.rWeapon, checkIsActve) ?? base.RightWeaponObject(checkIsActve);

    /// <summary>The left firearm's object, else the left melee weapon's.</summary>
    public override SceneObject? LeftWeaponObject(bool checkIsActve = false) =>
        Firearm(shooter?.shooterManager?.lWeapon, checkIsActve) ?? base.LeftWeaponObject(checkIsActve);

    /// <summary>A firearm can be sheathed while not aiming or reloading (or when forced); else the melee rule, with the same proviso.</summary>
    public override bool CanHideWeapons()
    {
        if (shooter is not { } input)
        {
            return base.CanHideWeapons();
        }

        bool free = forceHide || (!input.IsAiming && !input.isReloading);
        if (input.shooterManager?.CurrentWeapon is not null)
        {
            return free;
        }

        return base.CanHideWeapons() && free;
    }

    /// <summary>A firearm that is away can be drawn unless sheathing is forced; else the melee rule.</summary>
    public override bool CanDrawWeapons()
    {
        if (shooter is not null && !forceHide && shooter.shooterManager?.CurrentWeapon is { } weapon && !weapon.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        return base.CanDrawWeapons();
    }

    public override void HandleInput() => base.HandleInput();

    public override void DrawRightWeapon(bool immediate = false) => base.DrawRightWeapon(immediate);

    /// <summary>With a firearm, its own immediate-draw rule decides; else the melee rule.</summary>
    public override bool DrawWeaponsImmediateConditions()
    {
        if (shooter?.shooterManager?.CurrentWeapon is not null)
        {
            return DrawShooterWeaponImmediateConditions();
        }

        return base.DrawWeaponsImmediateConditions();
    }

    /// <summary>The aim press (with <see cref="aim"/>), a hip-fire press (with <see cref="hipFire"/>) or a shot press (with <see cref="shoot"/>) draws a firearm that is away.</summary>
    public virtual bool DrawShooterWeaponImmediateConditions()
    {
        if (shooter is not { } input || input.cc is not { customAction: false } || input.lockInput || input.CurrentActiveWeapon is { SceneObject.ActiveInHierarchy: true })
        {
            return false;
        }

        bool hipFireAllowed = input.shooterManager is { hipfireShot: true };
        return (aim && input.aimInput.GetButtonDown())
            || (hipFire && hipFireAllowed && input.shotInput.GetButtonDown())
            || (shoot && input.shotInput.GetButtonDown());
    }

    protected override void OnStart()
    {
        base.OnStart();
        shooter = GetComponent<OrvShooterMeleeInput>();
    }

    private static SceneObject? Firearm(OrvShooterWeapon? weapon, bool checkIsActve) =>
        weapon is not null && (!checkIsActve || weapon.SceneObject.ActiveInHierarchy) ? weapon.SceneObject : null;
}
