/*
 * Puts firearms into the character's hands, takes them out and keeps each hand's ammunition
 * display in step. Both setters store the weapon, bind it to this character, show its display
 * under a third-person controller, select the IK adjust and then raise onEquipWeapon. Binding also
 * settles the clip against the reserve and listens for the weapon being disabled or destroyed,
 * which leads back here to hide the display.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

public partial class OrvShooterManager
{
    /// <summary>
    /// A null object and an object without a firearm component both empty the hand.
    /// </summary>
    public virtual void SetLeftWeapon(SceneObject? weapon) => SetLeftWeapon(weapon?.GetComponent<OrvShooterWeapon>());

    public virtual void SetRightWeapon(SceneObject? weapon) => SetRightWeapon(weapon?.GetComponent<OrvShooterWeapon>());

    /// <summary>Binds <paramref name="weapon"/> to the left hand, or empties it.</summary>
    public virtual void SetLeftWeapon(OrvShooterWeapon? weapon)
    {
        if (weapon is null)
        {
            // Raised while the field still holds the old weapon, so listeners can read it from the
            // manager. The flag is true for the left hand, and emptying an empty hand raises
            // nothing.
            if (lWeapon is not null)
            {
                onUnequipWeapon.Invoke(lWeapon, true);
            }

            lWeapon = null;
            return;
        }

        // Stored before binding, because LoadAllAmmo refreshes the reserve count from the weapon
        // fields.
        lWeapon = weapon;
        BindWeapon(weapon, HideLeftAmmoDisplay);
        if (usingThirdPersonController)
        {
            ShowDisplay(ammoDisplayL is null, () => ammoDisplayL);
            UpdateLeftAmmo();
        }

        UpdateWeaponIK();
        onEquipWeapon.Invoke(weapon, true);
    }

    /// <summary>Binds <paramref name="weapon"/> to the right hand, or empties it.</summary>
    public virtual void SetRightWeapon(OrvShooterWeapon? weapon)
    {
        if (weapon is null)
        {
            if (rWeapon is not null)
            {
                onUnequipWeapon.Invoke(rWeapon, false);
            }

            rWeapon = null;
            return;
        }

        rWeapon = weapon;
        BindWeapon(weapon, HideRightAmmoDisplay);
        if (usingThirdPersonController)
        {
            ShowDisplay(ammoDisplayR is null, () => ammoDisplayR);
            UpdateRightAmmo();
        }

        UpdateWeaponIK();
        onEquipWeapon.Invoke(weapon, false);
    }

    public virtual void HideLeftAmmoDisplay() => HideAmmoDisplay(ammoDisplayL);

    public virtual void HideRightAmmoDisplay() => HideAmmoDisplay(ammoDisplayR);

    /// <summary>Empties and hides <paramref name="display"/>.</summary>
    public virtual void HideAmmoDisplay(OrvAmmoDisplay? display)
    {
        if (useAmmoDisplay && display is not null)
        {
            // Blanked before hiding, since a later equip calls Show before it writes the new
            // counts.
            display.UpdateDisplay(string.Empty, string.Empty, 0);
            display.Hide();
        }
    }

    /// <summary>Hides the display of the hand whose weapon <paramref name="weapon"/> is.</summary>
    public virtual void OnDestroyWeapon(SceneObject weapon)
    {
        if (!usingThirdPersonController)
        {
            return;
        }

        // A weapon held in neither hand changes nothing.
        if (rWeapon is not null && rWeapon.SceneObject == weapon)
        {
            HideRightAmmoDisplay();
        }
        else if (lWeapon is not null && lWeapon.SceneObject == weapon)
        {
            HideLeftAmmoDisplay();
        }
    }

    /// <summary>Finds the missing hand displays among the scene's ammunition displays by their ids.</summary>
    public virtual void GetAmmoDisplays()
    {
        // Set even when nothing is found, which stops UpdateAmmoDisplay from searching again.
        // ShowDisplay and OnStart still search when they call this directly.
        ammoDisplaysSearched = true;
        var displays = SceneObject.FindAll<OrvAmmoDisplay>();
        if (displays.Length == 0)
        {
            return;
        }

        // A display that is already set is kept, and an id without a match leaves the field null.
        ammoDisplayL ??= Array.Find(displays, display => display.displayID == leftWeaponAmmoDisplayID);
        ammoDisplayR ??= Array.Find(displays, display => display.displayID == rightWeaponAmmoDisplayID);
    }

    private void BindWeapon(OrvShooterWeapon weapon, Action hideDisplay)
    {
        weapon.IsEquipped = true;
        weapon.ignoreTags = ignoreTags.tags;
        weapon.hitLayer = damageLayer;
        weapon.root = Transform;

        // Removed before adding, so a weapon equipped again still has one listener of each.
        weapon.onDisable.RemoveListener(hideDisplay);
        weapon.onDisable.AddListener(hideDisplay);
        weapon.onDestroy.RemoveListener(OnDestroyWeapon);
        weapon.onDestroy.AddListener(OnDestroyWeapon);
        // The surplus goes back before any filling: 14 rounds in a clip of 10 return 4 to the
        // reserve, and LoadAllAmmo then finds the clip full.
        CollectExtraAmmo(weapon);
        if (weapon.dontUseReload)
        {
            LoadAllAmmo(weapon);
        }
    }

    /// <summary>
    /// The display comes as a function because GetAmmoDisplays may fill the field first; a value
    /// passed in would still be the old null.
    /// </summary>
    private void ShowDisplay(bool missing, Func<OrvAmmoDisplay?> display)
    {
        if (!useAmmoDisplay)
        {
            return;
        }

        if (missing)
        {
            GetAmmoDisplays();
        }

        display()?.Show();
    }
}
