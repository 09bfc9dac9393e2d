using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Game.Ai;
using Game.Ai.StateMachine;

namespace Content.Sandbox;

/// <summary>
/// The sandbox's debug drawing (shown with F4): the navigation mesh, each AI's path, each watcher's view cone, the radii
/// of live noises, and over the head of each AI run by a state graph the name of its current state.
/// </summary>
public sealed class AiSandboxDebug : Behaviour
{
    private static readonly Color meshColor = new(0.2f, 0.6f, 1f, 0.35f);
    private static readonly Color linkColor = new(1f, 0.5f, 0.1f);
    private static readonly Color pathColor = new(1f, 0.95f, 0.3f);
    private static readonly Color coneColor = new(0.3f, 1f, 0.4f);
    private static readonly Color noiseColor = new(1f, 0.4f, 0.9f);
    private static readonly Color stateColor = new(1f, 1f, 1f);
    private static readonly Vector3 overHead = new(0f, 2.2f, 0f);

    public List<OrvControlAI> bodies = [];
    public List<OrvControlAI> watchers = [];
    public List<OrvFsmBehaviourController> machines = [];

    /// <summary>Adds a spawned AI to the drawing: its path and, when a state graph runs it, its state name; the fallen are dropped first.</summary>
    public void Show(SceneObject ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        bodies.RemoveAll(static body => !body.IsAlive() || body.isDead);
        machines.RemoveAll(static machine => !machine.IsAlive() || machine.aiController is { isDead: true });
        if (ai.GetComponent<OrvControlAI>() is { } body)
        {
            bodies.Add(body);
        }

        if (ai.GetComponent<OrvFsmBehaviourController>() is { } machine)
        {
            machines.Add(machine);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!DebugDraw.Shown)
        {
            return;
        }

        NavMeshDebugDraw.DrawMeshes(meshColor, linkColor);
        foreach (var body in bodies)
        {
            if (body.IsAlive() && body.agent is { HasPath: true } agent)
            {
                NavMeshDebugDraw.DrawPath(agent.Path, pathColor);
            }
        }

        foreach (var noise in vAINoiseManager.Instance.noises)
        {
            DebugDraw.WireSphere(noise.position, noise.minDistance, noiseColor);
            DebugDraw.WireSphere(noise.position, noise.maxDistance, noiseColor);
        }

        foreach (var machine in machines)
        {
            if (machine.IsAlive())
            {
                DebugDraw.Text(machine.Transform.Position + overHead, machine.nameOffCurrentState, stateColor);
            }
        }

        foreach (var watcher in watchers)
        {
            if (watcher.IsAlive())
            {
                DrawViewCone(watcher);
            }
        }
    }

    // The cone is square: its four edges sit at half the field of view in yaw and in pitch.
    private static void DrawViewCone(OrvControlAI watcher)
    {
        var eye = watcher.Transform.Position + (VectorX.Up * 1.5f);
        float half = watcher.fieldOfView / 2f;
        var rotation = watcher.Transform.Rotation;
        foreach (var (pitch, yaw) in (ReadOnlySpan<(float, float)>)[(-half, -half), (-half, half), (half, -half), (half, half)])
        {
            var direction = Vector3.Transform(Vector3.UnitZ, rotation * QuaternionX.Euler(pitch, yaw, 0f));
            DebugDraw.Ray(eye, direction * watcher.maxDistanceToDetect, coneColor);
        }

        DebugDraw.WireSphere(eye, watcher.minDistanceToDetect, coneColor);
    }
}
