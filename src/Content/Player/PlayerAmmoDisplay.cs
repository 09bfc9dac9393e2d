using System.Numerics;
using Content.Items;
using Content.Ui;
using Engine.UI;
using Game.Combat;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The ammunition readout of the right hand's gun, bottom right above the weapon names: the loaded rounds large, the
/// reserve small, and the ammunition's picture; hidden until the shooter manager shows it for a held gun.
/// </summary>
public static class PlayerAmmoDisplay
{
    /// <summary>Builds the readout under <paramref name="parent"/> with a picture for every ammunition item of the scene's catalogue.</summary>
    public static OrvAmmoDisplay Build(RectTransform parent)
    {
        var frame = RectLayout.Place(RectLayout.Rect(parent, "Ammo Display"), new Vector2(1f, 0f), new Vector2(-24f, 96f), new Vector2(260f, 56f));
        var display = frame.SceneObject.AddComponent<OrvAmmoDisplay>();
        display.displayID = 1;
        var loaded = HudWidgets.Label(frame, "Loaded Rounds", string.Empty, 40, TextAnchor.LowerRight);
        RectLayout.Place(loaded.RectTransform, new Vector2(1f, 0f), new Vector2(-92f, 0f), new Vector2(120f, 56f));
        var reserve = HudWidgets.Label(frame, "Reserve Rounds", string.Empty, 22, TextAnchor.LowerLeft);
        RectLayout.Place(reserve.RectTransform, new Vector2(1f, 0f), new Vector2(0f, 4f), new Vector2(76f, 30f));
        display.display = loaded;
        display.secundaryDisplay = reserve;

        // The picture hangs under the loaded-rounds text, so it hides and shows with the readout.
        var picture = HudWidgets.Panel(loaded.RectTransform, "Ammo Image", Engine.Math.Color.White);
        RectLayout.Place(picture.RectTransform, new Vector2(0f, 0.5f), new Vector2(-44f, 0f), new Vector2(40f, 40f));
        var image = loaded.SceneObject.AddComponent<vAmmoDisplayImage>();
        image.displayImage = picture;
        AddPictures(image);
        display.onChangeAmmo.AddPersistent(image, static (pictures, id) => pictures.ChangeAmmoDisplayImage(id));
        loaded.SceneObject.SetActive(false);
        reserve.SceneObject.SetActive(false);
        return display;
    }

    private static void AddPictures(vAmmoDisplayImage image)
    {
        foreach (var item in ItemCatalogue.ForScene().items)
        {
            if (item.type == vItemType.Ammo)
            {
                image.displayImages.Add(new vDisplayImage { ammoId = item.id, ammoImage = item.icon });
                image.defaultAmmoImage ??= item.icon;
            }
        }

        image.displayImage!.Sprite = image.defaultAmmoImage;
    }
}
