using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Combat;
using Game.Core;
using Game.Items;

namespace Content.Items;

/// <summary>
/// The shapes of the catalogue's items: equipment held in a hand (its length along +Z, out of the fist) and pick-ups
/// lying in the world (a slowly turning model over a ring on the ground, inside an action trigger).
/// </summary>
internal static class ItemModels
{
    public static readonly Color Steel = new(0.82f, 0.84f, 0.88f);
    public static readonly Color Iron = new(0.3f, 0.3f, 0.33f);
    public static readonly Color Wood = new(0.5f, 0.34f, 0.2f);
    public static readonly Color Brass = new(0.9f, 0.72f, 0.25f);
    public static readonly Color ShieldPaint = new(0.2f, 0.35f, 0.75f);
    public static readonly Color PotionRed = new(0.85f, 0.12f, 0.15f);
    public static readonly Color DrinkGreen = new(0.2f, 0.7f, 0.3f);
    public static readonly Color GrenadeGreen = new(0.3f, 0.4f, 0.22f);

    private static readonly Color RingColor = new(1f, 0.85f, 0.3f);

    /// <summary>A sword held by its grip.</summary>
    public static void Sword(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Blade", new Vector3(0f, 0f, 0.5f), new Vector3(0.05f, 0.015f, 0.8f), Steel);
        Part(root, PrimitiveType.Box, "Guard", new Vector3(0f, 0f, 0.09f), new Vector3(0.22f, 0.03f, 0.04f), Iron);
        Part(root, PrimitiveType.Box, "Grip", Vector3.Zero, new Vector3(0.035f, 0.035f, 0.16f), Wood);
        Part(root, PrimitiveType.Sphere, "Pommel", new Vector3(0f, 0f, -0.09f), new Vector3(0.05f), Iron);
    }

    /// <summary>A two-handed axe held low on its long haft, the head at the far end.</summary>
    public static void Axe(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Haft", new Vector3(0f, 0f, 0.45f), new Vector3(0.04f, 0.04f, 1.1f), Wood);
        Part(root, PrimitiveType.Box, "Head", new Vector3(0f, 0.1f, 0.9f), new Vector3(0.03f, 0.28f, 0.22f), Iron);
        Part(root, PrimitiveType.Box, "Edge", new Vector3(0f, 0.25f, 0.9f), new Vector3(0.02f, 0.04f, 0.3f), Steel);
    }

    /// <summary>A round shield on the forearm, its face outwards.</summary>
    public static void Shield(SceneObject root)
    {
        Part(root, PrimitiveType.Cylinder, "Board", new Vector3(-0.06f, 0f, 0.05f), new Vector3(0.55f, 0.02f, 0.55f), ShieldPaint, rotation: QuaternionX.Euler(0f, 0f, 90f));
        Part(root, PrimitiveType.Sphere, "Boss", new Vector3(-0.08f, 0f, 0.05f), new Vector3(0.12f), Brass);
    }

    /// <summary>A pistol held by its grip, the barrel forward.</summary>
    public static void Pistol(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Slide", new Vector3(0f, 0.06f, 0.08f), new Vector3(0.04f, 0.05f, 0.22f), Iron);
        Part(root, PrimitiveType.Box, "Grip", Vector3.Zero, new Vector3(0.035f, 0.11f, 0.05f), Wood);
    }

    /// <summary>A rifle held by its grip, the barrel forward.</summary>
    public static void Rifle(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Receiver", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.05f, 0.07f, 0.4f), Iron);
        Part(root, PrimitiveType.Cylinder, "Barrel", new Vector3(0f, 0.07f, 0.5f), new Vector3(0.025f, 0.2f, 0.025f), Iron, rotation: QuaternionX.Euler(90f, 0f, 0f));
        Part(root, PrimitiveType.Box, "Stock", new Vector3(0f, 0.03f, -0.18f), new Vector3(0.045f, 0.1f, 0.24f), Wood);
        Part(root, PrimitiveType.Box, "Grip", Vector3.Zero, new Vector3(0.035f, 0.11f, 0.05f), Wood);
        Part(root, PrimitiveType.Box, "Magazine", new Vector3(0f, -0.02f, 0.16f), new Vector3(0.03f, 0.12f, 0.06f), Iron);
    }

    /// <summary>A pump shotgun held by its grip, the wide barrel forward.</summary>
    public static void Shotgun(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Receiver", new Vector3(0f, 0.06f, 0.1f), new Vector3(0.055f, 0.07f, 0.3f), Iron);
        Part(root, PrimitiveType.Cylinder, "Barrel", new Vector3(0f, 0.075f, 0.45f), new Vector3(0.04f, 0.22f, 0.04f), Iron, rotation: QuaternionX.Euler(90f, 0f, 0f));
        Part(root, PrimitiveType.Box, "Pump", new Vector3(0f, 0.035f, 0.38f), new Vector3(0.05f, 0.045f, 0.16f), Wood);
        Part(root, PrimitiveType.Box, "Stock", new Vector3(0f, 0.03f, -0.17f), new Vector3(0.05f, 0.11f, 0.24f), Wood);
    }

    public static void Potion(SceneObject root)
    {
        Part(root, PrimitiveType.Sphere, "Flask", Vector3.Zero, new Vector3(0.2f), PotionRed);
        Part(root, PrimitiveType.Cylinder, "Neck", new Vector3(0f, 0.13f, 0f), new Vector3(0.07f, 0.06f, 0.07f), new Color(0.85f, 0.9f, 0.95f));
        Part(root, PrimitiveType.Cylinder, "Cork", new Vector3(0f, 0.19f, 0f), new Vector3(0.06f, 0.03f, 0.06f), Wood);
    }

    public static void Drink(SceneObject root) =>
        Part(root, PrimitiveType.Cylinder, "Can", Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), DrinkGreen);

    public static void MedicalKit(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Case", Vector3.Zero, new Vector3(0.26f, 0.18f, 0.1f), Color.White);
        Part(root, PrimitiveType.Box, "Cross Upright", new Vector3(0f, 0f, -0.052f), new Vector3(0.05f, 0.13f, 0.01f), PotionRed);
        Part(root, PrimitiveType.Box, "Cross Bar", new Vector3(0f, 0f, -0.052f), new Vector3(0.13f, 0.05f, 0.01f), PotionRed);
        Part(root, PrimitiveType.Box, "Handle", new Vector3(0f, 0.11f, 0f), new Vector3(0.08f, 0.03f, 0.03f), Iron);
    }

    public static void Key(SceneObject root)
    {
        Part(root, PrimitiveType.Cylinder, "Bow", new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0.02f, 0.1f), Brass, rotation: QuaternionX.Euler(90f, 0f, 0f));
        Part(root, PrimitiveType.Box, "Shaft", new Vector3(0.04f, 0f, 0f), new Vector3(0.2f, 0.025f, 0.025f), Brass);
        Part(root, PrimitiveType.Box, "Bit", new Vector3(0.12f, -0.03f, 0f), new Vector3(0.03f, 0.05f, 0.02f), Brass);
    }

    public static void AmmoBox(SceneObject root)
    {
        Part(root, PrimitiveType.Box, "Box", Vector3.Zero, new Vector3(0.26f, 0.14f, 0.18f), new Color(0.35f, 0.4f, 0.25f));
        Part(root, PrimitiveType.Box, "Label", new Vector3(0f, 0.071f, 0f), new Vector3(0.16f, 0.005f, 0.08f), Brass);
    }

    public static void Grenade(SceneObject root)
    {
        Part(root, PrimitiveType.Sphere, "Body", Vector3.Zero, new Vector3(0.13f, 0.16f, 0.13f), GrenadeGreen);
        Part(root, PrimitiveType.Box, "Lever", new Vector3(0.03f, 0.09f, 0f), new Vector3(0.02f, 0.06f, 0.03f), Steel);
    }

    /// <summary>An equipment prototype under <paramref name="prototypes"/>: the component the equip points look for, plus <typeparamref name="TWeapon"/> when not the base.</summary>
    public static SceneObject Equipment<TWeapon>(SceneObject prototypes, string name, Action<SceneObject> shape)
        where TWeapon : Behaviour, new()
    {
        var root = prototypes.AddChild(name);
        if (!typeof(TWeapon).IsAssignableTo(typeof(OrvEquipment)))
        {
            root.AddComponent<OrvEquipment>();
        }

        root.AddComponent<TWeapon>();

        shape(root);
        return root;
    }

    /// <summary>
    /// A melee weapon prototype of <paramref name="meleeType"/>: the melee equipment with its weapon, and one hit box along
    /// <paramref name="strikeLength"/> metres of +Z from the grip (none for a weapon that only defends).
    /// </summary>
    public static SceneObject MeleeEquipment(SceneObject prototypes, string name, vMeleeType meleeType, Action<SceneObject> shape, float strikeLength = 0f, float strikeWidth = 0.12f)
    {
        var root = Equipment<OrvMeleeEquipment>(prototypes, name, shape);
        var weapon = root.AddComponent<OrvMeleeWeapon>();
        weapon.meleeType = meleeType;
        weapon.attackObjectName = name;
        if (strikeLength > 0f)
        {
            var box = root.AddChild("Hit Box");
            var trigger = box.AddComponent<BoxCollider>();
            trigger.Center = new Vector3(0f, 0f, 0.1f + (strikeLength / 2f));
            trigger.Size = new Vector3(strikeWidth, strikeWidth, strikeLength);
            trigger.IsTrigger = true;
            weapon.hitBoxes.Add(box.AddComponent<OrvHitBox>());
        }

        return root;
    }

    /// <summary>
    /// A pick-up prototype: an action trigger with an item collection (emptied; the placer or the drop fills it), a hint
    /// on the HUD when it becomes the player's choice, the pick-up animation, and the model turning over a ring.
    /// </summary>
    public static SceneObject PickUp(SceneObject prototypes, string itemName, Action<SceneObject> shape, float modelScale = 1.2f)
    {
        var root = prototypes.AddChild(itemName + " Pick-up");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(1.4f, 2f, 1.4f);
        trigger.IsTrigger = true;
        var collection = root.AddComponent<OrvItemCollection>();
        collection.actionTag = PlayerActions.ActionTag;
        collection.playAnimation = "PickUp";
        collection.onCollectDelay = 0.4f;
        collection.destroyAfter = true;
        collection.destroyDelay = 0.5f;
        string hint = "E: pick up the " + itemName.ToLowerInvariant();
        collection.OnValidate.AddPersistent(collection, (_, _) => vHUDController.instance?.ShowText(hint, 1.6f, 0.3f));

        Part(root, PrimitiveType.Cylinder, "Ring", new Vector3(0f, 0.02f, 0f), new Vector3(0.7f, 0.005f, 0.7f), RingColor);
        var model = root.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        model.Transform.LocalScale = new Vector3(modelScale);
        model.AddComponent<Autorotate>().rotationSpeed = new Vector3(0f, 60f, 0f);
        shape(model);
        return root;
    }

    /// <summary>A coloured primitive placed under <paramref name="parent"/> in its frame.</summary>
    internal static void Part(SceneObject parent, PrimitiveType type, string name, Vector3 local, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var part = Primitives.Create(type, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = local;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = size;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
    }
}
