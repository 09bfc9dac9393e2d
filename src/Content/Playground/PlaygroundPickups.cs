using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// The supply yard on the west lawn, past the end of the west path: a pick-up of every item of the catalogue in two rows,
/// a second potion pick-up that tops up the first stack, and a second key that is refused (the key is one of a kind).
/// </summary>
internal static class PlaygroundPickups
{
    private static readonly Color YardGravel = new(0.62f, 0.58f, 0.5f);

    public static void Build()
    {
        ParkBlocks.Visual(PrimitiveType.Box, "Supply Yard", new Vector3(-20f, 0.005f, 1.5f), new Vector3(16f, 0.01f, 9f), YardGravel);
        ParkBlocks.Path("Supply Path", new Vector3(-9f, 0f, 6f), new Vector3(-12f, 0f, 4f), 2f, YardGravel);
        var catalogue = ItemCatalogue.ForScene();
        PickUp(catalogue, new Vector3(-14f, 0f, 4f), Equipped(ItemCatalogue.HealthPotion, 3, InventoryWindow.ConsumablesArea, autoEquip: true));
        PickUp(catalogue, new Vector3(-17f, 0f, 4f), Equipped(ItemCatalogue.StaminaDrink, 2, InventoryWindow.ConsumablesArea, autoEquip: false));
        PickUp(catalogue, new Vector3(-20f, 0f, 4f), Equipped(ItemCatalogue.Sword, 1, InventoryWindow.RightArmArea, autoEquip: true));
        PickUp(catalogue, new Vector3(-23f, 0f, 4f), Equipped(ItemCatalogue.Shield, 1, InventoryWindow.LeftArmArea, autoEquip: true));
        PickUp(catalogue, new Vector3(-26f, 0f, 4f), Equipped(ItemCatalogue.HealthPotion, 2, InventoryWindow.ConsumablesArea, autoEquip: false));
        PickUp(catalogue, new Vector3(-14f, 0f, -1f), Equipped(ItemCatalogue.Pistol, 1, InventoryWindow.RightArmArea, autoEquip: false));
        PickUp(catalogue, new Vector3(-17f, 0f, -1f), Carried(ItemCatalogue.PistolAmmo, 24));
        PickUp(catalogue, new Vector3(-20f, 0f, -1f), Carried(ItemCatalogue.Grenade, 2));
        PickUp(catalogue, new Vector3(-23f, 0f, -1f), Carried(ItemCatalogue.GateKey, 1));
        PickUp(catalogue, new Vector3(-26f, 0f, -1f), Carried(ItemCatalogue.GateKey, 1));
    }

    private static void PickUp(vItemListData catalogue, Vector3 foot, ItemReference contents)
    {
        if (catalogue.GetTemplate(contents.id)?.dropObject is not { } prototype)
        {
            return;
        }

        var pickUp = SceneObject.Instantiate(prototype, foot, Quaternion.Identity);
        pickUp.Name = prototype.Name;
        pickUp.GetComponent<OrvItemCollection>()!.items.Add(contents);
    }

    private static ItemReference Equipped(int id, int amount, int area, bool autoEquip) =>
        new(id) { amount = amount, indexArea = area, autoEquip = autoEquip };

    private static ItemReference Carried(int id, int amount) => new(id) { amount = amount, addToEquipArea = false };
}
