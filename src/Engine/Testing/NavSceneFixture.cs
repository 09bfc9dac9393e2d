using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Testing;

/// <summary>A headless host with a scene built from box colliders, baked and loaded into the navigation set.</summary>
public sealed class NavSceneFixture : IDisposable
{
    /// <summary>Starts the host and, unless <paramref name="floorSize"/> is 0, a floor that many metres square with its top at y = 0.</summary>
    public NavSceneFixture(float floorSize = 30f)
    {
        if (floorSize > 0f)
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize));
        }
    }

    /// <summary>The host, current while the fixture lives.</summary>
    public HeadlessHost Host { get; } = new();

    /// <summary>The bake settings, <see cref="NavFixture.TestSettings"/> until changed.</summary>
    public NavMeshBuildSettings Settings { get; } = NavFixture.TestSettings();

    /// <summary>The last bake, or null before the first.</summary>
    public NavMeshData? Data { get; private set; }

    /// <summary>True when the loaded mesh has a point within 5 cm of <paramref name="point"/>.</summary>
    public static bool IsWalkable(Vector3 point, int areaMask = NavMesh.AllAreas) => NavMesh.SamplePosition(point, out _, 0.05f, areaMask);

    /// <summary>A static box collider of <paramref name="size"/> centred on <paramref name="center"/> (world).</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size) => PhysicsScene.Block(name, center, size);

    /// <summary>Bakes the active scene and adds the mesh to the navigation set; throws when the bake fails.</summary>
    public NavMeshData Bake()
    {
        Data = NavMeshBuilder.Bake(SceneLoader.ActiveScene, Settings) ?? throw new InvalidOperationException("bake failed");
        NavMesh.Add(Data);
        return Data;
    }

    /// <summary>An agent at <paramref name="position"/> (world) moving at <paramref name="speed"/> metres per second.</summary>
    public NavAgent Agent(Vector3 position, float speed = 3.5f)
    {
        var body = new SceneObject("Agent", typeof(NavAgent));
        body.Transform.Position = position;
        var agent = body.Transform.GetComponent<NavAgent>()!;
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Stops the host.</summary>
    public void Dispose() => Host.Dispose();
}
