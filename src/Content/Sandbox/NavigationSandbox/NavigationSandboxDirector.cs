using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>Sends the sandbox's agents where the player clicks (left button: camera ray to the ground, then onto the mesh) and draws the mesh and their paths.</summary>
public sealed class NavigationSandboxDirector : Behaviour
{
    /// <summary>The agents to command.</summary>
    public List<NavAgent> agents = [];

    /// <summary>Where the agents head when the scene starts (on the high platform, over the jump link).</summary>
    public Vector3 firstTarget = new(16f, 2f, 5f);

    /// <summary>Metres between agents in the formation they take around a target.</summary>
    public float spacing = 1.2f;

    private static readonly Color meshColor = new(0.2f, 0.85f, 0.95f, 0.6f);
    private static readonly Color linkColor = new(1f, 0.55f, 0.1f);
    private static readonly Color pathColor = new(1f, 0.95f, 0.3f);

    protected override void OnStart() => SendAgents(firstTarget);

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var ground, 500f))
        {
            SendAgents(ground.Point);
        }

        NavMeshDebugDraw.DrawMeshes(meshColor, linkColor);
        for (int i = 0; i < agents.Count; i++)
        {
            if (agents[i].IsAlive() && agents[i].HasPath)
            {
                NavMeshDebugDraw.DrawPath(agents[i].Path, pathColor);
            }
        }
    }

    /// <summary>Gives each agent its own spot in a block of two rows around <paramref name="target"/>, each spot moved onto the mesh.</summary>
    private void SendAgents(Vector3 target)
    {
        if (!NavMesh.SamplePosition(target, out var center, 3f, NavMesh.AllAreas))
        {
            return;
        }

        int perRow = (agents.Count + 1) / 2;
        for (int i = 0; i < agents.Count; i++)
        {
            var offset = new Vector3(((i % perRow) - ((perRow - 1) * 0.5f)) * spacing, 0f, ((i / perRow) - 0.5f) * spacing);
            var spot = NavMesh.SamplePosition(center.Position + offset, out var hit, spacing, NavMesh.AllAreas) ? hit.Position : center.Position;
            if (agents[i].IsAlive())
            {
                agents[i].SetDestination(spot);
            }
        }
    }
}
