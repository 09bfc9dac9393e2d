using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Game.Core;
using Game.Items;

namespace Content.Playground;

/// <summary>
/// The item court on the east lawn, at the end of a path from the main path north of the tunnel: a chest beside the path
/// that gives two potions, a medical kit and the gate key to whoever walks past it; a walled pen whose gate opens only for the gate key, which it takes; and,
/// inside, a health station, the one place a medical kit can be used, and then only while health is not full.
/// </summary>
internal static class PlaygroundItemCourt
{
    /// <summary>Where the court's path leaves the main path (world).</summary>
    public static readonly Vector3 PathStart = new(1.5f, 0f, 31f);

    /// <summary>The middle of the gate's opening, on the pen's west wall (world).</summary>
    public static readonly Vector3 Gateway = new(PenWest, 0f, PenMiddleZ);

    /// <summary>Where the chest stands (world).</summary>
    public static readonly Vector3 ChestSpot = new(12f, 0f, 33.3f);

    /// <summary>The health station's pad, inside the pen (world).</summary>
    public static readonly Vector3 StationSpot = new(22f, 0f, PenMiddleZ);

    private const float PenWest = 17f;
    private const float PenEast = 25f;
    private const float PenSouth = 27f;
    private const float PenNorth = 35f;
    private const float PenMiddleZ = 31f;
    private const float WallHeight = 2.2f;
    private const float WallThickness = 0.4f;
    private const float GateWidth = 1.6f;

    private static readonly Color Gravel = new(0.62f, 0.58f, 0.5f);
    private static readonly Color PenStone = new(0.55f, 0.52f, 0.48f);
    private static readonly Color GateIron = new(0.28f, 0.3f, 0.34f);
    private static readonly Color ChestWood = new(0.5f, 0.32f, 0.16f);
    private static readonly Color StationGreen = new(0.3f, 0.8f, 0.45f);

    public static void Build()
    {
        ParkBlocks.Path("Item Court Path", PathStart, Gateway - new Vector3(1f, 0f, 0f), 2f, Gravel);
        Chest();
        Pen();
        Gate();
        Station();
    }

    private static void Chest()
    {
        ParkBlocks.Solid("Chest", ChestSpot + new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.6f, 0.7f), ChestWood);
        var hinge = new SceneObject("Chest Lid Hinge");
        hinge.Transform.Position = ChestSpot + new Vector3(0f, 0.6f, 0.35f);
        var lid = ParkBlocks.Visual(PrimitiveType.Box, "Chest Lid", Vector3.Zero, new Vector3(1.12f, 0.12f, 0.72f), new Color(0.43f, 0.27f, 0.14f));
        lid.Transform.SetParent(hinge.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.36f);
        var opening = PlaygroundMechanisms.Zone("Chest Opening", ChestSpot + new Vector3(0f, 1f, -1.7f), new Vector3(2f, 2f, 2f));
        opening.AddComponent<ChestLid>().lid = hinge.Transform;
        Give(opening, ItemCatalogue.HealthPotion, 2, InventoryWindow.ConsumablesArea);
        Give(opening, ItemCatalogue.MedicalKit, 1, InventoryWindow.ConsumablesArea);

        // The last gift takes the opening away, so the chest gives once.
        Give(opening, ItemCatalogue.GateKey, 1, area: -1).destroyAfter = true;
    }

    private static OrvAddItemByID Give(SceneObject opening, int id, int amount, int area)
    {
        var gift = opening.AddComponent<OrvAddItemByID>();
        gift.id = id;
        gift.amount = amount;
        gift.addToEquipArea = area >= 0;
        gift.indexOfEquipArea = Math.Max(0, area);
        return gift;
    }

    private static void Pen()
    {
        float width = PenEast - PenWest;
        float depth = PenNorth - PenSouth;
        Wall("Pen Wall North", new Vector3(PenWest + (width / 2f), 0f, PenNorth), new Vector3(width + WallThickness, WallHeight, WallThickness));
        Wall("Pen Wall South", new Vector3(PenWest + (width / 2f), 0f, PenSouth), new Vector3(width + WallThickness, WallHeight, WallThickness));
        Wall("Pen Wall East", new Vector3(PenEast, 0f, PenSouth + (depth / 2f)), new Vector3(WallThickness, WallHeight, depth));
        float sideLength = (depth - GateWidth) / 2f;
        Wall("Pen Wall West South", new Vector3(PenWest, 0f, PenSouth + (sideLength / 2f)), new Vector3(WallThickness, WallHeight, sideLength));
        Wall("Pen Wall West North", new Vector3(PenWest, 0f, PenNorth - (sideLength / 2f)), new Vector3(WallThickness, WallHeight, sideLength));
    }

    private static void Wall(string name, Vector3 foot, Vector3 size) => ParkBlocks.Solid(name, foot + new Vector3(0f, size.Y / 2f, 0f), size, PenStone);

    // The gate hangs on its south post and swings into the pen; the zone before it checks for the key.
    private static void Gate()
    {
        var hinge = new SceneObject("Gate Hinge");
        hinge.Transform.Position = Gateway - new Vector3(0f, 0f, GateWidth / 2f);
        var panel = ParkBlocks.Solid("Gate", Vector3.Zero, new Vector3(0.12f, 2f, GateWidth), GateIron);
        panel.Transform.SetParent(hinge.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, 1f, GateWidth / 2f);
        var door = hinge.AddComponent<SwingDoor>();

        var zone = PlaygroundMechanisms.Zone("Gate Lock", Gateway + new Vector3(-1.3f, 1f, 0f), new Vector3(2f, 2f, 2.4f));
        var keyCheck = KeyTrigger(zone, stay: false);
        keyCheck.onNotContains.AddListener(() => PlaygroundPrompts.Show("The gate is locked: it opens with the gate key"));
        var keyTaker = KeyTrigger(zone, stay: true);
        var gateLock = zone.AddComponent<GateLock>();
        (gateLock.keyTaker, gateLock.keyCheck, gateLock.gate) = (keyTaker, keyCheck, door);
        keyTaker.onContains.AddListener(gateLock.Unlock);
    }

    private static OrvContainsItemTrigger KeyTrigger(SceneObject zone, bool stay)
    {
        var trigger = zone.AddComponent<OrvContainsItemTrigger>();
        trigger.itemID = ItemCatalogue.GateKey;
        trigger.useTriggerStay = stay;
        return trigger;
    }

    // Inside the zone a medical kit can be used, with the inventory open too; the player's health check still refuses it at full health.
    private static void Station()
    {
        ParkBlocks.Visual(PrimitiveType.Cylinder, "Health Station Pad", StationSpot + new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.03f, 2.2f), StationGreen);
        ParkBlocks.Solid("Health Station", StationSpot + new Vector3(1.6f, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.8f), Color.White);
        ParkBlocks.Visual(PrimitiveType.Box, "Health Station Cross", StationSpot + new Vector3(1.33f, 0.85f, 0f), new Vector3(0.02f, 0.4f, 0.12f), new Color(0.85f, 0.12f, 0.15f));
        ParkBlocks.Visual(PrimitiveType.Box, "Health Station Cross Bar", StationSpot + new Vector3(1.33f, 0.85f, 0f), new Vector3(0.02f, 0.12f, 0.4f), new Color(0.85f, 0.12f, 0.15f));
        var zone = PlaygroundMechanisms.Zone("Health Station Zone", StationSpot + new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 2.4f));
        var use = zone.AddComponent<UseItemEventTrigger>();
        use.itemEvent.id = ItemCatalogue.MedicalKit;
        use.itemEvent.canUseWithOpenInventory = true;
        use.itemEvent.onUse.AddListener(() => PlaygroundPrompts.Show("The station dresses your wounds"));
        zone.AddComponent<OrvSimpleTrigger>().onTriggerEnter.AddListener(_ => PlaygroundPrompts.Show("Health station: open the inventory (I) and use a medical kit"));
    }
}
