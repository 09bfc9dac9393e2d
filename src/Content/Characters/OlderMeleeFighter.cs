using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Animation;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Ai.Legacy;
using Game.Core;
using Game.Items;

namespace Content.Characters;

/// <summary>
/// An older-style melee AI: its body (rigid body, capsule, humanoid figure, its own animator controller with the item
/// draw states, navigation agent, target sensor), a melee manager with fists and feet, and a weapon loadout drawn from
/// the sword and shield items kept under it.
/// </summary>
public static class OlderMeleeFighter
{
    /// <summary>
    /// The layer of older-style AIs. It ignores itself: in the agent regime their bodies are held in x and z, so two that
    /// overlap could only be pushed apart upwards and downwards, which flings them off the mesh.
    /// </summary>
    public const int Layer = 23;

    private static readonly Vector3 RightPointOffset = new(0f, -0.07f, 0.02f);
    private static readonly Vector3 LeftPointOffset = new(-0.06f, -0.12f, 0f);

    /// <summary>
    /// A fighter of <typeparamref name="TAI"/> named <paramref name="name"/> at <paramref name="position"/> (world), turned
    /// <paramref name="yawDegrees"/>, whose blows hurt objects tagged <paramref name="hitTag"/> and whose sight looks for
    /// <paramref name="targetTag"/> on <paramref name="targetLayers"/>.
    /// </summary>
    public static TAI Spawn<TAI>(string name, Vector3 position, float yawDegrees, Color color, string targetTag, LayerMask targetLayers, string hitTag)
        where TAI : OrvSimpleMeleeAIController, new()
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        body.Transform.Rotation = QuaternionX.Euler(0f, yawDegrees, 0f);
        Layers.Define(Layer, "Older AI");
        Physics.IgnoreLayerCollision(Layer, Layer);
        body.Layer = Layer;
        AddBody(body, color);
        body.AddChild("Sensor").AddComponent<vSimpleMeleeAI_SphereSensor>();
        var manager = PlayerMelee.AddTo(body);
        manager.hitProperties.hitDamageTags = [hitTag];
        var ai = body.AddComponent<TAI>();
        ai.tagsToDetect = new vTagMask(targetTag);
        ai.layersToDetect = targetLayers;
        ai.obstaclesLayer = 1;
        AddLoadout(body);
        return ai;
    }

    private static void AddBody(SceneObject body, Color color)
    {
        AiBody.AddCapsule(body);
        var animator = body.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        var controller = SimpleMeleeAiAnimator.Build();
        PlayerItemStates.Add(controller, controller.Layers.Find(layer => layer.Name == "UpperBody")!);
        animator.Controller = controller;
        body.AddComponent<FigureRenderer>().Material.Color = color;
        var agent = body.AddComponent<NavAgent>();
        agent.Radius = AiBody.BodyRadius;
        agent.Height = AiBody.BodyHeight;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 360f;
    }

    // The sword and the shield are items in a collection kept inactive under the body, so nobody picks them up; the
    // loadout takes them from there and hangs them at points on the right hand and the left forearm.
    private static void AddLoadout(SceneObject body)
    {
        var weapons = body.AddChild("Carried Weapons");
        weapons.SetActive(false);
        var collection = weapons.AddComponent<OrvItemCollection>();
        collection.itemListData = Catalogue();
        collection.items.Add(new ItemReference(ItemCatalogue.Sword) { amount = 1 });
        collection.items.Add(new ItemReference(ItemCatalogue.Shield) { amount = 1 });

        var animator = body.GetComponent<Animator>()!;
        var loadout = body.AddComponent<vSimpleMeleeAI_WeaponsControl>();
        loadout.defaultEquipPointR = EquipPoint(animator, HumanBone.RightHand, "Right Weapon Point", RightPointOffset);
        loadout.defaultEquipPointL = EquipPoint(animator, HumanBone.LeftLowerArm, "Left Weapon Point", LeftPointOffset);
    }

    // The loadout arms only from melee weapon items, and the game's shield is kept as a defense item; these AIs carry the
    // same sword and shield listed as melee weapons.
    private static vItemListData Catalogue()
    {
        var game = ItemCatalogue.ForScene();
        var catalogue = new vItemListData { Name = "Older AI Weapons" };
        foreach (int id in (ReadOnlySpan<int>)[ItemCatalogue.Sword, ItemCatalogue.Shield])
        {
            if (game.GetTemplate(id)?.Clone<vItem>() is { } weapon)
            {
                weapon.type = vItemType.MeleeWeapon;
                catalogue.items.Add(weapon);
            }
        }

        return catalogue;
    }

    private static Transform? EquipPoint(Animator animator, HumanBone bone, string name, Vector3 offset)
    {
        if (animator.GetBoneTransform(bone) is not { } holder)
        {
            return null;
        }

        var point = holder.SceneObject.AddChild(name);
        point.Transform.LocalPosition = offset;
        return point.Transform;
    }
}
