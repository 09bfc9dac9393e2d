using System.Numerics;
using Content.Characters;
using Content.Items;
using Content.Player;
using Content.Sandbox;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Core;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// The melee yard on the north-east lawn, up a path from the end of the east path: a weapon rack with the sword, the shield
/// and the axe, a training dummy behind a shield that blocks every blow from the front, and one that punches back.
/// </summary>
public static class PlaygroundMeleeYard
{
    /// <summary>The yard's centre on the ground (world).</summary>
    public static readonly Vector3 Centre = new(28f, 0f, 22f);

    /// <summary>Where the dummies stand (world, feet), both facing south toward the rack.</summary>
    public static readonly Vector3 GuardSpot = Centre + new Vector3(-3f, 0f, 3f);
    public static readonly Vector3 StrikerSpot = Centre + new Vector3(3f, 0f, 3f);

    private const int DummyHealth = 300;
    private static readonly Color Sand = new(0.78f, 0.7f, 0.52f);
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color GuardBlue = new(0.25f, 0.4f, 0.75f);
    private static readonly Color StrikerOrange = new(0.9f, 0.45f, 0.15f);

    public static void Build()
    {
        ParkBlocks.Visual(PrimitiveType.Box, "Melee Yard", Centre + new Vector3(0f, 0.005f, 0f), new Vector3(14f, 0.01f, 12f), Sand);
        ParkBlocks.Path("Melee Yard Path", new Vector3(10f, 0f, 6f), Centre + new Vector3(-6f, 0f, -5f), 2f, Sand);
        Sign(Centre + new Vector3(-6f, 0f, -4.5f));
        Rack(Centre + new Vector3(0f, 0f, -3.5f));
        Tags.Define("Enemy");
        Guard(GuardSpot);
        Striker(StrikerSpot);
    }

    // A post behind each pick-up marks the rack; the gaps between them lead on to the dummies.
    private static void Rack(Vector3 foot)
    {
        for (int post = -1; post <= 1; post++)
        {
            ParkBlocks.Solid("Weapon Rack Post", foot + new Vector3(2f * post, 0.5f, 1f), new Vector3(0.15f, 1f, 0.15f), Timber);
        }

        var catalogue = ItemCatalogue.ForScene();
        PickUp(catalogue, foot + new Vector3(-2f, 0f, 0f), ItemCatalogue.Sword, InventoryWindow.RightArmArea);
        PickUp(catalogue, foot, ItemCatalogue.Shield, InventoryWindow.LeftArmArea);
        PickUp(catalogue, foot + new Vector3(2f, 0f, 0f), ItemCatalogue.Axe, InventoryWindow.RightArmArea);
    }

    private static void PickUp(vItemListData catalogue, Vector3 foot, int id, int area)
    {
        if (catalogue.GetTemplate(id)?.dropObject is not { } prototype)
        {
            return;
        }

        var pickUp = SceneObject.Instantiate(prototype, foot, Quaternion.Identity);
        pickUp.Name = prototype.Name;
        pickUp.GetComponent<OrvItemCollection>()!.items.Add(new ItemReference(id) { amount = 1, indexArea = area, autoEquip = true });
    }

    private static void Sign(Vector3 foot)
    {
        ParkBlocks.Solid("Melee Yard Sign Post", foot + new Vector3(0f, 0.8f, 0f), new Vector3(0.12f, 1.6f, 0.12f), Timber);
        ParkBlocks.Solid("Melee Yard Sign", foot + new Vector3(0f, 1.55f, 0f), new Vector3(1.4f, 0.6f, 0.08f), new Color(0.85f, 0.8f, 0.65f));
        var hint = PlaygroundMechanisms.Zone("Melee Yard Hint", foot + new Vector3(0f, 1f, 1.5f), new Vector3(5f, 2f, 4f)).AddComponent<OrvSimpleTrigger>();
        hint.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Melee yard: left click attacks, 3 strikes hard, hold right click to block"));
    }

    // Blocks every blow from its front with the shield it holds up; hit it from behind.
    private static void Guard(Vector3 foot)
    {
        var dummy = Dummy("Guard Dummy", foot, GuardBlue);
        dummy.SceneObject.AddComponent<TrainingDummyGuard>();
        if (dummy.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Chest) is { } chest)
        {
            var shield = new SceneObject("Guard Shield");
            shield.Transform.SetPositionAndRotation(chest.Position + (dummy.Transform.Forward * 0.35f) + new Vector3(0f, -0.15f, 0f), QuaternionX.LookRotation(dummy.Transform.Forward));
            shield.Transform.SetParent(chest, true);
            Disc(shield, "Board", new Vector3(0.6f, 0.03f, 0.6f), ItemModels.ShieldPaint, 0f);
            Disc(shield, "Boss", new Vector3(0.14f, 0.06f, 0.14f), ItemModels.Brass, 0.02f);
        }
    }

    // A disc facing along the parent's +Z.
    private static void Disc(SceneObject parent, string name, Vector3 size, Color color, float forward)
    {
        var part = Primitives.Create(PrimitiveType.Cylinder, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, 0f, forward);
        part.Transform.LocalRotation = QuaternionX.Euler(90f, 0f, 0f);
        part.Transform.LocalScale = size;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
    }

    // Punches whoever stands in front of it every few seconds; block with the right mouse button.
    private static void Striker(Vector3 foot)
    {
        var dummy = Dummy("Striking Dummy", foot, StrikerOrange);
        var animator = dummy.GetComponent<Animator>()!;
        animator.Controller = StrikingDummyAnimator.Build();
        dummy.animator = animator;
        var manager = dummy.SceneObject.AddComponent<OrvMeleeManager>();
        manager.hitProperties.hitDamageTags = ["Player"];
        manager.defaultDamage.damageValue = 10f;
        if (animator.GetBoneTransform(HumanBone.RightHand) is { } hand)
        {
            var fist = hand.SceneObject.AddChild("Dummy Fist");
            var attack = fist.AddComponent<OrvMeleeAttackObject>();
            attack.attackObjectName = OrvMeleeManager.RightLowerArm;
            var box = fist.AddChild("Dummy Fist Hit Box");
            box.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
            var trigger = box.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(0.2f);
            trigger.IsTrigger = true;
            var hitBox = box.AddComponent<OrvHitBox>();
            hitBox.triggerType = vHitBoxType.Damage;
            attack.hitBoxes.Add(hitBox);
            manager.Members.Add(new vBodyMember { transform = hand, bodyPart = OrvMeleeManager.RightLowerArm, attackObject = attack, isHuman = true });
        }

        var striker = dummy.SceneObject.AddComponent<TrainingDummyStriker>();
        striker.targetLayers = 1 << PlayerCharacter.PlayerLayer;
    }

    private static Game.Character.OrvCharacter Dummy(string name, Vector3 foot, Color color)
    {
        var dummy = CharacterDummy.Place(foot, yawDegrees: 180f);
        dummy.maxHealth = DummyHealth;
        dummy.healthRecovery = 20f;
        dummy.SceneObject.Name = name;
        dummy.SceneObject.Tag = "Enemy";
        dummy.GetComponent<Animator>()!.Avatar = HumanoidSkeleton.Build(dummy.Transform);
        dummy.SceneObject.AddComponent<FigureRenderer>().Material.Color = color;
        ParkBlocks.Visual(PrimitiveType.Cylinder, name + " Stand", foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.02f, 0.8f), Timber);
        return dummy;
    }
}
