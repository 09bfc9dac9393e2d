using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// Loose weapons taken straight into a hand without the inventory, copies of the catalogue's own: a table on the west side
/// of the melee yard with the two-handed axe and a shield (each drops the other), and a row of tables behind the shooting
/// range's archery stand and loose pistol with the rifle, the shotgun and the bow (a firearm clears the other hand). Each
/// is taken with E from the table's west side.
/// </summary>
public static class PlaygroundLooseWeapons
{
    /// <summary>The middle of the melee table's foot (world).</summary>
    public static readonly Vector3 MeleeTable = PlaygroundMeleeYard.Centre + new Vector3(-5f, 0f, 0.5f);

    /// <summary>Where the melee table's axe and shield are taken, relative to <see cref="MeleeTable"/>.</summary>
    public static readonly Vector3 AxeStation = new(0f, 0f, -0.75f);
    public static readonly Vector3 ShieldStation = new(0f, 0f, 0.75f);

    /// <summary>The foot of the rifle's table (world); the shotgun's and the bow's follow to the east.</summary>
    public static readonly Vector3 FirearmRow = PlaygroundShootingRange.FiringLine + new Vector3(-1.5f, 0f, -5.6f);

    /// <summary>Metres between the firearm tables, west to east.</summary>
    public const float FirearmSpacing = 2f;

    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);

    // Lying on the table with the barrel or haft to the north.
    private static readonly Quaternion OnItsSide = QuaternionX.Euler(0f, 0f, 90f);

    // Lying on the table with the limbs along it.
    private static readonly Quaternion OnItsBack = QuaternionX.Euler(90f, 0f, 0f);

    public static void Build()
    {
        var catalogue = ItemCatalogue.ForScene();
        MeleeTableWithAxeAndShield(catalogue);
        FirearmTables(catalogue);
    }

    private static void MeleeTableWithAxeAndShield(vItemListData catalogue)
    {
        ParkBlocks.Solid("Loose Melee Table", MeleeTable + new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 2.8f), Timber);
        var axeStation = MeleeTable + AxeStation;
        if (Offer(catalogue, ItemCatalogue.Axe, "axe", axeStation, new Vector3(0f, 0.84f, -0.5f), OnItsSide, "Right hand", "H") is { } axe)
        {
            axe.twoHandWeapon = true;
        }

        var shieldStation = MeleeTable + ShieldStation;
        if (Offer(catalogue, ItemCatalogue.Shield, "shield", shieldStation, new Vector3(0f, 0.9f, 0f), OnItsSide, "Left hand", "J") is { } shield)
        {
            shield.targetEquipPoint = PlayerActions.ShieldPoint;
        }
    }

    private static void FirearmTables(vItemListData catalogue)
    {
        (int Id, string Name, Vector3 Grip, Quaternion Pose)[] firearms =
        [
            (ItemCatalogue.Rifle, "rifle", new Vector3(0f, 0.86f, -0.2f), OnItsSide),
            (ItemCatalogue.Shotgun, "shotgun", new Vector3(0f, 0.86f, -0.2f), OnItsSide),
            (ItemCatalogue.Bow, "bow", new Vector3(0f, 0.93f, 0f), OnItsBack),
        ];
        for (int i = 0; i < firearms.Length; i++)
        {
            var (id, name, grip, pose) = firearms[i];
            var station = FirearmRow + new Vector3(i * FirearmSpacing, 0f, 0f);
            ParkBlocks.Solid("Loose Firearm Table", station + new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 1.3f), Timber);
            Offer(catalogue, id, name, station, grip, pose, "Right hand", "H");
        }
    }

    // A copy of the catalogue's weapon lying on the table at the station, with the trigger that hands it over; none when
    // the catalogue has no such weapon.
    private static OrvCollectableStandalone? Offer(vItemListData catalogue, int id, string name, Vector3 station, Vector3 grip, Quaternion pose, string hand, string dropKey)
    {
        if (catalogue.GetTemplate(id) is not { originalObject: { } original } item)
        {
            return null;
        }

        string title = "Loose " + char.ToUpperInvariant(name[0]) + name[1..];
        var weapon = SceneObject.Instantiate(original, station + grip, pose);
        weapon.Name = title;
        Load(weapon);
        var trigger = PlaygroundActions.WeaponPickUp(title + " Pick-up", station, weapon, "E: take the loose " + name + " (" + dropKey + " drops it)", hand + ": loose " + name);
        trigger.weaponIcon = item.icon;
        return trigger;
    }

    // A loose firearm comes with a full clip; the bow nocks its arrows straight from the quiver carried.
    private static void Load(SceneObject weapon)
    {
        if (weapon.GetComponent<OrvShooterWeapon>() is { dontUseReload: false } firearm)
        {
            firearm.ammo = firearm.clipSize;
        }
    }
}
