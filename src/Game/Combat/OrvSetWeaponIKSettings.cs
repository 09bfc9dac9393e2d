#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Applies named sets of hand IK options to a shooter weapon, remembering the weapon's own options first so that they can be restored.</summary>
public class OrvSetWeaponIKSettings : OrvBehaviour
{
    public List<IKSettings> settings = [];
    public bool getWeaponOnSet = true;
    public OrvShooterWeapon? weapon;
    public bool setOnStart;
    public int indexOfSetting;
    public IKSettings defaultIKSettings = new();
    public bool defaultIsCreated;

    /// <summary>Applies the set at <paramref name="index"/>; an index out of range applies nothing but still takes the snapshot.</summary>
    public void SetSettings(int index)
    {
        if (!PrepareWeapon())
        {
            return;
        }

        if (index >= 0 && index < settings.Count)
        {
            ApplySettings(settings[index]);
        }
    }

    /// <summary>Applies the first set named <paramref name="name"/>; none found applies nothing.</summary>
    public void SetSettings(string name)
    {
        if (!PrepareWeapon())
        {
            return;
        }

        ApplySettings(settings.Find(set => set.name == name));
    }

    /// <summary>Puts back the options the weapon had before the first set was applied.</summary>
    public void ResetSettings()
    {
        if (defaultIsCreated && weapon is not null)
        {
            ApplySettings(defaultIKSettings);
        }
    }

    /// <summary>Gives the weapon the set's options; the set's gait records are shared, not copied.</summary>
    public void ApplySettings(IKSettings? settings)
    {
        if (settings is null || weapon is null)
        {
            return;
        }

        weapon.alignRightHandToAim = settings.alignRightHandToAim;
        weapon.alignRightUpperArmToAim = settings.alignRightUpperArmToAim;
        weapon.raycastAimTarget = settings.raycastAimTarget;
        weapon.useIkAttacking = settings.useIkAttacking;
        weapon.useIKOnAiming = settings.useIKOnAiming;
        weapon.freeIKOptions = settings.freeIKOptions;
        weapon.strafeIKOptions = settings.strafeIKOptions;
    }

    /// <summary>Snapshots the weapon's own options once, copying its gait records.</summary>
    public void CopyDefaultIK()
    {
        if (weapon is null || defaultIsCreated)
        {
            return;
        }

        defaultIKSettings.freeIKOptions = Copy(weapon.freeIKOptions);
        defaultIKSettings.strafeIKOptions = Copy(weapon.strafeIKOptions);
        defaultIKSettings.useIkAttacking = weapon.useIkAttacking;
        defaultIKSettings.useIKOnAiming = weapon.useIKOnAiming;
        defaultIKSettings.alignRightHandToAim = weapon.alignRightHandToAim;
        defaultIKSettings.alignRightUpperArmToAim = weapon.alignRightUpperArmToAim;
        defaultIKSettings.raycastAimTarget = weapon.raycastAimTarget;
        defaultIsCreated = true;
    }

    protected override void OnStart()
    {
        if (setOnStart)
        {
            SetSettings(indexOfSetting);
        }
    }

    // Finds the weapon below this object when asked (a different one needs a new snapshot), then snapshots it.
    private bool PrepareWeapon()
    {
        if (getWeaponOnSet)
        {
            var found = GetComponentInChildren<OrvShooterWeapon>();
            if (found != weapon)
            {
                defaultIsCreated = false;
            }

            weapon = found;
        }

        if (weapon is null)
        {
            return false;
        }

        CopyDefaultIK();
        return true;
    }

    private static IKLocomotionOptions Copy(IKLocomotionOptions source) => new()
    {
        use = source.use,
        useOnIdle = source.useOnIdle,
        useOnWalk = source.useOnWalk,
        useOnRun = source.useOnRun,
        useOnSprint = source.useOnSprint,
    };
}
