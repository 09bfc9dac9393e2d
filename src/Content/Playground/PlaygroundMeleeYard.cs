using System.Numerics;
using Content.Characters;
using Content.Items;
using Content.Player;
using Content.Sandbox;
using Engine.Animation;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// The melee yard on the north-east lawn, up a path from the end of the east path: a weapon rack with the sword, the shield
/// and the axe, a training dummy behind a shield that blocks every blow from the front, and a bandit with a sword and a shield
/// that fights whoever comes near and stands at its post again a while after it falls.
/// </summary>
public static class PlaygroundMeleeYard
{
    /// <summary>The yard's centre on the ground (world).</summary>
    public static readonly Vector3 Centre = new(28f, 0f, 22f);

    /// <summary>Where the dummy stands and where the bandit waits (world, feet), both facing south toward the rack.</summary>
    public static readonly Vector3 GuardSpot = Centre + new Vector3(-3f, 0f, 3f);
    public static readonly Vector3 BanditSpot = Centre + new Vector3(3f, 0f, 3f);

    // The bandit's mesh covers the yard but stops short of the loose-weapon table on its west edge, built after the bake.
    private static readonly Vector3 NavigationOffset = new(1.5f, 0f, 0f);
    private static readonly Vector3 NavigationSize = new(11f, 4f, 12f);

    private const int DummyHealth = 300;
    private static readonly Color Sand = new(0.78f, 0.7f, 0.52f);
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color GuardBlue = new(0.25f, 0.4f, 0.75f);
    private static readonly Color BanditRed = new(0.7f, 0.2f, 0.15f);

    public static void Build()
    {
        var yard = ParkBlocks.Visual(PrimitiveType.Box, "Melee Yard", Centre + new Vector3(0f, 0.005f, 0f), new Vector3(14f, 0.01f, 12f), Sand);
        ParkBlocks.Path("Melee Yard Path", new Vector3(10f, 0f, 6f), Centre + new Vector3(-6f, 0f, -5f), 2f, Sand);
        Sign(Centre + new Vector3(-6f, 0f, -4.5f));
        Rack(Centre + new Vector3(0f, 0f, -3.5f));
        Tags.Define("Enemy");
        Guard(GuardSpot);
        Bake(yard.Scene);
        Bandit(BanditSpot);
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

    // The bandit waits on a stand of its own and fights on the yard's navigation mesh, which ends at the yard's edges.
    private static void Bandit(Vector3 foot)
    {
        ParkBlocks.Visual(PrimitiveType.Cylinder, "Yard Bandit Stand", foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.02f, 0.8f), Timber);
        var keeper = new SceneObject("Yard Bandit Keeper").AddComponent<MeleeYardBandit>();
        (keeper.post, keeper.postYaw, keeper.color) = (foot, 180f, BanditRed);
        keeper.Place();
    }

    private static void Bake(Scene scene)
    {
        var settings = new NavMeshBuildSettings
        {
            CellSize = 0.25f,
            CellHeight = 0.05f,
            AgentRadius = 0.35f,
            AgentHeight = 1.8f,
            MaxStep = 0.35f,
            MaxSlope = 40f,
            Bounds = new Bounds(Centre + NavigationOffset, NavigationSize),
        };
        if (NavMeshBuilder.Bake(scene, settings) is { } mesh)
        {
            NavMesh.Add(mesh);
        }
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
