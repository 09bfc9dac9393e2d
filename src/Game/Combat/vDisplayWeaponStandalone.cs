/*
 * Shows one hand's weapon as an icon and a text, each optional: a missing element turns its calls
 * into no-ops. The setters fill an element and activate its object, while the removers put the
 * defaults back. OnStart runs both removers, so content set before then is replaced by the
 * defaults.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Combat;

/// <summary>One hand's weapon display: an icon and a label, back to their defaults when the hand is emptied.</summary>
public class vDisplayWeaponStandalone : OrvBehaviour
{
    public Image? weaponIcon;
    public Text? weaponText;
    public Sprite? defaultIcon;
    public string defaultText = string.Empty;

    public virtual void SetWeaponIcon(Sprite? icon)
    {
        if (weaponIcon is null)
        {
            return;
        }

        weaponIcon.Sprite = icon;
        // RemoveWeaponIcon may have hidden the object, so a new icon has to activate it again.
        if (!weaponIcon.SceneObject.ActiveSelf)
        {
            weaponIcon.SceneObject.SetActive(true);
        }
    }

    public virtual void SetWeaponText(string text)
    {
        if (weaponText is null)
        {
            return;
        }

        weaponText.Content = text;
        if (!weaponText.SceneObject.ActiveSelf)
        {
            weaponText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Shows the default icon; an image left without a sprite is hidden.</summary>
    public virtual void RemoveWeaponIcon()
    {
        if (weaponIcon is null)
        {
            return;
        }

        weaponIcon.Sprite = defaultIcon;
        if (weaponIcon.SceneObject.ActiveSelf && weaponIcon.Sprite is null)
        {
            weaponIcon.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Unlike the icon, the label stays active here, even when the default text is empty.
    /// </summary>
    public virtual void RemoveWeaponText()
    {
        if (weaponText is not null)
        {
            weaponText.Content = defaultText;
        }
    }

    protected override void OnStart()
    {
        RemoveWeaponIcon();
        RemoveWeaponText();
    }
}
