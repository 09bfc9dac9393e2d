using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Shell;

namespace Content.Playground;

/// <summary>
/// The mechanism garden on the south lawn behind the spawn's back wall, entered through an automatic door at x = −10:
/// a lift that carries the player up to a lookout terrace (where the camera pulls back) with a bounce pad below it, a shed
/// whose door opens by a button and holds the gate to the annex, and the viewpoints of <see cref="PlaygroundViewpoints"/>.
/// </summary>
public static class PlaygroundMechanisms
{
    /// <summary>Where the player comes back from the annex: outside the shed, facing east.</summary>
    public const string AnnexReturnPointName = "Annex Return Point";

    /// <summary>The garden's north wall, along Z, and the X of the gate in it.</summary>
    public const float GardenWallZ = -12f;
    public const float GateX = -10f;

    /// <summary>The lookout terrace's height and centre.</summary>
    public const float TerraceHeight = 1.6f;
    public static readonly Vector3 TerraceCentre = new(-31f, 0f, -16f);

    private const int IgnoreRaycastLayer = 2;
    private static readonly Quaternion FacingEast = QuaternionX.LookRotation(VectorX.Right);
    private static readonly Color Stone = new(0.6f, 0.58f, 0.55f);
    private static readonly Color Gravel = new(0.72f, 0.66f, 0.55f);
    private static readonly Color Timber = new(0.45f, 0.3f, 0.18f);
    private static readonly Color DoorPaint = new(0.25f, 0.5f, 0.35f);
    private static readonly Color LiftPaint = new(0.85f, 0.6f, 0.15f);
    private static readonly Color ButtonRed = new(0.85f, 0.15f, 0.1f);
    private static readonly Color ButtonGreen = new(0.2f, 0.85f, 0.25f);

    /// <summary>Builds the garden; <paramref name="spawnPoint"/> becomes the spawn point of a game controller kept from an earlier visit.</summary>
    internal static void Build(Transform spawnPoint)
    {
        OrvGameController.instance?.SetSpawnPoint(spawnPoint);
        BuildPaths();
        BuildGardenWall();
        AutomaticDoor(new Vector3(GateX, 0f, GardenWallZ));
        Lift();
        BouncePad(new Vector3(TerraceCentre.X, 0f, TerraceCentre.Z - 3.5f));
        Shed(new Vector3(-39f, 0f, -27f));
        PlaygroundViewpoints.Build();
    }

    /// <summary>A trigger box on the layer the player's ray casts skip, so the body walks in without braking.</summary>
    internal static SceneObject Zone(string name, Vector3 center, Vector3 size)
    {
        var zone = new SceneObject(name) { Layer = IgnoreRaycastLayer };
        zone.Transform.Position = center;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }

    private static void BuildPaths()
    {
        ParkBlocks.Path("Garden Path", new Vector3(GateX, 0f, -3f), new Vector3(GateX, 0f, -33f), 2f, Gravel);
        ParkBlocks.Path("Lift Path", new Vector3(GateX, 0f, -16f), new Vector3(-15f, 0f, -16f), 2f, Gravel);
        ParkBlocks.Path("Shed Path", new Vector3(GateX, 0f, -27f), new Vector3(-36.5f, 0f, -27f), 2f, Gravel);
    }

    // A wall across the south lawn with a doorway for the gate; the lawn's west and south edge walls close the garden.
    private static void BuildGardenWall()
    {
        const float height = 2.6f;
        const float doorway = 1.2f;
        float westEnd = PlaygroundEdge.WestSide + 0.6f;
        const float eastEnd = -2f;
        float westLength = GateX - (doorway / 2f) - westEnd;
        float eastLength = eastEnd - (GateX + (doorway / 2f));
        ParkBlocks.Solid("Garden Wall West", new Vector3(westEnd + (westLength / 2f), height / 2f, GardenWallZ), new Vector3(westLength, height, 0.3f), Stone);
        ParkBlocks.Solid("Garden Wall East", new Vector3(eastEnd - (eastLength / 2f), height / 2f, GardenWallZ), new Vector3(eastLength, height, 0.3f), Stone);
        ParkBlocks.Solid("Gate Lintel", new Vector3(GateX, 2.35f, GardenWallZ), new Vector3(doorway, 0.5f, 0.3f), Stone);
    }

    // Opens for the player walking up to it from either side, facing it, and closes a second after the player left.
    private static void AutomaticDoor(Vector3 doorway)
    {
        var frame = Zone("Automatic Door", doorway + new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 4f));
        var door = frame.AddComponent<OrvSimpleDoor>();
        door.pivot = DoorLeaf(frame.Transform, new Vector3(-0.6f, -1.2f, 0f), DoorPaint);
    }

    // A hinge at hingeLocal in the frame's space with a 1.2 m leaf reaching along the frame's +X.
    private static Transform DoorLeaf(Transform frame, Vector3 hingeLocal, Color paint)
    {
        var hinge = new SceneObject("Door Hinge");
        hinge.Transform.SetParent(frame, false);
        hinge.Transform.LocalPosition = hingeLocal;
        var leaf = ParkBlocks.Solid("Door Leaf", Vector3.Zero, new Vector3(1.18f, 2.1f, 0.08f), paint);
        leaf.IsStatic = false;
        leaf.Transform.SetParent(hinge.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(0.6f, 1.05f, 0f);
        return hinge.Transform;
    }

    // The lift shuttles between a stop on the lawn and the lookout terrace, turning a quarter on the way up.
    private static void Lift()
    {
        var terraceSize = new Vector3(4f, TerraceHeight, 4f);
        ParkBlocks.Solid("Lookout Terrace", TerraceCentre + new Vector3(0f, TerraceHeight / 2f, 0f), terraceSize, Stone);
        var lower = Stop("Lift Stop Lawn", new Vector3(-16f, 0.1f, TerraceCentre.Z), Quaternion.Identity);
        var upper = Stop("Lift Stop Terrace", new Vector3(TerraceCentre.X + 3.5f, TerraceHeight - 0.1f, TerraceCentre.Z), QuaternionX.Euler(0f, 90f, 0f));

        var lift = Zone("Garden Lift", lower.Position, new Vector3(2.8f, 2f, 2.8f));
        lift.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.1f, 0f);
        var deck = ParkBlocks.Solid("Lift Deck", Vector3.Zero, new Vector3(3f, 0.2f, 3f), LiftPaint);
        deck.IsStatic = false;
        deck.Transform.SetParent(lift.Transform, false);
        var rail = ParkBlocks.Visual(PrimitiveType.Box, "Lift Stripe", Vector3.Zero, new Vector3(3.02f, 0.05f, 0.3f), new Color(0.15f, 0.15f, 0.15f));
        rail.Transform.SetParent(lift.Transform, false);
        rail.Transform.LocalPosition = new Vector3(0f, 0.1f, 1.2f);
        var platform = lift.AddComponent<OrvPlatform>();
        platform.defaultSpeed = 1.5f;
        platform.defaultStayTime = 2.5f;
        platform.points = [new vPlatformPoint { transform = lower }, new vPlatformPoint { transform = upper }];
        platform.startIndex = 1;
    }

    private static Transform Stop(string name, Vector3 position, Quaternion rotation)
    {
        var stop = new SceneObject(name).Transform;
        stop.SetPositionAndRotation(position, rotation);
        return stop;
    }

    // Falling onto it from the terrace launches the player with a jump two and a half times as strong.
    private static void BouncePad(Vector3 foot)
    {
        ParkBlocks.Visual(PrimitiveType.Box, "Bounce Pad", foot + new Vector3(0f, 0.03f, 0f), new Vector3(2.5f, 0.06f, 2.5f), new Color(0.95f, 0.85f, 0.2f));
        var zone = Zone("Bounce Zone", foot + new Vector3(0f, 0.6f, 0f), new Vector3(2.5f, 1.2f, 2.5f));
        var bounce = zone.AddComponent<vJumpMultiplierTrigger>();
        bounce.multiplier = 2.5f;
    }

    // A shed opening east: its door opens by the button beside it and closes five seconds later; inside is the gate to the annex.
    private static void Shed(Vector3 centre)
    {
        const float height = 2.8f;
        ParkBlocks.Solid("Shed Back", centre + new Vector3(-2f, height / 2f, 0f), new Vector3(0.2f, height, 4f), Timber);
        ParkBlocks.Solid("Shed North", centre + new Vector3(0f, height / 2f, 2f), new Vector3(4f, height, 0.2f), Timber);
        ParkBlocks.Solid("Shed South", centre + new Vector3(0f, height / 2f, -2f), new Vector3(4f, height, 0.2f), Timber);
        ParkBlocks.Solid("Shed Roof", centre + new Vector3(0f, height + 0.1f, 0f), new Vector3(4.4f, 0.2f, 4.4f), new Color(0.3f, 0.2f, 0.15f));
        ParkBlocks.Solid("Shed Front North", centre + new Vector3(2f, height / 2f, 1.3f), new Vector3(0.2f, height, 1.4f), Timber);
        ParkBlocks.Solid("Shed Front South", centre + new Vector3(2f, height / 2f, -1.3f), new Vector3(0.2f, height, 1.4f), Timber);
        ParkBlocks.Solid("Shed Lintel", centre + new Vector3(2f, 2.45f, 0f), new Vector3(0.2f, 0.7f, 1.2f), Timber);

        var frame = new SceneObject("Shed Door");
        frame.Transform.SetPositionAndRotation(centre + new Vector3(2f, 0f, 0f), FacingEast);
        var door = frame.AddComponent<OrvSimpleDoor>();
        door.pivot = DoorLeaf(frame.Transform, new Vector3(-0.6f, 0f, 0f), new Color(0.55f, 0.2f, 0.15f));
        door.autoOpen = false;
        door.timeToClose = 5f;
        Button(centre + new Vector3(3.2f, 0f, 2.6f), door);

        Gate(centre);
        var back = new SceneObject(AnnexReturnPointName).Transform;
        back.SetPositionAndRotation(centre + new Vector3(4f, 0.05f, -1.2f), FacingEast);
    }

    private static void Button(Vector3 foot, OrvSimpleDoor door)
    {
        ParkBlocks.Solid("Button Post", foot + new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 1.1f, 0.25f), new Color(0.3f, 0.3f, 0.33f));
        var cap = ParkBlocks.Visual(PrimitiveType.Sphere, "Button", foot + new Vector3(0f, 1.15f, 0f), new Vector3(0.2f), ButtonRed);
        var lamp = cap.GetComponent<MeshRenderer>()!.Material;
        var zone = Zone("Button Zone", foot + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var press = zone.AddComponent<OrvSimpleTriggerWithInput>();
        press.OnPressButton.AddListener(door.Open);
        press.onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("E: press the button to open the shed"));
        door.onOpen.AddListener(() => lamp.Color = ButtonGreen);
        door.onClose.AddListener(() => lamp.Color = ButtonRed);
    }

    // A glowing arch at the back of the shed; walking into it loads the annex.
    private static void Gate(Vector3 centre)
    {
        var glow = new Color(0.45f, 0.85f, 1f);
        ParkBlocks.Visual(PrimitiveType.Box, "Gate Glow", centre + new Vector3(-1.75f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 1.6f), glow);
        ParkBlocks.Visual(PrimitiveType.Box, "Gate Arch", centre + new Vector3(-1.7f, 2.3f, 0f), new Vector3(0.25f, 0.25f, 2f), new Color(0.2f, 0.35f, 0.5f));
        var zone = Zone("Annex Gate", centre + new Vector3(-1.2f, 1.1f, 0f), new Vector3(0.8f, 2.2f, 1.6f));
        var loader = zone.AddComponent<OrvLoadLevel>();
        loader.levelToLoad = PlaygroundAnnex.Name;
        loader.spawnPointName = PlaygroundAnnex.ArrivalPointName;
    }
}
