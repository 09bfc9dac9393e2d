using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// Low stone walls, each with a line of three cover points along its north face: two south-west of the square for the
/// thrower, two across the north street in front of the rifleman.
/// </summary>
public static class AiSandboxCover
{
    private const int PointsPerWall = 3;
    private static readonly Vector3 WallSize = new(3.2f, 1.1f, 0.4f);
    private static readonly Vector3 PointBox = new(1f, 1f, 0.5f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.56f);

    /// <summary>Builds the walls and their cover areas; returns the layer mask an AI searches for the points.</summary>
    public static LayerMask Build()
    {
        Layers.Define(PlayerActions.TriggersLayer, "Triggers");
        Tags.Define("CoverPoint");
        Wall("Cover Wall West", new Vector3(-4.5f, 0f, -6.5f));
        Wall("Cover Wall South", new Vector3(-1.5f, 0f, -10f));
        Wall("Cover Wall North West", new Vector3(-1.4f, 0f, 10.4f));
        Wall("Cover Wall North East", new Vector3(1.6f, 0f, 13f));
        return new LayerMask(1 << PlayerActions.TriggersLayer);
    }

    // The wall stands on the ground at base; its points sit against the north face and face north, so the AI crouches on the side away from the spawn.
    private static void Wall(string name, Vector3 basePosition)
    {
        var wall = Primitives.Create(PrimitiveType.Box, name);
        wall.AddComponent<BoxCollider>();
        wall.IsStatic = true;
        wall.Transform.Position = basePosition + new Vector3(0f, WallSize.Y / 2f, 0f);
        wall.Transform.LocalScale = WallSize;
        wall.GetComponent<MeshRenderer>()!.Material.Color = Stone;

        var area = new SceneObject(name + " Cover").AddComponent<OrvAICoverArea>();
        for (int i = 0; i < PointsPerWall; i++)
        {
            var point = area.SceneObject.AddChild($"{name} Point {i + 1}");
            point.Layer = PlayerActions.TriggersLayer;
            point.Tag = area.coverTag;
            point.Transform.Position = basePosition + new Vector3(i - 1f, 0f, (WallSize.Z / 2f) + 0.2f);
            var box = point.AddComponent<BoxCollider>();
            box.Size = PointBox;
            box.Center = new Vector3(0f, PointBox.Y / 2f, 0f);
            point.AddComponent<OrvAICoverPoint>();
        }
    }
}
