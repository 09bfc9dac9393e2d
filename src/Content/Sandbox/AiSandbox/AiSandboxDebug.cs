using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>The sandbox's debug drawing (shown with F4): the navigation mesh, each AI's path, each watcher's view cone and the radii of live noises.</summary>
public sealed class AiSandboxDebug : Behaviour
{
    private static readonly Color meshColor = new(0.2f, 0.6f, 1f, 0.35f);
    private static readonly Color linkColor = new(1f, 0.5f, 0.1f);
    private static readonly Color pathColor = new(1f, 0.95f, 0.3f);
    private static readonly Color coneColor = new(0.3f, 1f, 0.4f);
    private static readonly Color noiseColor = new(1f, 0.4f, 0.9f);

    public List<OrvControlAI> bodies = [];
    public List<OrvControlAI> watchers = [];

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
