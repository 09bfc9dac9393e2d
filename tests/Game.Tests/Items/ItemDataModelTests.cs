/*
 * Pins the plain item data to exact results without a running host: display texts, copies of
 * attributes, references and items, icon textures and the kind filter. The tests build what they
 * need in place and compare at once, so they share no state and can run in any order. The expected
 * strings include spacing, colour tags and line ends, so a changed display format or separator
 * fails here even when the values are right.
 */
using Engine.Math;
using Engine.Rendering;
using Game.Items;

namespace Game.Tests.Items;

public sealed class ItemDataModelTests
{
    /// <summary>
    /// A null format falls back to the attribute's own: Damage has a coloured one, AmmoCount shows
    /// only its value, and the others get spaced name, colon and value. Spacing splits before every
    /// capital, so CanCraftItemID ends in "I D". In a given format only the tokens are replaced, so
    /// text without tokens comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(vItemAttributes.Health, 25, null, "Health : 25")]
    [InlineData(vItemAttributes.StaminaCost, 3, null, "Stamina Cost : 3")]
    [InlineData(vItemAttributes.Damage, 30, null, "<i>Damage</i> : <color=red>30</color>")]
    [InlineData(vItemAttributes.AmmoCount, 12, null, "12")]
    [InlineData(vItemAttributes.CanCraftItemID, 4, null, "Can Craft Item I D : 4")]
    [InlineData(vItemAttributes.Health, 25, "(NAME) restores (VALUE)", "Health restores 25")]
    [InlineData(vItemAttributes.MaxHealth, 10, "no tokens", "no tokens")]
    public void AttributeDisplayText_FollowsItsFormatOrTheSpacedName(vItemAttributes name, int value, string? format, string expected)
    {
        Assert.Equal(expected, new vItemAttribute(name, value).GetDisplayText(format));
    }

    /// <summary>
    /// Ammo yields the literal "(VALUE)", because the kind text has no value to put in for that
    /// token. MeleeWeapon and ShooterWeapon have shortened texts, while CraftingMaterials reads as
    /// its spaced name.
    /// </summary>
    [Theory]
    [InlineData(vItemType.Consumable, "Consumable")]
    [InlineData(vItemType.MeleeWeapon, "Melee")]
    [InlineData(vItemType.ShooterWeapon, "Shooter")]
    [InlineData(vItemType.Ammo, "(VALUE)")]
    [InlineData(vItemType.CraftingMaterials, "Crafting Materials")]
    public void ItemTypeText_WithTheFixedFormats_GivesTheKindsText(vItemType type, string expected)
    {
        Assert.Equal(expected, new vItem { type = type }.ItemTypeText());
    }

    [Fact]
    public void ItemTypeText_WithAFormatHoldingName_ReplacesItWithTheSpacedKind()
    {
        // The (NAME) token takes the spaced enumeration name, "Melee Weapon", and not the short
        // "Melee" that the same kind gives without a format.
        Assert.Equal("Kind: Melee Weapon", new vItem { type = vItemType.MeleeWeapon }.ItemTypeText("Kind: (NAME)"));
    }

    [Fact]
    public void DisplayFormat_OfValuesOutsideTheEnumerations_IsTheirNameInsteadOfAnOverflow()
    {
        // Casting lets a number through that no member has; its text is then the number itself, so
        // a lookup by index must check its range first.
        Assert.Equal("42", vInventoryDisplayFormat.DisplayFormat((vItemType)42));
        Assert.Equal("-1", vInventoryDisplayFormat.DisplayFormat((vItemAttributes)(-1)));
        Assert.Equal("Shooter", vInventoryDisplayFormat.DisplayFormat(vItemType.ShooterWeapon));
    }

    [Fact]
    public void AttributeTexts_EndEveryLineAndGiveNothingPastTheEnd()
    {
        var item = new vItem { attributes = [new(vItemAttributes.Health, 25), new(vItemAttributes.AmmoCount, 12), new(vItemAttributes.Stamina, 5)] };

        Assert.Equal("Health : 25\n12\nStamina : 5\n", item.GetItemAttributesText());
        // The list names the attributes to leave out, not those to show, so the "12" line of
        // AmmoCount disappears.
        Assert.Equal("Health : 25\nStamina : 5\n", item.GetItemAttributesText([vItemAttributes.AmmoCount]));
        // Three attributes have indexes 0 to 2, so 3 is the first one past the end; below, index 0
        // is already past the end of an empty item.
        Assert.Equal(string.Empty, item.GetItemAttributeText(3));
        Assert.Equal(string.Empty, new vItem().GetItemAttributesText());
        Assert.Equal(string.Empty, new vItem().GetItemAttributeText(0));
    }

    [Fact]
    public void FullDescription_WithAndWithoutAFormat()
    {
        var item = new vItem { Name = "Potion", description = "Heals.", attributes = [new(vItemAttributes.Health, 25), new(vItemAttributes.Stamina, 5)] };

        Assert.Equal("Potion\nConsumable\nHeals.\nHealth : 25\nStamina : 5\n", item.GetFullItemDescription());
        // The attribute text brings its own line end along, which is why the result closes with a
        // newline that the format does not contain.
        Assert.Equal("[Potion|Consumable] Heals. Health : 25\n", item.GetFullItemDescription("[(NAME)|(TYPE)] (DESC) (ATTR)", [vItemAttributes.Stamina]));
    }

    [Fact]
    public void AttributeHelpers_CompareByNameAndCopyWithoutTheEditorFlag()
    {
        var from = new vItemAttribute(vItemAttributes.Damage, 30) { isBool = true };
        // The flag isOpen is set on the target alone and must still be true after CopyTo, while
        // isBool must arrive from the source. CopyAsNew differs: its copy has isBool false.
        var to = new vItemAttribute(vItemAttributes.Health, 1) { isOpen = true };

        from.CopyTo(to);
        var copies = vItemAttributeHelper.CopyAsNew([from]);

        // Values 30 and 99 differ, yet the two count as equal because only the name is compared.
        Assert.True(vItemAttributeHelper.Equals(from, new vItemAttribute(vItemAttributes.Damage, 99)));
        Assert.Equal((vItemAttributes.Damage, 30, true, true), (to.name, to.value, to.isBool, to.isOpen));
        Assert.Equal((vItemAttributes.Damage, 30, false), (copies[0].name, copies[0].value, copies[0].isBool));
        Assert.NotSame(from, copies[0]);
        Assert.Empty(vItemAttributeHelper.CopyAsNew(null));
    }

    [Fact]
    public void ReferenceClone_CopiesEveryFieldAndSharesTheAttributeList()
    {
        var reference = new ItemReference(7) { amount = 3, autoEquip = true, addToEquipArea = false, indexArea = 2, attributes = [new(vItemAttributes.AmmoCount, 6)] };

        var clone = reference.Clone();

        Assert.Equal((7, 3, true, false, 2), (clone.id, clone.amount, clone.autoEquip, clone.addToEquipArea, clone.indexArea));
        // The clone is shallow here: adding an attribute through one reference shows in the other.
        Assert.Same(reference.attributes, clone.attributes);
    }

    [Fact]
    public void ItemClone_DropsTheCloneSuffixAndOwnsItsAttributes()
    {
        var template = new vItem { Name = "Potion", attributes = [new(vItemAttributes.Health, 25)] };

        var instance = template.CloneItem();
        // Writing 1 into the instance must leave the template's 25 alone; a shared attribute
        // object would change the catalogue entry for later clones too.
        instance.attributes[0].value = 1;

        Assert.Equal("Potion", instance.Name);
        Assert.Equal(25, template.attributes[0].value);
    }

    [Fact]
    public void IconTexture_IsTheWholeTextureOrACopyOfTheIconsRectangle()
    {
        var texture = new Texture2D(4, 4);
        // The red pixel sits at the rectangle's own origin (2, 1), so after the cut it must be
        // found at (0, 0).
        texture.SetPixel(2, 1, Color.Red);
        var whole = new vItem { icon = Sprite.Create(texture) };
        var part = new vItem { icon = Sprite.Create(texture, new Rect(2f, 1f, 2f, 2f), default) };

        var cut = part.iconTexture!;

        // A sprite over the whole texture hands back that same texture object; only a partial
        // rectangle costs a copy.
        Assert.Same(texture, whole.iconTexture);
        Assert.Null(new vItem().iconTexture);
        Assert.Equal((2, 2), (cut.Width, cut.Height));
        Assert.Equal(Color.Red, cut.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(false, vItemType.Ammo, true)]
    [InlineData(false, vItemType.Consumable, false)]
    [InlineData(true, vItemType.Ammo, false)]
    [InlineData(true, vItemType.Consumable, true)]
    public void Filter_ValidatesByKindAndInverts(bool invert, vItemType type, bool expected)
    {
        var filter = new vItemFilter(invert, vItemType.Ammo, vItemType.ShooterWeapon);

        Assert.Equal(expected, filter.Validate(new vItem { type = type }));
        // Null is refused for both values of invert; inversion must not turn a missing item into a
        // match.
        Assert.False(filter.Validate(null));
    }
}
