/*
 * Passes icon and label changes to the left or right hand's weapon display, so callers need only
 * this one component. Both sides work alike and share no state. Where a side has no display
 * assigned, its calls do nothing.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>The weapon display of both hands, forwarding to each side's display when it exists.</summary>
public class vControlDisplayWeaponStandalone : OrvBehaviour
{
    /// <summary>
    /// Either may stay null, for instance for a character that shows one hand only.
    /// </summary>
    public vDisplayWeaponStandalone? leftDisplay;
    public vDisplayWeaponStandalone? rightDisplay;

    public void SetLeftWeaponIcon(Sprite? icon) => leftDisplay?.SetWeaponIcon(icon);

    public void SetLeftWeaponText(string text) => leftDisplay?.SetWeaponText(text);

    public void RemoveLeftWeaponIcon() => leftDisplay?.RemoveWeaponIcon();

    public void RemoveLeftWeaponText() => leftDisplay?.RemoveWeaponText();

    public void SetRightWeaponIcon(Sprite? icon) => rightDisplay?.SetWeaponIcon(icon);

    public void SetRightWeaponText(string text) => rightDisplay?.SetWeaponText(text);

    public void RemoveRightWeaponIcon() => rightDisplay?.RemoveWeaponIcon();

    public void RemoveRightWeaponText() => rightDisplay?.RemoveWeaponText();
}
