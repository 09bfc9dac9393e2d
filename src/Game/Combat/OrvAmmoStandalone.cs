#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Game.Character;

namespace Game.Combat;

/// <summary>An ammunition pick-up: an action trigger that, once its action has run, adds its ammunition to the player's reserve.</summary>
public class OrvAmmoStandalone : OrvTriggerGenericAction
{
    public string weaponName = string.Empty;
    public int ammoID;
    public int ammoAmount;

    /// <summary>The reserve of the last player that used the pick-up.</summary>
    public OrvAmmoManager? ammoManager;

    /// <summary>The press events first, then the ammunition goes to the player's ammunition manager when there is one.</summary>
    public override IEnumerator OnPressActionDelay(SceneObject player)
    {
        yield return base.OnPressActionDelay(player);
        ammoManager = player.IsAlive() ? player.GetComponent<OrvAmmoManager>() : null;
        ammoManager?.AddAmmo(weaponName, ammoID, ammoAmount);
    }
}
