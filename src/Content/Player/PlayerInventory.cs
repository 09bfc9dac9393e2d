using System.Numerics;
using Content.Items;
using Engine.Animation;
using Engine.Objects;
using Game.Character;
using Game.Items;

namespace Content.Player;

/// <summary>
/// The player's items: the item manager with the scene's catalogue, the "LeftArm" and "RightArm" equip points in the
/// hands (the shield on the left forearm), the use effects on health and stamina, and the inventory with its window and
/// its part of the HUD.
/// </summary>
public static class PlayerInventory
{
    /// <summary>The custom handler of the left equip point that holds shields.</summary>
    public const string ShieldHandler = "Shield Handler";

    private const float NoticeSeconds = 2f;
    private const float NoticeFade = 0.3f;

    /// <summary>Adds the item manager and the inventory to <paramref name="player"/>, whose skeleton and body are built.</summary>
    public static OrvItemManager AddTo(SceneObject player)
    {
        var manager = player.AddComponent<OrvItemManager>();
        manager.itemListData = ItemCatalogue.ForScene();
        var animator = player.GetComponent<Animator>();
        manager.equipPoints.Add(HandPoint(animator, OrvItemManager.RightArmPoint, HumanBone.RightHand, new Vector3(0f, -0.07f, 0.02f)));
        var left = HandPoint(animator, OrvItemManager.LeftArmPoint, HumanBone.LeftHand, new Vector3(0f, -0.07f, 0.02f));
        if (animator?.GetBoneTransform(HumanBone.LeftLowerArm) is { } forearm)
        {
            var shieldPoint = forearm.SceneObject.AddChild(ShieldHandler);
            shieldPoint.Transform.LocalPosition = new Vector3(-0.06f, -0.12f, 0f);
            left.handler.customHandlers.Add(shieldPoint.Transform);
        }

        manager.equipPoints.Add(left);
        AddUseEffects(manager, player.GetComponent<OrvThirdPersonController>());

        // Health items are refused at full health, with a notice when the answer changes; items marked not usable stay so.
        player.AddComponent<OrvCheckCanAddHealth>();
        player.AddComponent<UsableFlagCheck>();
        manager.onCollectItemRef.AddPersistent(manager, static (owner, refused) => Notice(owner, refused.id));
        manager.inventory = BuildInventory(player, manager);
        return manager;
    }

    private static void AddUseEffects(OrvItemManager manager, OrvThirdPersonController? body)
    {
        if (body is null)
        {
            return;
        }

        var health = new ApplyAttributeEvent { attribute = vItemAttributes.Health };
        health.onApplyAttribute.AddPersistent(body, static (target, value) => target.AddHealth(value));
        var stamina = new ApplyAttributeEvent { attribute = vItemAttributes.Stamina };
        stamina.onApplyAttribute.AddPersistent(body, static (target, value) => target.ChangeStamina(value));
        manager.applyAttributeEvents.Add(health);
        manager.applyAttributeEvents.Add(stamina);
    }

    // The inventory's screens are canvases that fill the screen, so they cannot hang under the moving, turning body: the
    // inventory is a root object that goes when the player does.
    private static OrvInventory BuildInventory(SceneObject player, OrvItemManager manager)
    {
        var inventory = new SceneObject("Inventory").AddComponent<OrvInventory>();

        // A key rather than the right mouse button: a mouse pressed over the window counts as on-screen control.
        inventory.removeEquipment = new Game.Core.GenericInput("Delete", "X", "X");
        var areas = InventoryWindow.Build(inventory, manager);
        InventoryHud.Build(inventory, manager, areas);
        player.AddComponent<InventoryLifetime>().inventory = inventory.SceneObject;
        return inventory;
    }

    private static EquipPoint HandPoint(Animator? animator, string name, HumanBone hand, Vector3 offset)
    {
        var point = new EquipPoint { equipPointName = name };
        if (animator?.GetBoneTransform(hand) is { } bone)
        {
            var holder = bone.SceneObject.AddChild(name + " Handler");
            holder.Transform.LocalPosition = offset;
            point.handler.defaultHandler = holder.Transform;
        }

        return point;
    }

    private static void Notice(OrvItemManager manager, int id)
    {
        string name = manager.itemListData?.GetTemplate(id)?.Name ?? "that";
        vHUDController.instance?.ShowText($"You already carry the {name}.", NoticeSeconds, NoticeFade);
    }
}
