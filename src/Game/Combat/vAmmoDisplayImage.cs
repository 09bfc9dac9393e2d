#pragma warning disable IDE1006 // the game's given names
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Combat;

/// <summary>The picture beside an ammunition display: the sprite of the shown ammunition id, bound to the display's change event.</summary>
public class vAmmoDisplayImage : OrvBehaviour
{
    public Image? displayImage;
    public Sprite? defaultAmmoImage;
    public List<vDisplayImage> displayImages = [];
    public int currentAmmoId;

    /// <summary>Shows the sprite listed for <paramref name="id"/>, else the default one; nothing when the id is already shown.</summary>
    public void ChangeAmmoDisplayImage(int id)
    {
        if (id == currentAmmoId)
        {
            return;
        }

        if (displayImage is not null)
        {
            displayImage.Sprite = ImageOf(id);
        }

        currentAmmoId = id;
    }

    private Sprite? ImageOf(int id)
    {
        foreach (var record in displayImages)
        {
            if (record.ammoId == id)
            {
                return record.ammoImage;
            }
        }

        return defaultAmmoImage;
    }
}
