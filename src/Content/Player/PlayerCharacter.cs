using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Player;

/// <summary>The player: a rotation-locked capsule body on the "Player" layer with a humanoid figure, the player's animator, body and input.</summary>
public static class PlayerCharacter
{
    /// <summary>The registered template's name.</summary>
    public const string TemplateName = "Player";

    /// <summary>The layer of the player's body, kept out of the ground, obstacle and camera masks.</summary>
    public const int PlayerLayer = 9;

    private const float BodyMass = 70f;
    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.375f;

    /// <summary>Registers the player template.</summary>
    public static Template Register() => Templates.Register(TemplateName, Build);

    /// <summary>Makes the player at <paramref name="position"/> (world), facing +Z.</summary>
    public static OrvThirdPersonController Spawn(Vector3 position) => Spawn<OrvThirdPersonController>(position);

    /// <summary>Makes the player at <paramref name="position"/> (world), facing +Z, with <typeparamref name="TBody"/> as its body component.</summary>
    public static TBody Spawn<TBody>(Vector3 position)
        where TBody : OrvThirdPersonController, new()
    {
        var player = new SceneObject(TemplateName);
        player.Transform.Position = position;
        Build<TBody>(player);
        return player.GetComponent<TBody>()!;
    }

    /// <summary>Fills <paramref name="player"/> with the body, figure, animator and the player's components.</summary>
    public static void Build(SceneObject player) => Build<OrvThirdPersonController>(player);

    private static void Build<TBody>(SceneObject player)
        where TBody : OrvThirdPersonController, new()
    {
        Layers.Define(PlayerLayer, "Player");
        player.Tag = "Player";
        player.Layer = PlayerLayer;

        var rigidBody = player.AddComponent<RigidBody>();
        rigidBody.Mass = BodyMass;
        rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
        rigidBody.CollisionDetection = CollisionDetectionMode.ContinuousDynamic;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;

        var animator = player.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(player.Transform);
        animator.Controller = PlayerAnimator.Build();
        player.AddComponent<FigureRenderer>().Material.Color = new Color(0.2f, 0.55f, 0.9f);

        var body = player.AddComponent<TBody>();
        SetUpMotor(body);
        player.AddComponent<OrvThirdPersonInput>();
    }

    private static void SetUpMotor(OrvThirdPersonController body)
    {
        body.idleMaterial = new PhysicMaterial("Player Idle") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
        body.movingMaterial = new PhysicMaterial("Player Moving") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        body.airborneMaterial = body.movingMaterial;
        body.groundLayer = 1;
        body.autoCrouchLayer = 1;
        body.stopMoveLayer = 1;
        body.slopeLimit = 45f;
        body.strafeSpeed.walkSpeed = 1.5f;
        body.strafeSpeed.runningSpeed = 3f;
        body.strafeSpeed.rotateWithCamera = true;
    }
}
