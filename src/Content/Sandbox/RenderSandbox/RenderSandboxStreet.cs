using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using static Content.Sandbox.RenderSandboxShapes;

namespace Content.Sandbox;

/// <summary>
/// The render sandbox's street, running along +Z: road, kerbs and pavements in 10 m blocks, a terrace of houses on
/// each side, street lamps, trees and litter bins: 2,000 primitives, the city block the drawing benchmark measures.
/// The camera stands a quarter of the way along, so most of the street lies ahead and a stretch behind it.
/// </summary>
internal static class RenderSandboxStreet
{
    /// <summary>Where the street starts along Z (metres); it runs <see cref="BlockCount"/> blocks of <see cref="BlockLength"/> metres.</summary>
    public const float StartZ = -60f;

    public const float BlockLength = 10f;
    public const int BlockCount = 24;

    /// <summary>Half the road's width; the kerb and pavement follow, then the house fronts.</summary>
    public const float RoadHalfWidth = 4f;
    public const float KerbWidth = 0.3f;
    public const float FrontX = 7f;

    /// <summary>Height of the pavement's top above the road.</summary>
    public const float PavementTop = 0.15f;

    private const float LampX = 4.6f;
    private const float TreeX = 5.9f;

    /// <summary>Builds the whole street with <paramref name="palette"/>'s materials.</summary>
    public static void Build(RenderSandboxPalette palette)
    {
        var road = Group("Road and Pavements");
        var furniture = Group("Street Furniture");
        var trees = Group("Trees");
        var houses = Group("Houses");
        for (int block = 0; block < BlockCount; block++)
        {
            float start = StartZ + (block * BlockLength);
            PlaceRoad(road, palette, start);
            PlaceBin(furniture, palette, new Vector3((block % 2 == 0 ? 1f : -1f) * 5f, PavementTop, start + 4.5f));
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                PlacePavement(road, palette, start, side);
                RenderSandboxHouse.Build(houses, palette, block, side, start);
                // Lamps alternate sides so their pools of light overlap down the road; trees fill the gaps.
                float lampZ = start + (side < 0 ? 2f : 7f);
                PlaceLamp(furniture, palette, new Vector3(side * LampX, PavementTop, lampZ), side);
                if ((block + (side < 0 ? 1 : 0)) % 2 == 0)
                {
                    PlaceTree(trees, palette, new Vector3(side * TreeX, PavementTop, start + (side < 0 ? 7f : 2f)), block);
                }
            }
        }
    }

    private static void PlaceRoad(Transform road, RenderSandboxPalette palette, float start)
    {
        float middle = start + (BlockLength * 0.5f);
        Place(road, PrimitiveType.Box, "Asphalt", palette.Road, new Vector3(0f, -0.1f, middle), new Vector3(RoadHalfWidth * 2f, 0.2f, BlockLength));
        foreach (float dash in (ReadOnlySpan<float>)[2.5f, 7.5f])
        {
            Place(road, PrimitiveType.Box, "Centre Line", palette.RoadMarking, new Vector3(0f, 0.005f, start + dash), new Vector3(0.15f, 0.02f, 2.6f));
        }
    }

    private static void PlacePavement(Transform road, RenderSandboxPalette palette, float start, int side)
    {
        float middle = start + (BlockLength * 0.5f);
        float kerbX = side * (RoadHalfWidth + (KerbWidth * 0.5f));
        Place(road, PrimitiveType.Box, "Kerb", palette.Kerb, new Vector3(kerbX, 0f, middle), new Vector3(KerbWidth, (PavementTop * 2f) + 0.02f, BlockLength));
        float pavementWidth = FrontX - RoadHalfWidth - KerbWidth;
        float pavementX = side * (RoadHalfWidth + KerbWidth + (pavementWidth * 0.5f));
        Place(road, PrimitiveType.Box, "Pavement", palette.Pavement, new Vector3(pavementX, 0f, middle), new Vector3(pavementWidth, PavementTop * 2f, BlockLength));
    }

    // A post on the pavement, an arm out over the road and a glowing head lighting the street below.
    private static void PlaceLamp(Transform furniture, RenderSandboxPalette palette, Vector3 foot, int side)
    {
        const float PostHeight = 4.8f;
        const float ArmReach = 0.9f;
        Place(furniture, PrimitiveType.Cylinder, "Lamp Post", palette.Iron, foot + new Vector3(0f, PostHeight * 0.5f, 0f), new Vector3(0.12f, PostHeight * 0.5f, 0.12f));
        float armY = foot.Y + PostHeight - 0.05f;
        Place(furniture, PrimitiveType.Box, "Lamp Arm", palette.Iron, new Vector3(foot.X - (side * ArmReach * 0.5f), armY, foot.Z), new Vector3(ArmReach, 0.07f, 0.07f));
        var headPosition = new Vector3(foot.X - (side * ArmReach), armY - 0.12f, foot.Z);
        var head = Place(furniture, PrimitiveType.Box, "Lamp Head", palette.LampHead, headPosition, new Vector3(0.36f, 0.16f, 0.36f));

        var light = head.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = RenderSandboxPalette.LampColor;
        light.Intensity = 1.5f;
        light.Range = 10f;
        var glow = head.AddComponent<LensFlare>();
        glow.Color = RenderSandboxPalette.LampGlow;
        glow.Brightness = 0.9f;
    }

    private static void PlaceBin(Transform furniture, RenderSandboxPalette palette, Vector3 foot) =>
        Place(furniture, PrimitiveType.Cylinder, "Litter Bin", palette.StreetGreen, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.45f, 0.5f));

    // A trunk and two crowns; every other tree is a little taller.
    private static void PlaceTree(Transform trees, RenderSandboxPalette palette, Vector3 foot, int block)
    {
        float height = block % 4 < 2 ? 2.4f : 3f;
        Place(trees, PrimitiveType.Cylinder, "Tree Trunk", palette.Bark, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.22f, height * 0.5f, 0.22f));
        Place(trees, PrimitiveType.Sphere, "Tree Crown", palette.Leaves, foot + new Vector3(0f, height + 0.7f, 0f), new Vector3(2.1f, 1.9f, 2.1f));
        Place(trees, PrimitiveType.Sphere, "Tree Crown Top", palette.Leaves, foot + new Vector3(0.2f, height + 1.6f, -0.15f), new Vector3(1.4f, 1.3f, 1.4f));
    }
}
