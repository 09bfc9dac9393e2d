using System.Numerics;
using Content.Player;
using Engine.Animation;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Ai;

namespace Content.Characters;

/// <summary>An AI character's body, built as the player's is: a rotation-locked rigid body, a capsule, a humanoid skeleton and figure, its animator, a navigation agent, the head track, the AI body and the ragdoll with part damage.</summary>
public static class AiBody
{
    /// <summary>The layer of AI bodies.</summary>
    public const int Layer = 16;

    internal const float BodyHeight = 1.8f;
    internal const float BodyRadius = 0.35f;
    private const float BodyMass = 70f;

    /// <summary>A new AI body named <paramref name="name"/> at <paramref name="position"/> (world) with a figure of <paramref name="color"/>.</summary>
    public static TBody Spawn<TBody>(string name, Vector3 position, Color color)
        where TBody : OrvControlAI, new()
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        return Build<TBody>(body, color);
    }

    /// <summary>Fills <paramref name="body"/> with the parts of an AI body and returns its controller.</summary>
    public static TBody Build<TBody>(SceneObject body, Color color)
        where TBody : OrvControlAI, new()
    {
        Layers.Define(Layer, "AI");
        body.Layer = Layer;
        AddCapsule(body);

        var animator = body.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        animator.Controller = AiAnimator.Build();
        body.AddComponent<FigureRenderer>().Material.Color = color;

        var agent = body.AddComponent<NavAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 360f;

        body.AddComponent<OrvAIHeadtrack>();
        var controller = body.AddComponent<TBody>();
        controller.groundLayer = 1;
        controller.freeSpeed = new OrvAIMotor.vMovementSpeed { walkSpeed = 1.5f, runningSpeed = 3f, sprintSpeed = 4.5f, crouchSpeed = 1.2f };
        controller.strafeSpeed = new OrvAIMotor.vMovementSpeed { walkSpeed = 1.5f, runningSpeed = 2.5f, sprintSpeed = 3.5f, crouchSpeed = 1.2f };
        PlayerRagdoll.Build(controller);
        return controller;
    }

    /// <summary>The upright capsule every AI body stands in: a rotation-locked rigid body and its collider.</summary>
    internal static void AddCapsule(SceneObject body)
    {
        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.Mass = BodyMass;
        rigidBody.Constraints = RigidBodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
    }
}
