using System.Numerics;
using Content.Characters;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Engine.Timing;
using Engine.Navigation;
using Game.Ai.Legacy;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

/// <summary>A baked floor for older melee AIs and their targets, stepped by a headless host at 60 frames a second.</summary>
internal sealed class LegacyAiRig : IDisposable
{
    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.35f;

    private readonly NavSceneFixture scene;

    public LegacyAiRig(float floorSize = 40f, int seed = 7)
    {
        scene = new NavSceneFixture(floorSize);
        Rng.InitState(seed);
    }

    public NavSceneFixture Scene => scene;

    public void Bake() => scene.Bake();

    public void StepFrame() => scene.Host.StepFrame();

    public void StepSeconds(float seconds) => scene.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> done, float maxSeconds) => scene.Host.StepUntil(done, maxSeconds);

    /// <summary>
    /// An older melee AI of <typeparamref name="TAI"/> at <paramref name="position"/> facing +Z, with a sensor, started by
    /// one frame; it stands still unless <paramref name="walking"/> gives it the family's animator controller and its root motion.
    /// </summary>
    public TAI Spawn<TAI>(Vector3 position, Action<TAI>? configure = null, bool walking = false)
        where TAI : OrvSimpleMeleeAIController, new()
    {
        var body = new SceneObject("Older AI");
        body.Transform.Position = position;
        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.Mass = 70f;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
        var animator = body.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        animator.Controller = walking ? SimpleMeleeAiAnimator.Build() : Controller();
        var agent = body.AddComponent<NavAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        body.AddChild("Sensor").AddComponent<vSimpleMeleeAI_SphereSensor>();
        var ai = body.AddComponent<TAI>();
        ai.chanceToRoll = 0f;
        ai.chanceToBlockInStrafe = 0f;
        configure?.Invoke(ai);
        StepFrame();
        return ai;
    }

    /// <summary>A standing target with health, a capsule collider and <paramref name="tag"/>, at <paramref name="position"/>.</summary>
    public OrvHealthController Target(Vector3 position, string tag = "Player")
    {
        Tags.Define(tag);
        var target = new SceneObject("Target");
        target.Tag = tag;
        target.Transform.Position = position;
        var capsule = target.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;
        return target.AddComponent<OrvHealthController>();
    }

    public void Dispose() => scene.Dispose();

    // The parameters and layers the AI writes and reads, with one empty state per layer: enough to step the AI without motion.
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Older AI Test");
        foreach (string name in (ReadOnlySpan<string>)["InputMagnitude", "InputVertical", "InputHorizontal", "MoveSet_ID"])
        {
            controller.AddFloat(name);
        }

        foreach (string name in (ReadOnlySpan<string>)["IsGrounded", "IsStrafing", "isDead", "IsCrouching", "IsBlocking", "FlipEquip"])
        {
            controller.AddBool(name);
        }

        foreach (string name in (ReadOnlySpan<string>)["AttackID", "DefenseID", "RecoilID", "HitDirection", "ReactionID"])
        {
            controller.AddInt(name);
        }

        foreach (string name in (ReadOnlySpan<string>)["WeakAttack", "TriggerRecoil", "ResetState", "TriggerReaction"])
        {
            controller.AddTrigger(name);
        }

        foreach (string layer in (ReadOnlySpan<string>)["Base Layer", "UnderBody", "RightArm", "LeftArm", "UpperBody", "FullBody"])
        {
            var added = controller.AddLayer(layer);
            added.DefaultState = added.AddState("Empty");
        }

        return controller;
    }
}
