using System.Numerics;
using Content.Characters;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Spawning;

namespace Game.Tests.Ai.StateMachine;

/// <summary>A baked floor with spawn points and AI templates for a spawner, stepped at 60 frames a second.</summary>
internal sealed class SpawnRig : IDisposable
{
    private readonly NavSceneFixture scene = new(40f);

    public SpawnRig() => scene.Bake();

    public float Now => Engine.Timing.Time.TimeSinceStart;

    /// <summary>An AI body named <paramref name="name"/> to spawn from, kept under an inactive holder, with a state-machine controller when asked.</summary>
    public static OrvAIMotor Template(string name, bool withStateMachine = false)
    {
        var holder = new SceneObject(name + " Template");
        holder.SetActive(false);
        var root = holder.AddChild(name);
        var body = AiBody.Build<OrvControlAI>(root, Color.White);
        if (withStateMachine)
        {
            root.AddComponent<OrvFsmBehaviourController>();
        }

        return body;
    }

    /// <summary>A spawn point at <paramref name="position"/> (world): a trigger box 2 m wide and tall.</summary>
    public static OrvSpawnPoint Point(Vector3 position)
    {
        var point = new SceneObject("Spawn Point");
        point.Transform.Position = position;
        var trigger = point.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(2f, 2f, 2f);
        return point.AddComponent<OrvSpawnPoint>();
    }

    /// <summary>A spawner holding <paramref name="entries"/>, whose cycles start on the next frame.</summary>
    public static OrvAISpawn Spawner(params vAISpawnProperties[] entries)
    {
        var spawner = new SceneObject("Spawner").AddComponent<OrvAISpawn>();
        spawner.spawnPropertiesList.AddRange(entries);
        return spawner;
    }

    /// <summary>A body standing at <paramref name="position"/> (world) with its object tagged <paramref name="tag"/>.</summary>
    public static SceneObject Blocker(Vector3 position, string tag)
    {
        var blocker = new SceneObject("Blocker") { Tag = tag };
        blocker.Transform.Position = position + new Vector3(0f, 1f, 0f);
        blocker.AddComponent<SphereCollider>().Radius = 0.3f;
        blocker.AddComponent<RigidBody>().IsKinematic = true;
        return blocker;
    }

    public void StepFrame() => scene.Host.StepFrame();

    public void StepSeconds(float seconds) => scene.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> done, float maxSeconds) => scene.Host.StepUntil(done, maxSeconds);

    public void Dispose() => scene.Dispose();
}
