#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Diagnostics;
using Game.Core;

namespace Game.Combat;

/// <summary>The timed equip and unequip routines that drawing and sheathing run while their animation plays, one step a frame.</summary>
public partial class OrvWeaponHolderManager
{
    /// <summary>Longest wait, in seconds, for the equip animation to start before a routine goes on without it.</summary>
    public const float EquippingStartTimeout = 1f;

    /// <summary>
    /// Waits for the equip animation (unless <paramref name="immediate"/>), runs <paramref name="onStart"/>, counts the
    /// delay down until an unequip routine runs, then runs <paramref name="onFinish"/>.
    /// </summary>
    public virtual IEnumerator EquipRoutine(float equipDelay, bool immediate = false, Action? onStart = null, Action? onFinish = null, string itemName = "")
    {
        RoutineLog("Start Equip: ", itemName);
        if (!immediate)
        {
            inEquip = true;
            yield return WaitForEquipping(stopWhenEquipping: false);
        }

        onStart?.Invoke();
        if (!immediate && !inUnequip)
        {
            float remaining = equipDelay;
            while (remaining > 0f && !inUnequip)
            {
                remaining -= OrvTime.deltaTime;
                yield return null;
            }
        }

        inEquip = false;
        onFinish?.Invoke();
        RoutineLog("Finish Equip: ", itemName);
    }

    /// <summary>The unequip counterpart of <see cref="EquipRoutine"/>; it gives way to any equip routine that runs.</summary>
    public virtual IEnumerator UnequipRoutine(float equipDelay, bool immediate = false, Action? onStart = null, Action? onFinish = null, string itemName = "")
    {
        RoutineLog("Start Unequip: ", itemName);
        if (!immediate && !inEquip)
        {
            inUnequip = true;
        }

        if (!immediate)
        {
            yield return WaitForEquipping(stopWhenEquipping: true);
        }

        onStart?.Invoke();
        if (!immediate && !inEquip)
        {
            float remaining = equipDelay;
            while (remaining > 0f && !inEquip)
            {
                remaining -= OrvTime.deltaTime;
                yield return null;
            }
        }

        inUnequip = false;
        onFinish?.Invoke();
        RoutineLog("Finish Unequip: ", itemName);
    }

    // Waits frame by frame for the "IsEquipping" tag; without it (no tag on the state, no body) the wait ends after the
    // time-out, so a routine always finishes and never holds up the draws that come after it.
    private IEnumerator WaitForEquipping(bool stopWhenEquipping)
    {
        float waited = 0f;
        while (!IsEquipping && !(stopWhenEquipping && inEquip) && waited < EquippingStartTimeout)
        {
            waited += OrvTime.deltaTime;
            yield return null;
        }
    }

    private void RoutineLog(string text, string itemName)
    {
        if (debugMode)
        {
            Log.Info(text + itemName, this);
        }
    }
}
