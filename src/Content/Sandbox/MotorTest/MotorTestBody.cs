using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Sandbox;

/// <summary>The player's body as the motor expects it: a rotation-locked rigid body, a capsule, an animator and a figure, on the "Player" layer.</summary>
public static class MotorTestBody
{
    /// <summary>The layer of the player's body, kept out of the motor's ground and obstacle masks.</summary>
    public const int PlayerLayer = 9;

    private const float BodyMass = 70f;
    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.375f;

    /// <summary>Places a body with the motor component <typeparamref name="TMotor"/> standing at <paramref name="position"/> (world), facing +Z.</summary>
    public static TMotor Place<TMotor>(Vector3 position)
        where TMotor : OrvThirdPersonMotor, new()
    {
        Layers.Define(PlayerLayer, "Player");
        var body = new SceneObject("Player") { Tag = "Player" };
        body.Transform.Position = position;
        body.Layer = PlayerLayer;

        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.Mass = BodyMass;
        rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
        rigidBody.CollisionDetection = CollisionDetectionMode.ContinuousDynamic;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;

        var animator = body.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        animator.Controller = MotorTestAnimator.Build();
        body.AddComponent<FigureRenderer>().Material.Color = new Color(0.2f, 0.6f, 0.9f);

        var motor = body.AddComponent<TMotor>();
        motor.idleMaterial = new PhysicMaterial("Player Idle") { StaticFriction = 1f, DynamicFriction = 1f, FrictionCombine = PhysicMaterialCombine.Maximum };
        motor.movingMaterial = new PhysicMaterial("Player Moving") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        motor.airborneMaterial = motor.movingMaterial;
        motor.stopMoveLayer = 1;

        // The 50° slope is too steep to walk at this limit; the 30° one is walkable.
        motor.slopeLimit = 45f;
        return motor;
    }
}
