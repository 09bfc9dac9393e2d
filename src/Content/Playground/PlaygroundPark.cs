using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Content.Playground;

/// <summary>
/// The park around the spawn point (which faces +Z): a lawn with paths, a back wall behind the spawn and a hedge beside it,
/// stairs up to a terrace on the east, a ramp up to a lookout on the west, a low tunnel straight ahead with an auto-crouch
/// zone before it, and trees and benches along the main path.
/// </summary>
internal static class PlaygroundPark
{
    /// <summary>The back wall's face toward the spawn, along Z.</summary>
    public const float BackWallFace = -6f;

    /// <summary>Where the tunnel starts and ends along Z, and the height of its ceiling.</summary>
    public const float TunnelStart = 20f;
    public const float TunnelEnd = 27f;
    public const float TunnelCeiling = 1.4f;

    /// <summary>The hedge west of the spawn: its face toward the main path, along X.</summary>
    public const float HedgeFace = -2.2f;

    /// <summary>The X of the stairs and of the ramp lanes.</summary>
    public const float StairsLane = 9f;
    public const float RampLane = -9f;

    private static readonly Color Grass = new(0.36f, 0.55f, 0.3f);
    private static readonly Color Gravel = new(0.72f, 0.66f, 0.55f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Brick = new(0.62f, 0.34f, 0.28f);
    private static readonly Color Wood = new(0.5f, 0.34f, 0.2f);
    private static readonly Color Leaves = new(0.2f, 0.45f, 0.22f);

    public static void Build()
    {
        ParkBlocks.Solid("Lawn", new Vector3(0f, -0.5f, 20f), new Vector3(90f, 1f, 110f), Grass).WithSurface(PlayerFootsteps.Grass);
        BuildPaths();
        ParkBlocks.Solid("Back Wall", new Vector3(0f, 1.5f, BackWallFace - 0.3f), new Vector3(16f, 3f, 0.6f), Brick);
        ParkBlocks.Solid("Hedge", new Vector3(HedgeFace - 0.4f, 1.1f, -1f), new Vector3(0.8f, 2.2f, 5f), Leaves);
        BuildStairs();
        BuildRamp();
        BuildTunnel();
        BuildTrees();
        Bench(new Vector3(-3.5f, 0f, 8f));
        Bench(new Vector3(3.5f, 0f, 8f));
        Bench(new Vector3(-3.5f, 0f, 38f));
        Bench(new Vector3(3.5f, 0f, 44f));
    }

    private static void BuildPaths()
    {
        ParkBlocks.Path("Main Path", new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 60f), 3f, Gravel);
        ParkBlocks.Path("East Path", new Vector3(0f, 0f, 6f), new Vector3(StairsLane, 0f, 6f), 2f, Gravel);
        ParkBlocks.Path("West Path", new Vector3(0f, 0f, 6f), new Vector3(RampLane, 0f, 6f), 2f, Gravel);
    }

    // Eight 0.18 m steps up to a terrace 1.44 m high.
    private static void BuildStairs()
    {
        const int steps = 8;
        const float rise = 0.18f;
        const float run = 0.4f;
        const float start = 8f;
        for (int i = 0; i < steps; i++)
        {
            float height = rise * (i + 1);
            ParkBlocks.Solid($"Step {i + 1}", new Vector3(StairsLane, height / 2f, start + (run * i) + (run / 2f)), new Vector3(3f, height, run), Stone).WithSurface(PlayerFootsteps.Stone);
        }

        float top = rise * steps;
        float terraceStart = start + (run * steps);
        ParkBlocks.Solid("Terrace", new Vector3(StairsLane, top / 2f, terraceStart + 3f), new Vector3(5f, top, 6f), Stone).WithSurface(PlayerFootsteps.Stone);
    }

    private static void BuildRamp()
    {
        var top = ParkBlocks.Ramp("Ramp", new Vector3(RampLane, 0f, 8f), 20f, 6f, 3f, Wood);
        ParkBlocks.Solid("Lookout", new Vector3(RampLane, top.Y / 2f, top.Z + 2.5f), new Vector3(5f, top.Y, 5f), Wood).WithSurface(PlayerFootsteps.Wood);
    }

    // Walls 2.4 m apart under a roof whose underside is 1.4 m up: room for a crouched body only.
    private static void BuildTunnel()
    {
        float length = TunnelEnd - TunnelStart;
        float middle = (TunnelStart + TunnelEnd) / 2f;
        ParkBlocks.Solid("Tunnel Wall West", new Vector3(-1.5f, TunnelCeiling / 2f, middle), new Vector3(0.6f, TunnelCeiling, length), Stone);
        ParkBlocks.Solid("Tunnel Wall East", new Vector3(1.5f, TunnelCeiling / 2f, middle), new Vector3(0.6f, TunnelCeiling, length), Stone);
        ParkBlocks.Solid("Tunnel Roof", new Vector3(0f, TunnelCeiling + 0.4f, middle), new Vector3(3.6f, 0.8f, length), Brick);

        Tags.Define(OrvThirdPersonMotor.AutoCrouchTag);
        float zoneStart = TunnelStart - 1.5f;
        var zone = new SceneObject("Tunnel Crouch Zone", typeof(BoxCollider)) { Tag = OrvThirdPersonMotor.AutoCrouchTag, Layer = 2 };
        zone.Transform.Position = new Vector3(0f, 1f, (zoneStart + TunnelEnd) / 2f);
        zone.Transform.LocalScale = new Vector3(2.4f, 2f, TunnelEnd - zoneStart);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        ParkBlocks.Visual(PrimitiveType.Box, "Crouch Marking", new Vector3(0f, 0.01f, zoneStart + 0.75f), new Vector3(2.4f, 0.01f, 1.5f), new Color(0.85f, 0.72f, 0.3f));
    }

    private static void BuildTrees()
    {
        Vector3[] spots =
        [
            new(-6f, 0f, 2f), new(6f, 0f, 1f), new(-5f, 0f, 15f), new(5f, 0f, 16f), new(-13f, 0f, 22f), new(14f, 0f, 24f),
            new(-4.5f, 0f, 33f), new(4.5f, 0f, 36f), new(-5f, 0f, 42f), new(5.5f, 0f, 47f), new(-9f, 0f, 52f), new(10f, 0f, 55f),
        ];
        foreach (var spot in spots)
        {
            var trunk = ParkBlocks.Visual(PrimitiveType.Cylinder, "Tree Trunk", spot + new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 1.2f, 0.4f), Wood);
            var collider = trunk.AddComponent<CapsuleCollider>();
            collider.Radius = 0.5f;
            collider.Height = 2f;
            trunk.IsStatic = true;
            var canopy = ParkBlocks.Visual(PrimitiveType.Sphere, "Tree Canopy", spot + new Vector3(0f, 3.2f, 0f), new Vector3(2.6f, 2.2f, 2.6f), Leaves);
            canopy.AddComponent<SphereCollider>().IsTrigger = true;
            canopy.Layer = PlayerCameraRig.FoliageLayer;
            canopy.IsStatic = true;
        }
    }

    private static void Bench(Vector3 foot)
    {
        ParkBlocks.Solid("Bench Seat", foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.1f, 1.8f), Wood);
        ParkBlocks.Solid("Bench Legs", foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 1.4f), new Color(0.25f, 0.25f, 0.27f));
    }
}
