/*
 * Builds three guns with their ammunition and appends them to the catalogue, each gun followed by
 * its rounds. AddFirearms makes one tracer template for all three. Firearm does the shared work of
 * item, equipment prototype, weapon and pick-up, and hands the weapon to a settings method for
 * what differs from gun to gun. Gun and ammunition are linked only by item id, so the numbering of
 * the constants matters here.
 */
using System.Numerics;
using Content.Combat;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Content.Items;

/// <summary>The catalogue's firearms and their ammunition: a pistol, a rifle on full auto and a shotgun firing pellets.</summary>
public static partial class ItemCatalogue
{
    private static void AddFirearms(vItemListData catalogue, SceneObject prototypes)
    {
        var tracer = Firearms.RegisterTracer(Firearms.BulletLife());
        catalogue.items.AddRange(
        [
            Firearm(prototypes, tracer, Pistol, "Pistol", "A compact pistol; its clip holds 12.", ItemModels.Pistol, damage: 30, clip: 12, modelScale: 1.4f, arm: PistolSettings),
            AmmoItem(prototypes, PistolAmmo, "Pistol Ammo", "Rounds for the pistol."),
            Firearm(prototypes, tracer, Rifle, "Rifle", "An automatic rifle; its clip holds 30.", ItemModels.Rifle, damage: 40, clip: 30, modelScale: 1f, arm: RifleSettings),
            AmmoItem(prototypes, RifleAmmo, "Rifle Ammo", "Rounds for the rifle."),
            Firearm(prototypes, tracer, Shotgun, "Shotgun", "A pump shotgun: eight pellets a shot, five shells a clip.", ItemModels.Shotgun, damage: 96, clip: 5, modelScale: 1f, arm: ShotgunSettings),
            AmmoItem(prototypes, ShotgunAmmo, "Shotgun Shells", "Shells for the shotgun."),
        ]);
    }

    private static vItem Firearm(SceneObject prototypes, Template tracer, int id, string name, string description, Action<SceneObject> shape, int damage, int clip, float modelScale, Action<OrvShooterWeapon> arm)
    {
        var item = Equipment(id, name, vItemType.ShooterWeapon, description, new vItemAttribute(vItemAttributes.Damage, damage), new vItemAttribute(vItemAttributes.AmmoCount, clip));
        item.icon = ItemIcons.Pistol();
        item.originalObject = ItemModels.Equipment<OrvShooterEquipment>(prototypes, name + " Equipment", shape);
        // The equipment prototype has to exist first, as this call works on it. All the guns share
        // the same offset, while the item id serves as the seed, so no two guns get the same one.
        var weapon = Firearms.Arm(item.originalObject, tracer, name, new Vector3(0f, 0.07f, 0.6f), seed: id);
        weapon.clipSize = clip;
        // Ammunition must be numbered one above its gun: Pistol 6 takes PistolAmmo 7, Rifle 11
        // takes 12 and Shotgun 13 takes 14. A gun whose next id belonged to some other item would
        // be tied to that item.
        weapon.ammoID = id + 1;
        weapon.maxDamage = damage;
        // Whole-number division drops the remainder: 30 gives 7, 40 gives 10 and 96 gives 24.
        weapon.minDamage = damage / 4;
        // Runs after the shared values are set, so a settings method can replace any of them.
        arm(weapon);
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, shape, modelScale);
        return item;
    }

    private static void PistolSettings(OrvShooterWeapon weapon)
    {
        weapon.shootFrequency = 0.25f;
        weapon.reloadTime = 1.2f;
        weapon.moveSetID = 1f;
        weapon.upperBodyID = 1f;
        weapon.recoilUp = 1.5f;
        Firearms.SupportGrip(weapon, new Vector3(-0.03f, -0.03f, 0.02f));
        Firearms.LaserSight(weapon.SceneObject, new Vector3(0f, -0.03f, 0.45f));
    }

    /// <summary>
    /// Leaves clip size, ammunition id and damage alone; Firearm sets those, and any other caller
    /// has to see to them itself.
    /// </summary>
    internal static void RifleSettings(OrvShooterWeapon weapon)
    {
        weapon.automaticWeapon = true;
        weapon.shootFrequency = 0.1f;
        weapon.reloadTime = 2f;
        weapon.moveSetID = 2f;
        weapon.upperBodyID = 2f;
        weapon.cameraStability = 0.6f;
        Firearms.SupportGrip(weapon, new Vector3(0f, -0.03f, 0.3f));
        Firearms.Scope(weapon, new Vector3(0f, 0.12f, 0.1f), Content.Player.PlayerAimCanvas.CrosshairID, zoom: 35f);
    }

    // Eight pellets share the shot's damage; it reloads a shell at a time.
    private static void ShotgunSettings(OrvShooterWeapon weapon)
    {
        weapon.projectilesPerShot = 8;
        weapon.dispersion = 3f;
        weapon.shootFrequency = 0.8f;
        weapon.reloadTime = 0.5f;
        weapon.reloadOneByOne = true;
        // The pistol and rifle settings do not touch these two distances, so those guns keep what
        // the weapon already had.
        weapon.minDamageDistance = 5f;
        weapon.maxDamageDistance = 30f;
        weapon.moveSetID = 2f;
        weapon.upperBodyID = 2f;
        weapon.recoilUp = 3f;
        Firearms.SupportGrip(weapon, new Vector3(0f, -0.03f, 0.3f));
    }

    private static vItem AmmoItem(SceneObject prototypes, int id, string name, string description)
    {
        var item = Item(id, name, vItemType.Ammo, description);
        // Item sets no stack limit or use flags, so they are filled in here. One limit serves all
        // three kinds: 90 is three full rifle clips.
        item.maxStack = 90;
        item.canBeUsed = false;
        item.canBeEquipped = false;
        item.icon = ItemIcons.PistolAmmo();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.AmmoBox);
        return item;
    }
}
