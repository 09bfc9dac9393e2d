using System.Numerics;
using Content.Characters;
using Engine.Animation;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

/// <summary>A baked floor, the older melee AI's body and its targets, stepped by a headless host at 60 frames a second with a seeded generator.</summary>
internal sealed class SimpleMeleeAIRig : IDisposable
{
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;

    /// <summary>The layer of targets, apart from the obstacles on the default layer.</summary>
    public const int TargetLayer = 20;

    private readonly NavSceneFixture scene;

    public SimpleMeleeAIRig(float floorSize = 40f)
    {
        scene = new NavSceneFixture(floorSize);
        Rng.InitState(7);
    }

    public NavSceneFixture Scene => scene;

    /// <summary>A static box (before <see cref="Bake"/> when it should shape the mesh).</summary>
    public SceneObject Wall(Vector3 center, Vector3 size) => scene.Box("Wall", center, size);

    public void Bake() => scene.Bake();

    /// <summary>The AI body at <paramref name="position"/> facing +Z, started by one frame; without a humanoid rig when <paramref name="humanoid"/> is off.</summary>
    public SimpleMeleeAIProbe Body(Vector3 position, Action<SimpleMeleeAIProbe>? configure = null, bool humanoid = true, bool melee = true)
    {
        var body = new SceneObject("Simple Melee AI");
        body.Transform.Position = position;
        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.Mass = 70f;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
        var animator = body.AddComponent<Animator>();
        if (humanoid)
        {
            animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        }

        animator.Controller = SimpleMeleeAiAnimator.Build();
        var agent = body.AddComponent<NavAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.AngularSpeed = 360f;
        if (melee)
        {
            body.AddComponent<OrvMeleeManager>();
        }

        var probe = body.AddComponent<SimpleMeleeAIProbe>();
        probe.obstaclesLayer = 1;
        probe.layersToDetect = 1 << TargetLayer;
        configure?.Invoke(probe);
        scene.Host.StepFrame();
        return probe;
    }

    /// <summary>A target standing at <paramref name="feet"/> on <see cref="TargetLayer"/>: a 1.8 m box tagged "Player" with a health controller unless <paramref name="withHealth"/> is off.</summary>
    public static SceneObject Target(Vector3 feet, bool withHealth = true, string name = "Target")
    {
        Layers.Define(TargetLayer, "Target");
        var target = new SceneObject(name) { Tag = "Player", Layer = TargetLayer };
        target.Transform.Position = feet;
        var box = target.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.5f, 1.8f, 0.5f);
        if (withHealth)
        {
            target.AddComponent<OrvHealthController>();
        }

        return target;
    }

    /// <summary>Makes <paramref name="target"/> the body's target, as the controller's search would.</summary>
    public static void Aim(SimpleMeleeAIProbe body, Transform target)
    {
        body.currentTarget.transform = target;
        body.currentTarget.character = target.GetComponent<vIHealthController>();
        body.currentTarget.colliderTarget = target.GetComponent<Collider>();
    }

    public void StepFrame() => scene.Host.StepFrame();

    public void StepFrames(int count) => scene.Host.StepFrames(count);

    public void StepSeconds(float seconds) => scene.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> done, float maxSeconds) => scene.Host.StepUntil(done, maxSeconds);

    public void Dispose() => scene.Dispose();
}
