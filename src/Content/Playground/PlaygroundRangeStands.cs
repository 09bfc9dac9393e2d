using System.Numerics;
using Content.Combat;
using Content.Items;
using Content.Player;
using Engine.Math;
using Engine.Objects;

namespace Content.Playground;

/// <summary>
/// Behind the shooting range's firing line: the archery stand with the bow and a quiver of arrows, and a table with a
/// loose pistol taken straight into the hand without the inventory.
/// </summary>
public static class PlaygroundRangeStands
{
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);

    /// <summary>Builds both stands relative to the range's firing line.</summary>
    public static void Build(Vector3 firingLine)
    {
        BowStand(firingLine + new Vector3(2f, 0f, -3.2f));
        LoosePistolTable(firingLine + new Vector3(-1.5f, 0f, -3.2f));
    }

    private static void BowStand(Vector3 spot)
    {
        var catalogue = ItemCatalogue.ForScene();
        ParkBlocks.Solid("Archery Stand", spot + new Vector3(0f, 0.4f, 0.6f), new Vector3(1.2f, 0.8f, 0.5f), Timber);
        PlaygroundShootingRange.PickUp(catalogue, spot + new Vector3(-0.3f, 0f, 0f), ItemCatalogue.Bow, 1, InventoryWindow.RightArmArea, autoEquip: true);
        PlaygroundShootingRange.PickUp(catalogue, spot + new Vector3(0.4f, 0f, 0f), ItemCatalogue.Arrows, 30, 0, autoEquip: false);
    }

    // The pistol lies on the table; the trigger in front of it (to the west) hands it to the player's weapon collector.
    private static void LoosePistolTable(Vector3 foot)
    {
        ItemCatalogue.ForScene();
        ParkBlocks.Solid("Loose Pistol Table", foot + new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 1f), Timber);
        var pistol = LoosePistol(foot + new Vector3(0f, 0.86f, 0f));
        PlaygroundActions.WeaponPickUp("Loose Pistol Pick-up", foot, pistol, "E: take the loose pistol (H drops it)", "Right hand: loose pistol");
    }

    private static SceneObject LoosePistol(Vector3 grip)
    {
        var pistol = new SceneObject("Loose Pistol");
        pistol.Transform.SetPositionAndRotation(grip, QuaternionX.Euler(0f, 0f, 90f));
        ItemModels.Pistol(pistol);
        var weapon = Firearms.Arm(pistol, Templates.Get(Firearms.TracerTemplate)!, "Pistol", new Vector3(0f, 0.07f, 0.25f), seed: 21);
        weapon.clipSize = 12;
        weapon.ammo = 12;
        weapon.ammoID = ItemCatalogue.PistolAmmo;
        weapon.maxDamage = 30;
        weapon.minDamage = 7;
        weapon.shootFrequency = 0.25f;
        weapon.reloadTime = 1.2f;
        weapon.moveSetID = 1f;
        weapon.upperBodyID = 1f;
        return pistol;
    }
}
