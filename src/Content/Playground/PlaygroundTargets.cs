using System.Numerics;
using Content.Player;
using Content.Sandbox;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Content.Playground;

/// <summary>
/// The west lawn's training ground: a row of dummies tagged "Enemy" to lock on to, a statue whose head is a look target,
/// and a tower whose open north ledge is high enough that a fall ends in the ragdoll, with railed stairs back down.
/// </summary>
public static class PlaygroundTargets
{
    /// <summary>Where the dummies stand (world, feet), facing south toward the path they are seen from.</summary>
    public static readonly Vector3[] DummySpots = [new(-32.3f, 0f, 19f), new(-30.5f, 0f, 19.6f), new(-28.7f, 0f, 19f)];

    /// <summary>The statue's pedestal centre on the ground (world).</summary>
    public static readonly Vector3 StatueSpot = new(-35f, 0f, 9f);

    /// <summary>The stairs' lane (X), where they start (Z), and the tower's top.</summary>
    public const float StairsLane = -20f;
    public const float StairsStart = 12f;
    public const int StepCount = 56;
    public const float StepRise = 0.18f;
    public const float StepRun = 0.4f;
    public const float LedgeHeight = StepCount * StepRise;

    /// <summary>The tower's north face (Z): the ledge.</summary>
    public const float LedgeFace = StairsStart + (StepCount * StepRun) + TowerDepth;

    private const float TowerDepth = 6f;
    private const float TowerWidth = 6f;
    private const float StairsWidth = 3f;
    private const float RailHeight = 1f;
    private const float RailThickness = 0.2f;
    private const int DummyHealth = 100;
    private static readonly Color Stone = new(0.6f, 0.58f, 0.55f);
    private static readonly Color Marble = new(0.86f, 0.85f, 0.82f);
    private static readonly Color EnemyRed = new(0.72f, 0.18f, 0.16f);
    private static readonly Color Warning = new(0.95f, 0.78f, 0.15f);
    private static readonly Color Iron = new(0.3f, 0.3f, 0.32f);

    public static void Build()
    {
        Tags.Define("Enemy");
        Tags.Define("LookAt");
        CharacterLayers.Define();
        foreach (var spot in DummySpots)
        {
            Dummy(spot);
        }

        Statue(StatueSpot);
        Tower();
    }

    private static void Dummy(Vector3 foot)
    {
        var dummy = CharacterDummy.Place(foot, yawDegrees: 180f);
        dummy.maxHealth = DummyHealth;
        dummy.SceneObject.Name = "Training Dummy";
        dummy.SceneObject.Tag = "Enemy";
        dummy.GetComponent<Animator>()!.Avatar = HumanoidSkeleton.Build(dummy.Transform);
        dummy.SceneObject.AddComponent<FigureRenderer>().Material.Color = EnemyRed;
        ParkBlocks.Visual(PrimitiveType.Cylinder, "Dummy Stand", foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.02f, 0.8f), Iron);
    }

    // A figure on a pedestal, facing east; its head is what heads passing by turn to.
    private static void Statue(Vector3 foot)
    {
        const float pedestal = 1f;
        ParkBlocks.Solid("Statue Pedestal", foot + new Vector3(0f, pedestal / 2f, 0f), new Vector3(1.2f, pedestal, 1.2f), Stone);
        var statue = new SceneObject("Statue");
        statue.Transform.SetPositionAndRotation(foot + new Vector3(0f, pedestal, 0f), QuaternionX.AngleAxis(90f, VectorX.Up));
        var avatar = HumanoidSkeleton.Build(statue.Transform);
        var figure = statue.AddComponent<FigureRenderer>();
        figure.Material.Color = Marble;
        figure.TorsoRadius = 0.18f;
        var body = statue.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Height = 1.8f;
        body.Radius = 0.3f;
        statue.IsStatic = true;

        var head = avatar.GetBone(HumanBone.Head)!;
        var look = new SceneObject("Statue Look Target", typeof(BoxCollider), typeof(vLookTarget)) { Tag = "LookAt" };
        look.Transform.SetParent(statue.Transform, false);
        look.Transform.Position = head.Position + new Vector3(0f, 0.12f, 0f);
        var area = look.GetComponent<BoxCollider>()!;
        area.Size = new Vector3(0.5f, 0.5f, 0.5f);
        area.IsTrigger = true;
        var target = look.GetComponent<vLookTarget>()!;
        target.sizeArea = new Vector3(0.2f, 0.2f, 0.2f);
        target.minDistanceToDetect = 9f;
        target.visibleCheckType = VisibleCheckType.BoxCast;
    }

    // Railed stairs up the south side of a tower; the top has parapets on three sides and a marked, open north ledge.
    private static void Tower()
    {
        for (int i = 0; i < StepCount; i++)
        {
            float height = StepRise * (i + 1);
            ParkBlocks.Solid($"Tower Step {i + 1}", new Vector3(StairsLane, height / 2f, StairsStart + (StepRun * i) + (StepRun / 2f)), new Vector3(StairsWidth, height, StepRun), Stone);
        }

        Rail((StairsWidth / 2f) + (RailThickness / 2f));
        Rail(-(StairsWidth / 2f) - (RailThickness / 2f));

        float towerSouth = LedgeFace - TowerDepth;
        float towerMiddle = towerSouth + (TowerDepth / 2f);
        ParkBlocks.Solid("Tower", new Vector3(StairsLane, LedgeHeight / 2f, towerMiddle), new Vector3(TowerWidth, LedgeHeight, TowerDepth), Stone);
        float parapetY = LedgeHeight + (RailHeight / 2f);
        float side = (TowerWidth / 2f) - (RailThickness / 2f);
        ParkBlocks.Solid("Parapet West", new Vector3(StairsLane - side, parapetY, towerMiddle), new Vector3(RailThickness, RailHeight, TowerDepth), Stone);
        ParkBlocks.Solid("Parapet East", new Vector3(StairsLane + side, parapetY, towerMiddle), new Vector3(RailThickness, RailHeight, TowerDepth), Stone);
        float southPiece = (TowerWidth - StairsWidth) / 2f;
        float southX = (StairsWidth / 2f) + (southPiece / 2f);
        ParkBlocks.Solid("Parapet South West", new Vector3(StairsLane - southX, parapetY, towerSouth + (RailThickness / 2f)), new Vector3(southPiece, RailHeight, RailThickness), Stone);
        ParkBlocks.Solid("Parapet South East", new Vector3(StairsLane + southX, parapetY, towerSouth + (RailThickness / 2f)), new Vector3(southPiece, RailHeight, RailThickness), Stone);
        ParkBlocks.Visual(PrimitiveType.Box, "Ledge Marking", new Vector3(StairsLane, LedgeHeight + 0.005f, LedgeFace - 0.3f), new Vector3(TowerWidth - (2f * RailThickness), 0.01f, 0.5f), Warning);
    }

    // A rail along one side of the stairs, its underside on the line of the step edges.
    private static void Rail(float offset)
    {
        float run = StepCount * StepRun;
        float rise = (StepCount - 1) * StepRise;
        float degrees = MathF.Atan2(rise, run) * MathX.Rad2Deg;
        var rotation = QuaternionX.AngleAxis(-degrees, VectorX.Right);
        var normal = Vector3.Transform(VectorX.Up, rotation);
        var lower = new Vector3(StairsLane + offset, StepRise, StairsStart);
        var upper = new Vector3(StairsLane + offset, StepCount * StepRise, StairsStart + run);
        var center = ((lower + upper) / 2f) + (normal * (RailHeight / 2f));
        float length = Vector3.Distance(lower, upper);
        ParkBlocks.Solid("Stair Rail", center, new Vector3(RailThickness, RailHeight, length), Iron).Transform.Rotation = rotation;
    }
}
