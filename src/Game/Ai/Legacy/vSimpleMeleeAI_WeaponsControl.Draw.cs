#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Game.Core;
using Game.Items;

namespace Game.Ai.Legacy;

/// <summary>Drawing and putting away the hands' weapons as the AI's aggression changes, with the items' animations and delays.</summary>
public partial class vSimpleMeleeAI_WeaponsControl
{
    private const float DrawStartDelay = 2f;
    private const float HolsterStartDelay = 1f;
    private const float CrossFadeDuration = 0.25f;
    private const string FlipEquipParameter = "FlipEquip";

    /// <summary>Aggression changed: draws the hidden weapons (2 s after the last change) or puts away the shown ones.</summary>
    public void OnSetAgressive(bool value)
    {
        timeToStart = DrawStartDelay;
        if (value)
        {
            if (rightWeapon is { ActiveSelf: false } right && !changeRight)
            {
                changeRight = true;
                StartRoutine(EquipItemRoutine(false, rightWeaponItem, right));
            }

            if (leftWeapon is { ActiveSelf: false } left && !changeLeft)
            {
                changeLeft = true;
                StartRoutine(EquipItemRoutine(true, leftWeaponItem, left));
            }

            return;
        }

        if (rightWeapon is { ActiveSelf: true } shownRight)
        {
            StartRoutine(UnequipItemRoutine(false, rightWeaponItem, shownRight));
        }

        if (leftWeapon is { ActiveSelf: true } shownLeft)
        {
            StartRoutine(UnequipItemRoutine(true, leftWeaponItem, shownLeft));
        }
    }

    /// <summary>
    /// Draws one hand's weapon once no other draw runs, the start delay is over and the AI is not ragdolled.
    /// Mended: a draw that finds a holster running ends at once but still clears its hand's pending mark and its count,
    /// so later aggression changes can draw that hand again and the last draw still frees the AI's movement.
    /// </summary>
    public IEnumerator EquipItemRoutine(bool flipEquip, vItem? item, SceneObject? weapon)
    {
        equipCalls += 1;
        while (inEquip || timeToStart > 0f || ai!.ragdolled)
        {
            timeToStart -= Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        if (inUnequip)
        {
            equipCalls -= 1;
            ClearPending(flipEquip);
            yield break;
        }

        inEquip = true;
        if (weapon is not null && item is not null)
        {
            equipTimer = item.enableDelayTime;
            if (item.type != vItemType.Consumable && !ai.isDead && !string.IsNullOrEmpty(item.EnableAnim))
            {
                PlayHandAnimation(item.EnableAnim, flipEquip);
            }

            while (equipTimer > 0f)
            {
                equipTimer -= Time.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            if (!ai.isDead)
            {
                weapon.SetActive(true);
            }
        }

        inEquip = false;
        equipCalls -= 1;
        if (equipCalls == 0)
        {
            ai.lockMovement = false;
        }

        ClearPending(flipEquip);
    }

    /// <summary>Puts one hand's weapon away a second after the AI is free (no holster, action, attack or ragdoll), unless a draw runs.</summary>
    public IEnumerator UnequipItemRoutine(bool flipEquip, vItem? item, SceneObject? weapon)
    {
        ai!.lockMovement = true;
        while (inUnequip || ai.actions || ai.isAttacking || ai.ragdolled)
        {
            yield return Wait.EndOfFrame;
        }

        if (inEquip)
        {
            ai.lockMovement = true;
            yield break;
        }

        yield return MainThreadDispatcher.GetWaitForSeconds(HolsterStartDelay);
        inUnequip = true;
        if (weapon is not null && item is not null)
        {
            unequipTimer = item.disableDelayTime;
            if (item.type != vItemType.Consumable && !string.IsNullOrEmpty(item.DisableAnim))
            {
                PlayHandAnimation(item.DisableAnim, flipEquip);
            }

            while (unequipTimer > 0f)
            {
                unequipTimer -= Time.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            weapon.SetActive(false);
        }

        inUnequip = false;
        ai.lockMovement = true;
    }

    private void PlayHandAnimation(string state, bool flipEquip)
    {
        if (ai!.animator is { } animator)
        {
            animator.SetBool(FlipEquipParameter, flipEquip);
            animator.CrossFade(state, CrossFadeDuration);
        }
    }

    private void ClearPending(bool flipEquip)
    {
        if (flipEquip)
        {
            changeLeft = false;
        }
        else
        {
            changeRight = false;
        }
    }
}
