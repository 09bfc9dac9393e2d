/*
 * Checks how the ammo picture follows the ammo id: a listed id shows its own sprite, an unlisted
 * one shows the default, and the id already shown leaves the picture alone. The first test reaches
 * the image component through the display's change event, while the second calls it directly.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vAmmoDisplayImageTests
{
    [Fact]
    public void BoundToTheDisplay_ShowsTheListedSpriteOfTheNewIdOrTheDefault()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Ammo Display", typeof(RectTransform));
        var display = root.AddComponent<OrvAmmoDisplay>();
        display.display = root.AddChild("Loaded", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        var picture = root.AddChild("Picture", typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        var images = root.AddComponent<vAmmoDisplayImage>();
        var rifle = Sprite.Create(new Texture2D(2, 2));
        var fallback = Sprite.Create(new Texture2D(2, 2));
        images.displayImage = picture;
        images.defaultAmmoImage = fallback;
        images.displayImages.Add(new vDisplayImage { ammoId = 12, ammoImage = rifle });
        display.onChangeAmmo.AddListener(images.ChangeAmmoDisplayImage);
        host.StepFrame();

        display.UpdateDisplay("30", "60", 12);
        // Captured between the two updates because the second replaces it: 12 is in the list and
        // gives the rifle sprite, 7 is not and gives the fallback.
        var shownForRifle = picture.Sprite;
        display.UpdateDisplay("12", "24", 7);

        Assert.Same(rifle, shownForRifle);
        Assert.Same(fallback, picture.Sprite);
        Assert.Equal(7, images.currentAmmoId);
    }

    [Fact]
    public void ChangeAmmoDisplayImage_WithTheShownId_LeavesTheImageAlone()
    {
        using var host = new HeadlessHost();
        var picture = new SceneObject("Picture", typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        var images = picture.SceneObject.AddComponent<vAmmoDisplayImage>();
        var custom = Sprite.Create(new Texture2D(2, 2));
        images.displayImage = picture;
        images.defaultAmmoImage = Sprite.Create(new Texture2D(2, 2));
        picture.Sprite = custom;

        // A fresh component counts 0 as the shown id. The custom sprite is neither listed nor the
        // default, so a write to the picture would show.
        images.ChangeAmmoDisplayImage(0);

        Assert.Same(custom, picture.Sprite);
    }
}
