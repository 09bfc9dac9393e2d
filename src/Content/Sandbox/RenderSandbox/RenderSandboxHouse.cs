using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using static Content.Sandbox.RenderSandboxShapes;

namespace Content.Sandbox;

/// <summary>One terraced house of the render sandbox's street: two to six floors, a shop front with a door and awning, four windows a floor (some lit), a cornice and chimneys.</summary>
internal static class RenderSandboxHouse
{
    private const float Depth = 10f;
    private const float Width = 9.6f;
    private const float FloorHeight = 3.2f;
    private const float WindowGap = 2.2f;

    /// <summary>Places the house of <paramref name="block"/> (which starts at <paramref name="start"/> along Z) on the street's <paramref name="side"/> (-1 left, +1 right).</summary>
    public static void Build(Transform houses, RenderSandboxPalette palette, int block, int side, float start)
    {
        int floors = FloorsOf(block, side);
        float height = floors * FloorHeight;
        float middle = start + (RenderSandboxStreet.BlockLength * 0.5f);
        float centerX = side * (RenderSandboxStreet.FrontX + (Depth * 0.5f));
        var wall = palette.Walls[(block + (side > 0 ? 2 : 0)) % palette.Walls.Count];
        Place(houses, PrimitiveType.Box, "House", wall, new Vector3(centerX, height * 0.5f, middle), new Vector3(Depth, height, Width));
        Place(houses, PrimitiveType.Box, "Cornice", palette.Trim, new Vector3(centerX - (side * 0.3f), height + 0.2f, middle), new Vector3(Depth + 0.6f, 0.4f, Width + 0.3f));
        for (int chimney = 0; chimney <= block % 2; chimney++)
        {
            float along = chimney == 0 ? -2.6f : 2.4f;
            Place(houses, PrimitiveType.Box, "Chimney", palette.Chimney, new Vector3(centerX + (side * 2f), height + 0.8f, middle + along), new Vector3(0.7f, 1.6f, 0.7f));
        }

        PlaceShopFront(houses, palette, side, middle);
        for (int floor = 1; floor < floors; floor++)
        {
            for (int window = 0; window < 4; window++)
            {
                float z = middle + ((window - 1.5f) * WindowGap);
                var pane = IsLit(block, side, floor, window) ? palette.LitWindow : palette.DarkWindow;
                PlaceWindow(houses, palette, pane, side, (floor * FloorHeight) + 1.6f, z, new Vector2(1.1f, 1.5f));
            }
        }
    }

    // Two to six floors, varying so that neighbours and the houses opposite differ.
    private static int FloorsOf(int block, int side) => 2 + (((block * 7) + (side > 0 ? 4 : 1)) % 5);

    private static void PlaceShopFront(Transform houses, RenderSandboxPalette palette, int side, float middle)
    {
        float top = RenderSandboxStreet.PavementTop;
        float doorZ = middle - 3.2f;
        Place(houses, PrimitiveType.Box, "Door", palette.Door, new Vector3(FaceX(side, 0.06f), top + 1.15f, doorZ), new Vector3(0.12f, 2.3f, 1.3f));
        Place(houses, PrimitiveType.Box, "Awning", palette.StreetGreen, new Vector3(FaceX(side, 0.5f), top + 2.65f, doorZ), new Vector3(1f, 0.12f, 1.8f));
        foreach (float along in (ReadOnlySpan<float>)[0.2f, 2.9f])
        {
            PlaceWindow(houses, palette, palette.LitWindow, side, top + 1.35f, middle + along, new Vector2(2f, 1.7f));
        }
    }

    // A pane of size (width along the street, height) centred at height and z, set a little proud of the wall, with a sill beneath it.
    private static void PlaceWindow(Transform houses, RenderSandboxPalette palette, Material pane, int side, float height, float z, Vector2 size)
    {
        Place(houses, PrimitiveType.Box, "Window", pane, new Vector3(FaceX(side, 0.04f), height, z), new Vector3(0.12f, size.Y, size.X));
        Place(houses, PrimitiveType.Box, "Sill", palette.Trim, new Vector3(FaceX(side, 0.12f), height - (size.Y * 0.5f) - 0.05f, z), new Vector3(0.3f, 0.1f, size.X + 0.2f));
    }

    /// <summary>The X of a feature whose centre stands <paramref name="proud"/> metres in front of the house front.</summary>
    private static float FaceX(int side, float proud) => side * (RenderSandboxStreet.FrontX - proud);

    // A fixed scatter, so the same windows glow on every run.
    private static bool IsLit(int block, int side, int floor, int window) =>
        ((block * 13) + (floor * 7) + (window * 5) + (side > 0 ? 3 : 0)) % 7 < 3;
}
