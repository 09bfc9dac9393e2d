#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// Takes loose melee weapons the player collects without an inventory: puts each at a hand point, hands it to the melee
/// manager and shows it on the weapon display; a replaced weapon is dropped where it is.
/// </summary>
public class OrvCollectMeleeControl : OrvBehaviour
{
    public OrvMeleeManager? meleeManager;
    public vHandler rightHandler = new();
    public vHandler leftHandler = new();
    public OrvCollectableStandalone? leftWeapon;
    public OrvCollectableStandalone? rightWeapon;

    /// <summary>Template of the weapon display, instantiated as <see cref="currentDisplay"/> when the control starts.</summary>
    public Template? controlDisplayPrefab;
    public vControlDisplayWeaponStandalone? currentDisplay;
    public SceneEvent onEquipRightWeapon = new();
    public SceneEvent onEquipLeftWeapon = new();
    public SceneEvent onUnEquipRightWeapon = new();
    public SceneEvent onUnEquipLeftWeapon = new();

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

    /// <summary>Drops the right hand's collectable where it is and empties the hand; the collectable stays recorded.</summary>
    public virtual void RemoveRightWeapon()
    {
        if (rightWeapon is not null)
        {
            Drop(rightWeapon);
            onUnEquipRightWeapon.Invoke();
        }

        if (meleeManager is not null)
        {
            meleeManager.rightWeapon = null;
        }

        UpdateRightDisplay(null);
    }

    /// <summary>Drops the left hand's collectable where it is and empties the hand; the collectable stays recorded.</summary>
    public virtual void RemoveLeftWeapon()
    {
        if (leftWeapon is not null)
        {
            Drop(leftWeapon);
            onUnEquipLeftWeapon.Invoke();
        }

        if (meleeManager is not null)
        {
            meleeManager.leftWeapon = null;
        }

        UpdateLeftDisplay(null);
    }

    public virtual bool isUsingTwoHandWeapon() => rightWeapon is { twoHandWeapon: true } || leftWeapon is { twoHandWeapon: true };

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

    protected override void OnStart()
    {
        meleeManager = GetComponent<OrvMeleeManager>();
        if (controlDisplayPrefab is not null)
        {
            currentDisplay = SceneObject.Instantiate(controlDisplayPrefab).GetComponent<vControlDisplayWeaponStandalone>();
        }
    }

    private static void Drop(OrvCollectableStandalone collectable)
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

    // Puts the weapon object on the hand's point, at the point's origin; false when the hand has no point.
    private bool Hold(OrvCollectableStandalone collectable, vHandler hand)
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
