using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Game.Monetisation;

namespace Content.Playground;

/// <summary>
/// The playground's in-world ad boards on free lawn away from the spawn, the action yard and the training ground: a
/// board at the far end of the main path, one that turns towards the camera in the north-east, one in the north-west;
/// the visibility manager switches them by distance and view, and the in-world ad SDK paints them.
/// </summary>
public static class PlaygroundAdBoards
{
    /// <summary>Where each board stands (foot, world), what kind it is, and which way its face looks (degrees about up).</summary>
    public static readonly (string Name, Vector3 Foot, AdType Type, float Facing)[] Boards =
    [
        ("Ad Board North", new Vector3(0f, 0f, 68f), AdType.Renderer3D, 180f),
        ("Ad Board North East", new Vector3(28f, 0f, 38f), AdType.Billboard, 225f),
        ("Ad Board North West", new Vector3(-28f, 0f, 48f), AdType.Renderer3D, 150f),
    ];

    private const float PanelWidth = 8f;
    private const float PanelHeight = 4f;
    private const float PanelBottom = 1.8f;
    private static readonly Color frameColor = new(0.22f, 0.23f, 0.27f);
    private static readonly Color faceColor = new(0.9f, 0.92f, 0.95f);

    /// <summary>Adds the boards, the visibility manager and the in-world ad SDK's start-up.</summary>
    public static void Build()
    {
        foreach (var (name, foot, type, facing) in Boards)
        {
            Board(name, foot, type, facing);
        }

        var manager = new SceneObject(nameof(AdVisibilityManager));
        manager.SetActive(false);
        var visibility = manager.AddComponent<AdVisibilityManager>();
        visibility.isCamViewLimit = true;
        visibility.useLimitedFOV = false;
        manager.SetActive(true);
        new SceneObject(nameof(GadsmeInit), typeof(GadsmeInit));
    }

    private static void Board(string name, Vector3 foot, AdType type, float facing)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(foot, QuaternionX.AngleAxis(facing, VectorX.Up));
        root.AddComponent<EnableDisablePubScale>();
        float centreY = PanelBottom + (PanelHeight / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            var offset = Vector3.Transform(new Vector3(side * ((PanelWidth / 2f) - 0.4f), centreY / 2f, 0.15f), root.Transform.Rotation);
            var post = ParkBlocks.Solid(name + " Post", foot + offset, new Vector3(0.25f, centreY, 0.25f), frameColor);
            post.Transform.SetParent(root.Transform, true);
        }

        var placement = Primitives.Create(PrimitiveType.Box, name + " Placement");
        placement.SetActive(false);
        placement.Transform.SetParent(root.Transform, false);
        placement.Transform.LocalPosition = new Vector3(0f, centreY, 0f);
        placement.Transform.LocalScale = new Vector3(PanelWidth, PanelHeight, 0.1f);
        placement.GetComponent<MeshRenderer>()!.Material.Color = faceColor;
        placement.AddComponent<AdPlacement>();
        placement.AddComponent<AdObject>().adType = type;
        placement.SetActive(true);
        root.SetActive(true);
    }
}
