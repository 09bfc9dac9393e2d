#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Rendering;

namespace Game.Items;

/// <summary>
/// An item kind as a catalogue template, or a character's instance cloned from it. Its object name is the item's name
/// everywhere; the item manager owns instances and destroys them when they are used up.
/// </summary>
public partial class vItem : DataAsset
{
    private const string CloneSuffix = "(Clone)";

    public int id;
    public string description = "Item Description";
    public vItemType type = vItemType.Consumable;
    public Sprite? icon;
    public bool stackable = true;
    public bool createNewItem = true;

    /// <summary>Most units one instance holds; the item manager treats less than 1 as 1.</summary>
    public int maxStack;
    public int amount;

    /// <summary>The equipment object put at an equip point: an inactive prototype carrying an <see cref="OrvEquipment"/>.</summary>
    public SceneObject? originalObject;

    /// <summary>The pick-up object spawned when the item is dropped: an inactive prototype.</summary>
    public SceneObject? dropObject;
    public List<vItemAttribute> attributes = [];
    public bool isInEquipArea;
    public bool isEquiped;
    public bool destroyAfterUse = true;
    public bool canBeEquipped = true;
    public bool canBeUsed = true;
    public bool canBeDroped = true;
    public bool canBeDestroyed = true;
    public string EnableAnim = "LowBack";
    public string DisableAnim = "LowBack";

    /// <summary>Seconds before the equipment object is shown, and the length of a use.</summary>
    public float enableDelayTime = 0.5f;

    /// <summary>Seconds before the equipment object is put away.</summary>
    public float disableDelayTime = 0.5f;
    public string customHandler = string.Empty;
    public bool twoHandWeapon;

    /// <summary>Raised with the item itself when the item is destroyed.</summary>
    public OnHandleItemEvent onDestroy = new();

    /// <summary>A per-character instance of this template, named as the template without "(Clone)".</summary>
    public vItem CloneItem()
    {
        var clone = Clone<vItem>();
        clone.Name = Name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal);
        return clone;
    }

    /// <summary>The first attribute of that name, or none.</summary>
    public vItemAttribute? GetItemAttribute(vItemAttributes attribute) => vItemAttributeHelper.GetAttributeByType(attributes, attribute);

    /// <summary>The first attribute whose name spells <paramref name="name"/> (for example "AmmoCount"), or none.</summary>
    public vItemAttribute? GetItemAttribute(string name)
    {
        if (attributes is null)
        {
            return null;
        }

        foreach (var attribute in attributes)
        {
            if (string.Equals(attribute.name.ToString(), name, StringComparison.Ordinal))
            {
                return attribute;
            }
        }

        return null;
    }

    /// <summary>
    /// The icon's picture: none without an icon; the icon's texture when the icon covers it whole; otherwise a new texture
    /// named after the icon with the pixels of the icon's rectangle.
    /// </summary>
    public Texture2D? iconTexture
    {
        get
        {
            if (icon is null)
            {
                return null;
            }

            var texture = icon.Texture;
            var rect = icon.Rect;
            if (rect.Width == texture.Width && rect.Height == texture.Height)
            {
                return texture;
            }

            int width = (int)rect.Width;
            int height = (int)rect.Height;
            var copy = new Texture2D(width, height) { Name = icon.Name };
            copy.SetPixels(texture.GetPixels((int)rect.X, (int)rect.Y, width, height));
            copy.Apply();
            return copy;
        }
    }

    /// <summary>The destroyed instance announces itself.</summary>
    public override void OnDestroyed() => onDestroy.Invoke(this);
}
