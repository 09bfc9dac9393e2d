using System.Numerics;
using Content.Combat;
using Content.Items;
using Content.Player;
using Content.Sandbox;
using Engine.Math;
using Engine.Objects;
using Game.Core;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// The shooting range on the east lawn, north of the melee yard: stands with the pistol, the rifle, the shotgun and their
/// ammunition at the firing line, hit dummies at 8, 29 and 50 m showing their health, a wooden wall that rounds pass
/// through with a dummy behind it, and a steel plate that throws rounds back.
/// </summary>
public static class PlaygroundShootingRange
{
    /// <summary>The middle of the firing line on the ground (world); the range runs north (+Z) from it.</summary>
    public static readonly Vector3 FiringLine = new(40f, 0f, 14f);

    /// <summary>How far down the range each target dummy stands, in metres.</summary>
    public static readonly float[] TargetDistances = [8f, 29f, 50f];

    private static readonly Color Clay = new(0.72f, 0.6f, 0.45f);
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Plank = new(0.62f, 0.45f, 0.26f);
    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);
    private static readonly Color Concrete = new(0.66f, 0.66f, 0.64f);

    public static void Build()
    {
        Firearms.DefineTags();
        ParkBlocks.Visual(PrimitiveType.Box, "Shooting Range", FiringLine + new Vector3(0f, 0.005f, 27f), new Vector3(8f, 0.01f, 58f), Clay);
        ParkBlocks.Path("Shooting Range Path", PlaygroundMeleeYard.Centre + new Vector3(7f, 0f, -6f), FiringLine + new Vector3(-2f, 0f, -1f), 2f, Clay);
        Sign(FiringLine + new Vector3(-3.5f, 0f, -1f));
        Stands(FiringLine + new Vector3(0f, 0f, -0.5f));
        foreach (float distance in TargetDistances)
        {
            DamageSandboxDummies.PlaceCharacterDummy(FiringLine + new Vector3(0f, 0f, distance)).SceneObject.Tag = "Enemy";
        }

        WoodenWall(FiringLine + new Vector3(-2.5f, 0f, 12f));
        SteelPlate(FiringLine + new Vector3(2.8f, 0f, 14f));
        Backstop(FiringLine + new Vector3(0f, 0f, 56f));
        PlaygroundRangeStands.Build(FiringLine);
    }

    private static void Stands(Vector3 foot)
    {
        var catalogue = ItemCatalogue.ForScene();
        (int Weapon, int Ammo, float X)[] stands =
        [
            (ItemCatalogue.Pistol, ItemCatalogue.PistolAmmo, -2f),
            (ItemCatalogue.Rifle, ItemCatalogue.RifleAmmo, 0f),
            (ItemCatalogue.Shotgun, ItemCatalogue.ShotgunAmmo, 2f),
        ];
        foreach (var (weapon, ammo, x) in stands)
        {
            var spot = foot + new Vector3(x, 0f, 0f);
            ParkBlocks.Solid("Gun Stand", spot + new Vector3(0f, 0.4f, -0.6f), new Vector3(1.2f, 0.8f, 0.5f), Timber);
            PickUp(catalogue, spot + new Vector3(-0.3f, 0f, 0f), weapon, 1, InventoryWindow.RightArmArea, autoEquip: true);
            PickUp(catalogue, spot + new Vector3(0.4f, 0f, 0f), ammo, 60, 0, autoEquip: false);
        }
    }

    internal static void PickUp(vItemListData catalogue, Vector3 foot, int id, int amount, int area, bool autoEquip)
    {
        if (catalogue.GetTemplate(id)?.dropObject is not { } prototype)
        {
            return;
        }

        var pickUp = SceneObject.Instantiate(prototype, foot, Quaternion.Identity);
        pickUp.Name = prototype.Name;
        pickUp.GetComponent<OrvItemCollection>()!.items.Add(new ItemReference(id) { amount = amount, indexArea = area, autoEquip = autoEquip });
    }

    // Thin planks: a round passes through, losing half its damage, into the dummy standing behind.
    private static void WoodenWall(Vector3 foot)
    {
        ParkBlocks.Solid("Wooden Wall", foot + new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 0.12f), Plank).Tag = Firearms.WoodTag;
        DamageSandboxDummies.PlaceCharacterDummy(foot + new Vector3(0f, 0f, 1.5f)).SceneObject.Tag = "Enemy";
    }

    // Turned across the range, so a round that strikes it is thrown back and aside.
    private static void SteelPlate(Vector3 foot)
    {
        var plate = ParkBlocks.Solid("Steel Plate", foot + new Vector3(0f, 1f, 0f), new Vector3(1.4f, 1.4f, 0.05f), Steel);
        plate.Tag = Firearms.MetalTag;
        plate.Transform.Rotation = QuaternionX.Euler(0f, 30f, 0f);
        ParkBlocks.Solid("Steel Plate Post", foot + new Vector3(0f, 0.15f, 0f), new Vector3(0.1f, 0.3f, 0.1f), Timber);
    }

    private static void Backstop(Vector3 foot) =>
        ParkBlocks.Solid("Range Backstop", foot + new Vector3(0f, 2f, 0f), new Vector3(8f, 4f, 0.5f), Concrete).Tag = Firearms.ConcreteTag;

    private static void Sign(Vector3 foot)
    {
        ParkBlocks.Solid("Shooting Range Sign Post", foot + new Vector3(0f, 0.8f, 0f), new Vector3(0.12f, 1.6f, 0.12f), Timber);
        ParkBlocks.Solid("Shooting Range Sign", foot + new Vector3(0f, 1.55f, 0f), new Vector3(1.4f, 0.6f, 0.08f), new Color(0.85f, 0.8f, 0.65f));
        var hint = PlaygroundMechanisms.Zone("Shooting Range Hint", foot + new Vector3(2f, 1f, 0f), new Vector3(6f, 2f, 4f)).AddComponent<OrvSimpleTrigger>();
        hint.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Shooting range: take a gun and its ammunition from the stands. Right click aims, left click fires, Y reloads"));
    }
}
