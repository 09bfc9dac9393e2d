#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Core;

namespace Game.Combat;

/// <summary>One holster on a character's body: the sheath and the copy of the weapon shown in it.</summary>
public class OrvWeaponHolder : OrvBehaviour
{
    /// <summary>The equip point (and so the equip area) whose items this holster serves.</summary>
    public string equipPointName = string.Empty;

    /// <summary>The catalogue ID of the item it shows.</summary>
    public int itemID;
    public SceneObject? holderObject;
    public SceneObject? weaponObject;

    /// <summary>Not read: the holster routines take their delays from the item.</summary>
    public float equipDelayTime;
    public bool isHolderActve;
    public bool isWeaponActive;

    /// <summary>The holster shows but its weapon does not: the weapon is in the hand.</summary>
    public bool inUse => isHolderActve && !isWeaponActive;

    public void SetActiveHolder(bool active)
    {
        holderObject?.SetActive(active);
        isHolderActve = active;
    }

    public void SetActiveWeapon(bool active)
    {
        weaponObject?.SetActive(active);
        isWeaponActive = active;
    }
}
