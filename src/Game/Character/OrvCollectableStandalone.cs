#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat;

namespace Game.Character;

/// <summary>A loose melee weapon lying in the world as an action trigger; once its action has run it hands the weapon to the player's melee collector.</summary>
public class OrvCollectableStandalone : OrvTriggerGenericAction
{
    /// <summary>Name of the hand point that receives the weapon.</summary>
    public string targetEquipPoint = string.Empty;
    public bool twoHandWeapon;
    public SceneObject? weapon;
    public Sprite? weaponIcon;
    public string weaponText = string.Empty;

    /// <summary>Raised by the collector when the weapon is put in a hand.</summary>
    public SceneEvent OnEquip = new();

    /// <summary>Raised by the collector when the weapon is dropped.</summary>
    public SceneEvent OnDrop = new();

    /// <summary>The collector found on the player that pressed the action.</summary>
    public OrvCollectMeleeControl? manager;

    /// <summary>The press events first, then the weapon goes to the player's collector when there is one.</summary>
    public override IEnumerator OnPressActionDelay(SceneObject player)
    {
        yield return base.OnPressActionDelay(player);
        manager = player.IsAlive() ? player.GetComponent<OrvCollectMeleeControl>() : null;
        manager?.HandleCollectableInput(this);
    }
}
