using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Player;

/// <summary>The player's body as the motor expects it: a rotation-locked rigid body, a capsule, a humanoid skeleton with its animator, a figure and the motor, on the "Player" layer.</summary>
public static class PlayerBody
{
    /// <summary>The layer of the player's body, kept out of the ground, obstacle and camera masks.</summary>
    public const int Layer = 9;

    private const float BodyMass = 70f;
    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.375f;

    /// <summary>
    /// Fills <paramref name="player"/> with the body, the skeleton driven by <paramref name="controller"/>, a figure of <paramref name="figureColor"/>
    /// and the motor <typeparamref name="TMotor"/> with the friction it switches between (full grip standing, none moving or airborne).
    /// </summary>
    public static TMotor Build<TMotor>(SceneObject player, AnimatorController controller, Color figureColor)
        where TMotor : OrvThirdPersonMotor, new()
    {
        Layers.Define(Layer, "Player");
        player.Tag = "Player";
        player.Layer = Layer;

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
        animator.Controller = controller;

        // Off every camera a character leaves its bones alone; its states, events and root motion still run.
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        player.AddComponent<FigureRenderer>().Material.Color = figureColor;

        var motor = player.AddComponent<TMotor>();
        motor.idleMaterial = new PhysicMaterial("Player Idle") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
        motor.movingMaterial = new PhysicMaterial("Player Moving") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        motor.airborneMaterial = motor.movingMaterial;
        return motor;
    }
}
