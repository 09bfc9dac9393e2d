using System.Numerics;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>
/// The navigation playground: a walled yard with inner walls, a ramp up to a platform, a gap to a second platform bridged by a jump link,
/// a muddy strip that costs more to cross, and ten agents that walk to where the player clicks; the mesh and their paths are drawn.
/// </summary>
public static partial class NavigationSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "nav-sandbox";

    /// <summary>The area of the muddy strip (5 times the cost of plain ground).</summary>
    public const int MudArea = 3;

    private const int AgentCount = 10;

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        NavMesh.DefineArea(MudArea, "Mud", 5f);
        SceneKit.Daylight(builder, new Color(0.55f, 0.72f, 0.9f), new Color(0.4f, 0.42f, 0.46f), new Vector3(55f, -35f, 0f), 1f);

        SceneKit.FreeCamera(builder, new Vector3(0f, 32f, -34f), new Vector3(0f, 0f, -2f));

        BuildYard();
        var director = builder.Create("Navigation Director").AddComponent<NavigationSandboxDirector>();
        for (int i = 0; i < AgentCount; i++)
        {
            director.agents.Add(Agent(i));
        }

        if (NavMeshBuilder.Bake(builder.Scene, BakeSettings()) is { } mesh)
        {
            NavMesh.Add(mesh);
        }
    }

    private static NavMeshBuildSettings BakeSettings() => new()
    {
        CellSize = 0.2f,
        CellHeight = 0.05f,
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        MaxStep = 0.35f,
        MaxSlope = 40f,
        DropHeight = 2.5f,
    };

    private static NavAgent Agent(int index)
    {
        var body = Shape(PrimitiveType.Capsule, $"Agent {index + 1}", new Vector3(-16f + (2f * (index % 5)), 1f, -14f + (2f * (index / 5))),
            new Vector3(0.8f, 0.9f, 0.8f), Color.Lerp(new Color(0.2f, 0.45f, 0.95f), new Color(0.3f, 0.85f, 0.8f), index / (AgentCount - 1f)));
        var agent = body.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        agent.BaseOffset = 0.9f;
        agent.Speed = 3f + (0.25f * index);
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.1f;
        agent.AvoidancePriority = 20 + (5 * index);
        return agent;
    }

    private static SceneObject Shape(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var shape = Primitives.Create(type, name);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = scale;
        shape.GetComponent<MeshRenderer>()!.Material.Color = color;
        return shape;
    }
}
