using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;
using Game.Shell;

namespace Content.Playground;

/// <summary>
/// The park's edge and the way back from it: walls along the lawn's north, south and west sides, an open drop on the
/// east, a fall-out volume under everything that kills through the damage hand-off, and a game controller that brings
/// the player back at the spawn point, so a death on a damage pad is not followed by a revival on the same pad.
/// </summary>
public static class PlaygroundEdge
{
    /// <summary>The lawn's sides (world X and Z); its top is at height 0.</summary>
    public const float WestSide = -45f;
    public const float EastSide = 45f;
    public const float SouthSide = -35f;
    public const float NorthSide = 75f;

    /// <summary>The top of the fall-out volume, metres below the lawn.</summary>
    public const float FallOutTop = -10f;

    /// <summary>Far more than any health in the park.</summary>
    public const int FallOutDamage = 100000;

    private const float WallHeight = 2.5f;
    private const float WallThickness = 0.6f;
    private static readonly Color WallStone = new(0.55f, 0.53f, 0.5f);

    internal static void Build(OrvGameController controller)
    {
        BuildWalls();
        BuildFallOutVolume();

        // A new player from the template at the spawn point replaces the dead body.
        controller.destroyBodyAfterDead = true;
    }

    private static void BuildWalls()
    {
        float width = EastSide - WestSide;
        float depth = NorthSide - SouthSide;
        float middleX = (WestSide + EastSide) / 2f;
        float middleZ = (SouthSide + NorthSide) / 2f;
        float inset = WallThickness / 2f;
        Wall("Edge Wall North", new Vector3(middleX, 0f, NorthSide - inset), new Vector3(width, WallHeight, WallThickness));
        Wall("Edge Wall South", new Vector3(middleX, 0f, SouthSide + inset), new Vector3(width, WallHeight, WallThickness));
        Wall("Edge Wall West", new Vector3(WestSide + inset, 0f, middleZ), new Vector3(WallThickness, WallHeight, depth));
    }

    private static void Wall(string name, Vector3 foot, Vector3 size) =>
        ParkBlocks.Solid(name, foot + new Vector3(0f, size.Y / 2f, 0f), size, WallStone);

    private static void BuildFallOutVolume()
    {
        const float thickness = 30f;
        var volume = new SceneObject("Fall-Out Volume", typeof(BoxCollider)) { Layer = 2 };
        volume.Transform.Position = new Vector3(0f, FallOutTop - (thickness / 2f), (SouthSide + NorthSide) / 2f);
        volume.Transform.LocalScale = new Vector3(400f, thickness, 400f);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        var damage = volume.AddComponent<OrvObjectDamage>();
        damage.damage = new OrvDamage(FallOutDamage, ignoreReaction: true) { damageType = "fall", ignoreDefense = true };
    }
}
