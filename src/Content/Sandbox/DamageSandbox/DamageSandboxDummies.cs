using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Core;

namespace Content.Sandbox;

/// <summary>The sandbox's targets: a character dummy, a dummy that regenerates and a dummy in blast armour.</summary>
internal static class DamageSandboxDummies
{
    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.35f;

    public static OrvCharacter PlaceCharacterDummy(Vector3 position)
    {
        var character = CharacterDummy.Place(position, yawDegrees: 180f);

        // A skeleton drawn as capsule limbs, so the dummy's hit reactions and death can be seen.
        character.GetComponent<Animator>()!.Avatar = HumanoidSkeleton.Build(character.Transform);
        character.SceneObject.AddComponent<FigureRenderer>().Material.Color = DamageSandboxLook.DummyTan;
        DamageSandboxEffects.AddHitEffects(character.SceneObject);
        AddHealthText(character);
        return character;
    }

    /// <summary>Stands on the spike pad: each hit pauses its regeneration for half a second, then it heals 10 per second.</summary>
    public static OrvHealthController PlaceRegeneratingDummy(Vector3 position)
    {
        var dummy = PlaceBody("Regenerating Dummy", position, DamageSandboxLook.DummyTan);
        var health = dummy.AddComponent<OrvHealthController>();
        health.healthRecovery = 10f;
        health.healthRecoveryDelay = 0.5f;
        DamageSandboxEffects.AddHitEffects(dummy);
        AddHealthText(health);
        return health;
    }

    /// <summary>Blast armour halves explosions until it has soaked up 150 points; other hits pass in full.</summary>
    public static OrvHealthController PlaceArmouredDummy(Vector3 position)
    {
        var dummy = PlaceBody("Armoured Dummy", position, DamageSandboxLook.ArmourSteel);
        var health = dummy.AddComponent<OrvHealthController>();

        // The modifiers are filled in while the object is inactive, so they are reset and hooked when it comes to life.
        dummy.SetActive(false);
        var armour = dummy.AddComponent<OrvDamageModifierController>();
        armour.modifiers.Add(new vDamageModifier
        {
            name = "Blast Armour",
            filterMethod = vDamageModifier.FilterMethod.ApplyToAllInList,
            damageTypes = [DamageSandboxEffects.Explosion],
            value = 50,
            percentage = true,
            maxResistance = 150f,
        });
        dummy.SetActive(true);
        DamageSandboxEffects.AddHitEffects(dummy);
        AddHealthText(health);
        return health;
    }

    /// <summary>A world canvas over the dummy's head with its health as text.</summary>
    private static void AddHealthText(OrvHealthController health)
    {
        var label = health.SceneObject.AddChild("Health Text", typeof(RectTransform), typeof(Canvas), typeof(DamageSandboxHealthText));
        label.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = new Vector2(160f, 40f);
        rect.LocalScale = new Vector3(0.01f);
        rect.LocalPosition = new Vector3(0f, BodyHeight + 0.4f, 0f);

        var text = label.AddChild("Value", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        var textRect = text.RectTransform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Engine.Math.Color.White;
        text.RaycastTarget = false;

        var display = label.GetComponent<DamageSandboxHealthText>()!;
        display.health = health;
        display.text = text;
    }

    private static SceneObject PlaceBody(string name, Vector3 position, Engine.Math.Color color)
    {
        var dummy = new SceneObject(name);
        dummy.Transform.Position = position;
        DamageSandboxLook.AddShape(dummy, PrimitiveType.Capsule, color, new Vector3(0f, BodyHeight / 2f, 0f), new Vector3(BodyRadius * 2f, BodyHeight / 2f, BodyRadius * 2f));

        // A kinematic body lets the spike pad's trigger pair with the standing dummy.
        dummy.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        return dummy;
    }
}
