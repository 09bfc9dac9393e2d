/*
 * Sets up a headless host and fills the active scene with box colliders and agents, for tests that
 * need frames to run. Bake reads the scene as it stands and loads the result into the static
 * NavMesh set that agents query, so obstacles must be created before it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>A headless host with a scene built from box colliders, baked and loaded into the navigation set.</summary>
internal sealed class NavSceneFixture : IDisposable
{
    public NavSceneFixture(float floorSize = 30f)
    {
        if (floorSize > 0f)
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize));
        }
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host already exists when the
    /// floor object is created.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public NavMeshBuildSettings Settings { get; } = new() { CellSize = 0.1f, CellHeight = 0.02f, AgentRadius = 0.5f, AgentHeight = 2f, MaxStep = 0.4f };

    public NavMeshData? Data { get; private set; }

    public SceneObject Box(string name, Vector3 center, Vector3 size)
    {
        var box = new SceneObject(name, typeof(BoxCollider));
        box.Transform.Position = center;
        box.Transform.GetComponent<BoxCollider>()!.Size = size;
        return box;
    }

    /// <summary>True when the loaded mesh has a point within 5 cm of <paramref name="point"/>.</summary>
    public static bool IsWalkable(Vector3 point, int areaMask = NavMesh.AllAreas) => NavMesh.SamplePosition(point, out _, 0.05f, areaMask);

    /// <summary>
    /// Adds to the set without removing an earlier bake. A test that bakes twice must first pass
    /// the old Data to NavMesh.Remove, or both meshes stay loaded.
    /// </summary>
    public NavMeshData Bake()
    {
        Data = NavMeshBuilder.Bake(SceneLoader.ActiveScene, Settings) ?? throw new InvalidOperationException("bake failed");
        NavMesh.Add(Data);
        return Data;
    }

    public NavAgent Agent(Vector3 position, float speed = 3.5f)
    {
        var body = new SceneObject("Agent", typeof(NavAgent));
        // Placed right after creation, before any frame can run with the agent at another
        // position.
        body.Transform.Position = position;
        var agent = body.Transform.GetComponent<NavAgent>()!;
        agent.Speed = speed;
        return agent;
    }

    public void Dispose() => Host.Dispose();
}
