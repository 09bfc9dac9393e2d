/*
 * Swaps a weapon between the hand and its holster copy, one side at a time. Each side method picks
 * the hand's weapon object, requires an equip area on its equipment, looks up the holster and
 * packs the swap into a callback. The shared draw and hide handlers then try the item's animation,
 * set the equipped flag and start a routine on the holder manager, which receives that callback.
 * The left side follows from inside the right side's callback, so a pair is handled right first.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Character;
using Game.Items;

namespace Game.Combat;

/// <summary>Sheathing and drawing one side: the item's animation, the holster routine, then the swap of hand and holster copy.</summary>
public partial class OrvDrawHideMeleeWeapons
{
    private const string FlipEquipParameter = "FlipEquip";
    private const string LeftName = "Left";
    private const float EquipFade = 0.25f;

    /// <summary>Sheathes the right weapon, then the left one when it can be sheathed too.</summary>
    public virtual void HideRightWeapon(bool immediate = false)
    {
        // Passing true accepts only a weapon whose object is active, so one already put away is
        // left alone.
        if (RightWeaponObject(true) is not { } weapon || !HasArea(weapon, out var equipment))
        {
            return;
        }

        // Equipment without an item is looked up under id 0; a missing holder only skips the
        // holster copy, and the hand object still switches.
        var holder = holderManager?.GetHolder(weapon, equipment.referenceItem?.id ?? 0);
        HideWeaponsHandle(melee, equipment, null, () =>
        {
            holder?.SetActiveWeapon(true);
            weapon.SetActive(false);
            // Evaluated when the callback runs, not when sheathing began: if the player is
            // attacking or blocking by then, the left weapon stays in hand unless sheathing is
            // forced.
            if (CanHideLeftWeapon())
            {
                HideLeftWeapon(immediate);
            }
        }, immediate);
    }

    public virtual void HideLeftWeapon(bool immediate = false)
    {
        if (LeftWeaponObject(true) is not { } weapon || !HasArea(weapon, out var equipment))
        {
            return;
        }

        var holder = holderManager?.GetHolder(weapon, equipment.referenceItem?.id ?? 0);
        HideWeaponsHandle(melee, equipment, null, () =>
        {
            holder?.SetActiveWeapon(true);
            weapon.SetActive(false);
        }, immediate);
    }

    /// <summary>Draws the right weapon, then the left one when it can be drawn too; an area locked to equip refuses.</summary>
    public virtual void DrawRightWeapon(bool immediate = false)
    {
        // Called without the active check, because a sheathed weapon's object is inactive and
        // would otherwise be rejected.
        if (RightWeaponObject() is not { } weapon || !HasOpenArea(weapon, out var equipment))
        {
            return;
        }

        var holder = holderManager?.GetHolder(weapon, equipment.referenceItem?.id ?? 0);
        DrawWeaponsHandle(melee, equipment, null, () =>
        {
            holder?.SetActiveWeapon(false);
            weapon.SetActive(true);
            if (CanDrawLeftWeapon())
            {
                DrawLeftWeapon(immediate);
            }
        }, immediate);
    }

    public virtual void DrawLeftWeapon(bool immediate = false)
    {
        if (LeftWeaponObject() is not { } weapon || !HasOpenArea(weapon, out var equipment))
        {
            return;
        }

        var holder = holderManager?.GetHolder(weapon, equipment.referenceItem?.id ?? 0);
        DrawWeaponsHandle(melee, equipment, null, () =>
        {
            holder?.SetActiveWeapon(false);
            weapon.SetActive(true);
        }, immediate);
    }

    /// <summary>Plays the item's enable animation (unless immediate), marks the equipment equipped and runs the equip routine.</summary>
    public virtual void DrawWeaponsHandle(OrvThirdPersonInput? input, OrvEquipment equipment, Action? onStart, Action? onFinish, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        // An equip already in progress blocks a normal request but not an immediate one.
        if (holderManager is not { } holders || (holders.inEquip && !immediate))
        {
            return;
        }

        var item = equipment.referenceItem;
        // The flag is true only if an animation really started. A normal draw with an empty
        // EnableAnim gives false, so the routine receives true, just as for an immediate draw.
        bool animate = !immediate && PlayEquipAnimation(input, equipment, item?.EnableAnim);
        equipment.IsEquipped = true;
        holders.StartRoutine(holders.EquipRoutine(item?.enableDelayTime ?? 0f, !animate, onStart, onFinish, string.Empty));
    }

    /// <summary>Plays the item's disable animation (unless immediate), marks the equipment unequipped and runs the unequip routine.</summary>
    public virtual void HideWeaponsHandle(OrvThirdPersonInput? input, OrvEquipment equipment, Action? onStart, Action? onFinish, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        if (holderManager is not { } holders || (holders.inUnequip && !immediate))
        {
            return;
        }

        var item = equipment.referenceItem;
        bool animate = !immediate && PlayEquipAnimation(input, equipment, item?.DisableAnim);
        equipment.IsEquipped = false;
        holders.StartRoutine(holders.UnequipRoutine(item?.disableDelayTime ?? 0f, !animate, onStart, onFinish, string.Empty));
    }

    private static bool PlayEquipAnimation(OrvThirdPersonInput? input, OrvEquipment equipment, string? animation)
    {
        if (string.IsNullOrEmpty(animation) || equipment.equipPoint is not { } point || input?.animator is not { } body)
        {
            return false;
        }

        // Set before the cross-fade so the new state starts with the right side. The match is
        // case-sensitive: "LeftHand" gives true, "leftHand" false.
        body.SetBool(FlipEquipParameter, point.equipPointName.Contains(LeftName, StringComparison.Ordinal));
        body.CrossFade(animation, EquipFade);
        return true;
    }

    private static bool HasArea(SceneObject weapon, out OrvEquipment equipment)
    {
        // May be null despite the suppressed warning, so callers may use the out value only after
        // a true result.
        equipment = weapon.GetComponent<OrvEquipment>()!;
        return equipment is { equipPoint.area: not null };
    }

    private static bool HasOpenArea(SceneObject weapon, out OrvEquipment equipment) =>
        HasArea(weapon, out equipment) && !equipment.equipPoint!.area!.isLockedToEquip;
}
