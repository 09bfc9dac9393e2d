/*
 * Builds the bow and arrow items and appends both to the catalogue. AddBow makes the bow's
 * equipment prototype, arms it, then overrides the weapon's settings, and ties it to the arrows by
 * item id. Both prototypes hang under the root that the caller passes in.
 */
using Content.Combat;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Content.Items;

/// <summary>The catalogue's bow and its arrows: a charge weapon loosed one arrow at a time straight from the quiver.</summary>
public static partial class ItemCatalogue
{
    public const int Bow = 15;
    public const int Arrows = 16;

    private static void AddBow(vItemListData catalogue, SceneObject prototypes)
    {
        var bow = Equipment(Bow, "Bow", vItemType.ShooterWeapon, "A hunting bow: hold to draw, release to loose; a full draw looses a heavy arrow.",
            new vItemAttribute(vItemAttributes.Damage, 50), new vItemAttribute(vItemAttributes.AmmoCount, 1));
        bow.icon = ItemIcons.Bow();
        bow.originalObject = ItemModels.Equipment<OrvShooterEquipment>(prototypes, "Bow Equipment", Archery.BowModel);
        // The equipment prototype must exist before this call, which works on it and hands back
        // the weapon to configure.
        var weapon = Archery.Arm(bow.originalObject);
        // Matches the AmmoCount of 1 given to the item above; change the two together.
        weapon.clipSize = 1;
        weapon.dontUseReload = true;
        weapon.ammoID = Arrows;
        weapon.maxDamage = 50;
        weapon.minDamage = 50;
        weapon.shootFrequency = 0.6f;
        weapon.moveSetID = 1f;
        weapon.upperBodyID = 1f;
        bow.dropObject = ItemModels.PickUp(prototypes, bow.Name, Archery.BowModel, modelScale: 1.1f);

        var arrows = Item(Arrows, "Arrows", vItemType.Ammo, "Arrows for the bow.");
        // Arrows come from Item, not Equipment, so the stack limit of 1 that the bow gets does not
        // apply to them.
        arrows.maxStack = 40;
        arrows.canBeUsed = false;
        arrows.canBeEquipped = false;
        arrows.icon = ItemIcons.Arrows();
        arrows.dropObject = ItemModels.PickUp(prototypes, arrows.Name, Archery.QuiverModel);
        catalogue.items.AddRange([bow, arrows]);
    }
}
