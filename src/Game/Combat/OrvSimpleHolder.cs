/*
 * Runs drawing and sheathing as timed routines: the animation starts at once, and the visible
 * objects change when the delay has passed. The weapon object is the holstered copy, so it is
 * hidden on drawing and shown on sheathing, while the holder is switched on in both cases.
 * isEquiped changes only at the end of each routine and decides which of the two requests is
 * accepted.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Animation;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>A stand-alone holster for scenes without an inventory: draws and sheathes its weapon on scene events.</summary>
public class OrvSimpleHolder : OrvBehaviour
{
    private const float CrossFadeSeconds = 0.25f;

    public SceneObject? holderObject;
    public SceneObject? weaponObject;
    public Animator? animator;
    public string equipAnim = "LowBack";
    public string unequipAnim = "LowBack";
    public float equipDelayTime = 0.5f;
    public float unequipDelayTime = 0.5f;
    public bool isEquiped;
    /// <summary>
    /// True only while the draw routine runs; sheathing does not set it.
    /// </summary>
    public bool inEquip;
    public SceneEvent onEnableWeapon = new();
    public SceneEvent onDisableWeapon = new();
    public SceneEvent onEnableHolder = new();
    public SceneEvent onDisableHolder = new();

    public void SetActiveHolder(bool active)
    {
        // The event is raised even without an object, so scenes can react through listeners alone.
        holderObject?.SetActive(active);
        (active ? onEnableHolder : onDisableHolder).Invoke();
    }

    public void SetActiveWeapon(bool active)
    {
        weaponObject?.SetActive(active);
        (active ? onEnableWeapon : onDisableWeapon).Invoke();
    }

    /// <summary>Draws the weapon: the holstered copy hides once the equip delay is over.</summary>
    public void EquipWeapon()
    {
        if (isEquiped)
        {
            return;
        }

        animator?.CrossFadeInFixedTime(equipAnim, CrossFadeSeconds);
        StartRoutine(EquipRoutine());
    }

    /// <summary>Sheathes the weapon: the holstered copy shows once the unequip delay is over.</summary>
    public void UnequipWeapon()
    {
        if (!isEquiped)
        {
            return;
        }

        animator?.CrossFadeInFixedTime(unequipAnim, CrossFadeSeconds);
        StartRoutine(UnequipRoutine());
    }

    private IEnumerator EquipRoutine()
    {
        inEquip = true;
        SetActiveHolder(true);
        yield return CountDown(equipDelayTime);
        // Runs before isEquiped changes, so listeners of onDisableWeapon still see it as false.
        SetActiveWeapon(false);
        isEquiped = true;
        inEquip = false;
    }

    private IEnumerator UnequipRoutine()
    {
        SetActiveHolder(true);
        yield return CountDown(unequipDelayTime);
        SetActiveWeapon(true);
        isEquiped = false;
    }

    /// <summary>
    /// Counts frame time down, one step per frame: 0.5 seconds at 0.25 seconds a frame waits two
    /// frames. Zero or a negative time skips the loop without waiting a frame.
    /// </summary>
    private static IEnumerator CountDown(float seconds)
    {
        float remaining = seconds;
        while (remaining > 0f)
        {
            remaining -= Time.DeltaTime;
            yield return null;
        }
    }
}
