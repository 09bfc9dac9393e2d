#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// Takes loose melee weapons the player collects without an inventory: puts each at a hand point, hands it to the melee
/// manager and shows it on the weapon display; a replaced weapon, or one dropped with a hand's drop input, stays where it
/// is in the world. Reports when the player starts or stops using a melee weapon.
/// </summary>
public class OrvCollectMeleeControl : OrvBehaviour
{
    public OrvMeleeManager? meleeManager;
    public vHandler rightHandler = new();
    public vHandler leftHandler = new();
    public GenericInput unequipRightInput = new(string.Empty, string.Empty, string.Empty);
    public GenericInput unequipLeftInput = new(string.Empty, string.Empty, string.Empty);
    public OrvCollectableStandalone? leftWeapon;
    public OrvCollectableStandalone? rightWeapon;

    /// <summary>Template of the weapon display, instantiated as <see cref="currentDisplay"/> when the control starts.</summary>
    public Template? controlDisplayPrefab;
    public vControlDisplayWeaponStandalone? currentDisplay;
    public SceneEvent onEquipMeleeWeapon = new();
    public SceneEvent onUnequipMeleeWeapon = new();
    public SceneEvent onEquipRightWeapon = new();
    public SceneEvent onEquipLeftWeapon = new();
    public SceneEvent onUnEquipRightWeapon = new();
    public SceneEvent onUnEquipLeftWeapon = new();
    public bool wasUsingMeleeWeapon;

    /// <summary>Called by a collectable after its action: equips its weapon when there is a melee manager.</summary>
    public virtual void HandleCollectableInput(OrvCollectableStandalone? collectable)
    {
        if (meleeManager is not null && collectable is { weapon: not null })
        {
            EquipMeleeWeapon(collectable);
        }
    }

    /// <summary>Attack weapons go to the right hand, defence-only ones to the left; two-handed weapons free the other hand.</summary>
    public virtual void EquipMeleeWeapon(OrvCollectableStandalone collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (collectable.weapon?.GetComponent<OrvMeleeWeapon>() is not { } weapon)
        {
            return;
        }

        if (weapon.meleeType == vMeleeType.OnlyDefense)
        {
            EquipLeft(collectable);
        }
        else
        {
            EquipRight(collectable);
        }
    }

    /// <summary>The custom point whose object is named <paramref name="name"/>, else the default point.</summary>
    public virtual Transform? GetEquipPoint(vHandler point, string name)
    {
        ArgumentNullException.ThrowIfNull(point);
        foreach (var handler in point.customHandlers)
        {
            if (handler.IsAlive() && handler.SceneObject.Name == name)
            {
                return handler;
            }
        }

        return point.defaultHandler;
    }

    /// <summary>Each frame's check of the drop inputs: a hand with a recorded collectable drops it.</summary>
    public virtual void UnequipWeaponHandle()
    {
        if (rightWeapon is not null && unequipRightInput.GetButtonDown())
        {
            RemoveRightWeapon();
        }

        if (leftWeapon is not null && unequipLeftInput.GetButtonDown())
        {
            RemoveLeftWeapon();
        }
    }

    /// <summary>Drops the right hand's collectable where it is, forgets it, and empties the melee manager's right hand.</summary>
    public virtual void RemoveRightWeapon()
    {
        // Forgotten once dropped, so a later removal neither detaches the old object again nor repeats its drop events,
        // and a dropped two-handed weapon no longer counts as held.
        if (rightWeapon is not null)
        {
            var dropped = rightWeapon;
            rightWeapon = null;
            Drop(dropped);
            onUnEquipRightWeapon.Invoke();
        }

        // Through the manager's setter, so its listeners hear the weapon leave.
        meleeManager?.SetRightWeapon((OrvMeleeWeapon?)null);
        UpdateRightDisplay(null);
    }

    /// <summary>Drops the left hand's collectable where it is, forgets it, and empties the melee manager's left hand.</summary>
    public virtual void RemoveLeftWeapon()
    {
        if (leftWeapon is not null)
        {
            var dropped = leftWeapon;
            leftWeapon = null;
            Drop(dropped);
            onUnEquipLeftWeapon.Invoke();
        }

        meleeManager?.SetLeftWeapon((OrvMeleeWeapon?)null);
        UpdateLeftDisplay(null);
    }

    public virtual bool isUsingTwoHandWeapon() => rightWeapon is { twoHandWeapon: true } || leftWeapon is { twoHandWeapon: true };

    /// <summary>A melee weapon is in either hand of the melee manager with its object active.</summary>
    public virtual bool isUsingMeleeWeapon() =>
        meleeManager is not null
        && ((meleeManager.leftWeapon.IsAlive() && meleeManager.leftWeapon!.SceneObject.ActiveInHierarchy)
            || (meleeManager.rightWeapon.IsAlive() && meleeManager.rightWeapon!.SceneObject.ActiveInHierarchy));

    /// <summary>Raises the melee equip event when a melee weapon comes into use and the unequip event when none is in use any more.</summary>
    public virtual void CheckIsEquipedWifhWeapon()
    {
        bool usingMelee = isUsingMeleeWeapon();
        if (wasUsingMeleeWeapon && !usingMelee)
        {
            onUnequipMeleeWeapon.Invoke();
            wasUsingMeleeWeapon = false;
        }
        else if (!wasUsingMeleeWeapon && usingMelee)
        {
            onEquipMeleeWeapon.Invoke();
            wasUsingMeleeWeapon = true;
        }
    }

    public virtual void UpdateRightDisplay(OrvCollectableStandalone? collectable)
    {
        if (currentDisplay is null)
        {
            return;
        }

        if (collectable is null)
        {
            currentDisplay.RemoveRightWeaponIcon();
            currentDisplay.RemoveRightWeaponText();
            return;
        }

        currentDisplay.SetRightWeaponIcon(collectable.weaponIcon);
        currentDisplay.SetRightWeaponText(collectable.weaponText);
    }

    public virtual void UpdateLeftDisplay(OrvCollectableStandalone? collectable)
    {
        if (currentDisplay is null)
        {
            return;
        }

        if (collectable is null)
        {
            currentDisplay.RemoveLeftWeaponIcon();
            currentDisplay.RemoveLeftWeaponText();
            return;
        }

        currentDisplay.SetLeftWeaponIcon(collectable.weaponIcon);
        currentDisplay.SetLeftWeaponText(collectable.weaponText);
    }

    protected override void OnUpdate()
    {
        UnequipWeaponHandle();
        CheckIsEquipedWifhWeapon();
    }

    protected override void OnStart()
    {
        meleeManager = GetComponent<OrvMeleeManager>();
        if (controlDisplayPrefab is not null)
        {
            currentDisplay = SceneObject.Instantiate(controlDisplayPrefab).GetComponent<vControlDisplayWeaponStandalone>();
        }
    }

    /// <summary>Detaches the collectable's weapon where it is and raises its drop event.</summary>
    protected static void Drop(OrvCollectableStandalone collectable)
    {
        if (collectable.weapon.IsAlive())
        {
            collectable.weapon!.Transform.SetParent(null);
        }

        collectable.OnDrop.Invoke();
    }

    private void EquipRight(OrvCollectableStandalone collectable)
    {
        if (!Hold(collectable, rightHandler))
        {
            return;
        }

        if (rightWeapon is not null && rightWeapon.weapon != collectable.weapon)
        {
            RemoveRightWeapon();
        }

        if (collectable.twoHandWeapon || leftWeapon is { twoHandWeapon: true })
        {
            RemoveLeftWeapon();
        }

        meleeManager!.SetRightWeapon(collectable.weapon);
        collectable.OnEquip.Invoke();
        rightWeapon = collectable;
        onEquipRightWeapon.Invoke();
        UpdateRightDisplay(collectable);
    }

    private void EquipLeft(OrvCollectableStandalone collectable)
    {
        if (!Hold(collectable, leftHandler))
        {
            return;
        }

        if (leftWeapon is not null && leftWeapon.weapon != collectable.weapon)
        {
            RemoveLeftWeapon();
        }

        if (collectable.twoHandWeapon || rightWeapon is { twoHandWeapon: true })
        {
            RemoveRightWeapon();
        }

        onEquipLeftWeapon.Invoke();
        meleeManager!.SetLeftWeapon(collectable.weapon);
        collectable.OnEquip.Invoke();
        leftWeapon = collectable;
        UpdateLeftDisplay(collectable);
    }

    /// <summary>Puts the weapon object on the hand's point, at the point's origin; false when the hand has no point.</summary>
    protected bool Hold(OrvCollectableStandalone collectable, vHandler hand)
    {
        if (GetEquipPoint(hand, collectable.targetEquipPoint) is not { } point)
        {
            return false;
        }

        var weaponTransform = collectable.weapon!.Transform;
        weaponTransform.SetParent(point);
        weaponTransform.LocalPosition = System.Numerics.Vector3.Zero;
        weaponTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        return true;
    }
}
