using System.Numerics;
using Content.Items;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The player's holsters: the sword slung across the back over the shield, the rifle and the shotgun slung on the back,
/// the axe on the left hip and the pistol on the right. Each shows its
/// strap or sheath while the player owns the item and the weapon copy while it is not in the hand.
/// </summary>
public static class PlayerHolsters
{
    private static readonly Color Leather = new(0.32f, 0.2f, 0.12f);

    /// <summary>Adds the holster manager and the holsters to <paramref name="player"/>, built standing at its spawn facing +Z.</summary>
    public static OrvWeaponHolderManager AddTo(SceneObject player)
    {
        var manager = player.AddComponent<OrvWeaponHolderManager>();
        var animator = player.GetComponent<Animator>();
        if (animator?.GetBoneTransform(HumanBone.Chest) is { } chest)
        {
            Holster(chest, "Back Holster Shield", OrvItemManager.LeftArmPoint, ItemCatalogue.Shield, new Vector3(0f, -0.05f, -0.2f), VectorX.Up, -Vector3.UnitZ, BackShield, Strap);
            Holster(chest, "Back Holster Sword", OrvItemManager.RightArmPoint, ItemCatalogue.Sword, new Vector3(0.2f, 0.22f, -0.27f), new Vector3(-0.45f, -1f, 0f), -Vector3.UnitZ, ItemModels.Sword, Sheath(0.85f));
            Holster(chest, "Back Holster Rifle", OrvItemManager.RightArmPoint, ItemCatalogue.Rifle, new Vector3(-0.1f, -0.1f, -0.24f), new Vector3(0.4f, 1f, 0f), -Vector3.UnitZ, ItemModels.Rifle, Strap);
            Holster(chest, "Back Holster Shotgun", OrvItemManager.RightArmPoint, ItemCatalogue.Shotgun, new Vector3(0.1f, -0.1f, -0.25f), new Vector3(-0.4f, 1f, 0f), -Vector3.UnitZ, ItemModels.Shotgun, Strap);
        }

        if (animator?.GetBoneTransform(HumanBone.Hips) is { } hips)
        {
            Holster(hips, "Hip Holster Axe", OrvItemManager.RightArmPoint, ItemCatalogue.Axe, new Vector3(-0.24f, 0.12f, -0.02f), new Vector3(0f, -1f, 0.12f), -Vector3.UnitX, ItemModels.Axe, Loop);
            Holster(hips, "Hip Holster Pistol", OrvItemManager.RightArmPoint, ItemCatalogue.Pistol, new Vector3(0.22f, 0.02f, 0f), new Vector3(0f, -1f, 0.1f), Vector3.UnitX, ItemModels.Pistol, Loop);
        }

        return manager;
    }

    // Placed in world space from the bone's rest pose; the copy's length (+Z) runs along `along`, its flat side toward `facing`.
    private static void Holster(Transform bone, string name, string equipPoint, int itemID, Vector3 offset, Vector3 along, Vector3 facing, Action<SceneObject> weapon, Action<SceneObject> holder)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(bone.Position + offset, QuaternionX.LookRotation(Vector3.Normalize(along), facing));
        root.Transform.SetParent(bone, true);
        var holster = root.AddComponent<OrvWeaponHolder>();
        holster.equipPointName = equipPoint;
        holster.itemID = itemID;
        holster.holderObject = root.AddChild("Holder");
        holder(holster.holderObject);
        holster.weaponObject = root.AddChild("Weapon");
        weapon(holster.weaponObject);
    }

    private static void BackShield(SceneObject root)
    {
        ItemModels.Part(root, PrimitiveType.Cylinder, "Board", Vector3.Zero, new Vector3(0.55f, 0.02f, 0.55f), ItemModels.ShieldPaint);
        ItemModels.Part(root, PrimitiveType.Sphere, "Boss", new Vector3(0f, -0.02f, 0f), new Vector3(0.12f), ItemModels.Brass);
    }

    private static void Strap(SceneObject root) =>
        ItemModels.Part(root, PrimitiveType.Box, "Strap", new Vector3(0f, 0f, 0.03f), new Vector3(0.05f, 0.01f, 0.5f), Leather);

    private static Action<SceneObject> Sheath(float length) => root =>
        ItemModels.Part(root, PrimitiveType.Box, "Sheath", new Vector3(0f, 0f, 0.1f + (length / 2f)), new Vector3(0.08f, 0.03f, length), Leather);

    private static void Loop(SceneObject root) =>
        ItemModels.Part(root, PrimitiveType.Box, "Belt Loop", new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.07f, 0.05f), Leather);
}
