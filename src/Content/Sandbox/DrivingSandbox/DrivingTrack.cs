using System.Numerics;
using Content.Vehicles;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The test track of the driving sandbox, laid out along +Z: a 2.3 km straight from the start line, the skid pad and the low-grip patch to
/// the left, three hairpins to the right, the jump ramps, the bump lane and the hill; grass between, a wall all round.
/// </summary>
public static class DrivingTrack
{
    /// <summary>Where the coupe waits on the start line (its body centre at rest height), facing +Z.</summary>
    public static readonly Vector3 CoupeSpawn = new(-4f, 0.7f, 0f);

    /// <summary>Where the SUV waits on the start line, facing +Z.</summary>
    public static readonly Vector3 SuvSpawn = new(4f, 1.02f, 0f);

    /// <summary>Where Tab puts the driven car, in turn: the start line, the skid pad, the hairpins, the jumps, the bump lane, the hill and beside the AI circuit (ground points and headings in degrees).</summary>
    public static readonly (Vector3 Place, float Heading)[] Sections =
    [
        (new Vector3(-4f, 0f, 0f), 0f),
        (new Vector3(-110f, 0f, 90f), 0f),
        (new Vector3(0f, 0f, 300f), 90f),
        (new Vector3(30f, 0f, 60f), 0f),
        (new Vector3(-22f, 0f, 262f), 0f),
        (new Vector3(-45f, 0f, 362f), 0f),
        (new Vector3(126f, 0f, 150f), 0f),
    ];

    /// <summary>The straight: centred on x = 0, <see cref="StraightWidth"/> wide, from z = −60 to <see cref="StraightEnd"/>.</summary>
    public const float StraightEnd = 2250f;

    public const float StraightWidth = 18f;

    /// <summary>The skid pad's centre on the ground and its half-size (a square of asphalt).</summary>
    public static readonly Vector3 SkidPadCenter = new(-90f, 0f, 120f);

    public const float SkidPadHalfSize = 55f;

    /// <summary>The painted circle on the skid pad, metres.</summary>
    public const float SkidPadRingRadius = 25f;

    /// <summary>The low-grip patch's centre and size.</summary>
    public static readonly Vector3 LowGripCenter = new(-90f, 0f, 215f);

    public static readonly Vector3 LowGripSize = new(60f, 1f, 50f);

    private const float GroundTop = -0.02f;
    private const float RoadWidth = 10f;
    private const float HairpinRadius = 18f;
    private const int ArcSegments = 14;
    private static readonly Vector3 GroundCenter = new(0f, GroundTop - 0.5f, 1000f);
    private static readonly Vector3 GroundSize = new(520f, 1f, 2600f);
    private static readonly Color GrassColor = new(0.34f, 0.47f, 0.28f);
    private static readonly Color AsphaltColor = new(0.23f, 0.23f, 0.25f);
    private static readonly Color WetColor = new(0.2f, 0.3f, 0.42f);
    private static readonly Color PaintColor = new(0.92f, 0.92f, 0.88f);
    private static readonly Color RampColor = new(0.62f, 0.55f, 0.42f);
    private static readonly Color BumpColor = new(0.88f, 0.72f, 0.15f);
    private static readonly Color WallColor = new(0.58f, 0.58f, 0.6f);
    private static readonly Color ConeColor = new(0.98f, 0.45f, 0.08f);

    /// <summary>Builds the whole track in the active scene.</summary>
    public static void Build()
    {
        Solid("Grass", GroundCenter, GroundSize, Quaternion.Identity, GrassColor, VehicleGrounds.Grass);
        Walls();
        Straight();
        SkidPad();
        LowGripPatch();
        Hairpins();
        JumpRamps();
        BumpLane();
        Hill();
    }

    // A wall round the grass, high enough that no car drives over it.
    private static void Walls()
    {
        var min = GroundCenter - (GroundSize * 0.5f);
        var max = GroundCenter + (GroundSize * 0.5f);
        const float height = 3f;
        float middleZ = (min.Z + max.Z) * 0.5f;
        float lengthZ = max.Z - min.Z;
        float widthX = max.X - min.X;
        Solid("Wall west", new Vector3(min.X, height * 0.5f, middleZ), new Vector3(1f, height, lengthZ), Quaternion.Identity, WallColor);
        Solid("Wall east", new Vector3(max.X, height * 0.5f, middleZ), new Vector3(1f, height, lengthZ), Quaternion.Identity, WallColor);
        Solid("Wall south", new Vector3(0f, height * 0.5f, min.Z), new Vector3(widthX, height, 1f), Quaternion.Identity, WallColor);
        Solid("Wall north", new Vector3(0f, height * 0.5f, max.Z), new Vector3(widthX, height, 1f), Quaternion.Identity, WallColor);
    }

    private static void Straight()
    {
        const float start = -60f;
        float length = StraightEnd - start;
        Road("Straight", new Vector3(0f, 0f, start + (length * 0.5f)), new Vector3(StraightWidth, 1f, length), 0f);

        // A crash barrier across the straight's far end, to try the body damage on (R repairs the car).
        Solid("Crash barrier", new Vector3(0f, 1f, start + 0.5f), new Vector3(StraightWidth, 2f, 1f), Quaternion.Identity, WallColor);
        for (int i = 0; i < 4; i++)
        {
            CrashBox(new Vector3(-6f + (i * 4f), 0.4f, start + 4f));
        }
        Paint("Start line", new Vector3(0f, 0f, 3f), new Vector3(StraightWidth, 0.01f, 0.6f), 0f);
        for (float z = 20f; z < StraightEnd; z += 40f)
        {
            Paint("Centre dash", new Vector3(0f, 0f, z), new Vector3(0.2f, 0.01f, 6f), 0f);
        }

        for (float z = 100f; z < StraightEnd; z += 100f)
        {
            Cone(new Vector3(-StraightWidth * 0.5f - 1.5f, 0f, z));
            Cone(new Vector3(StraightWidth * 0.5f + 1.5f, 0f, z));
        }
    }

    // A square of asphalt with a painted ring to drift round and a cone at its middle, joined to the straight by an access road.
    private static void SkidPad()
    {
        Road("Skid pad", SkidPadCenter, new Vector3(SkidPadHalfSize * 2f, 1f, SkidPadHalfSize * 2f), 0f);
        float padEdge = SkidPadCenter.X + SkidPadHalfSize;
        float accessLength = -StraightWidth * 0.5f - padEdge;
        Road("Skid pad access", new Vector3(padEdge + (accessLength * 0.5f), 0f, SkidPadCenter.Z), new Vector3(accessLength + 1f, 1f, 24f), 0f);
        const int dashes = 36;
        for (int i = 0; i < dashes; i++)
        {
            float angle = i * 360f / dashes;
            var place = SkidPadCenter + Vector3.Transform(new Vector3(0f, 0f, SkidPadRingRadius), QuaternionX.AngleAxis(angle, VectorX.Up));
            Paint("Ring dash", place, new Vector3(2.2f, 0.01f, 0.35f), angle);
        }

        Cone(SkidPadCenter);
    }

    private static void LowGripPatch()
    {
        Solid("Low-grip patch", LowGripCenter + new Vector3(0f, -0.5f, 0f), LowGripSize, Quaternion.Identity, WetColor, VehicleGrounds.LowGrip);
        Road("Low-grip run-in", new Vector3(LowGripCenter.X, 0f, (SkidPadCenter.Z + SkidPadHalfSize + LowGripCenter.Z - (LowGripSize.Z * 0.5f)) * 0.5f), new Vector3(LowGripSize.X, 1f, LowGripCenter.Z - (LowGripSize.Z * 0.5f) - SkidPadCenter.Z - SkidPadHalfSize + 0.5f), 0f);
    }

    // A road that leaves the straight to the right and climbs in three hairpins before coming back.
    private static void Hairpins()
    {
        const float near = StraightWidth * 0.5f;
        const float far = 110f;
        const float first = 300f;
        const float lane = HairpinRadius * 2f;
        const float back = 40f;
        Lane("Hairpin road 1", near - 1f, far, first);
        Arc("Hairpin 1", new Vector3(far, 0f, first + HairpinRadius), -180f);
        Lane("Hairpin road 2", back, far, first + lane);
        Arc("Hairpin 2", new Vector3(back, 0f, first + lane + HairpinRadius), 180f);
        Lane("Hairpin road 3", back, far, first + (lane * 2f));
        Arc("Hairpin 3", new Vector3(far, 0f, first + (lane * 2f) + HairpinRadius), -180f);
        Lane("Hairpin road 4", near - 1f, far, first + (lane * 3f));
    }

    // A straight road along x from <paramref name="fromX"/> to <paramref name="toX"/> at <paramref name="z"/>.
    private static void Lane(string name, float fromX, float toX, float z) =>
        Road(name, new Vector3((fromX + toX) * 0.5f, 0f, z), new Vector3(toX - fromX, 1f, RoadWidth), 0f);

    // A half circle of road round <paramref name="center"/> from its southern point (the lane coming in) to its northern one, through the
    // east for a negative <paramref name="sweep"/> and the west for a positive one (angles about up, from +Z).
    private static void Arc(string name, Vector3 center, float sweep)
    {
        const float from = 180f;
        float chord = (2f * (HairpinRadius + (RoadWidth * 0.5f)) * MathF.Sin(MathF.PI / ArcSegments * 0.5f)) + 0.6f;
        for (int i = 0; i < ArcSegments; i++)
        {
            float angle = from + (sweep * (i + 0.5f) / ArcSegments);
            var direction = Vector3.Transform(Vector3.UnitZ, QuaternionX.AngleAxis(angle, VectorX.Up));
            Road(name, center + (direction * HairpinRadius), new Vector3(RoadWidth, 1f, chord), angle + 90f);
        }

        Cone(center);
    }

    // A kicker that throws a car two metres up and a lower one beyond, on their own strip of asphalt.
    private static void JumpRamps()
    {
        var strip = new Vector3(30f, 0f, 160f);
        Road("Jump strip", strip, new Vector3(20f, 1f, 220f), 0f);
        Ramp("Big ramp", new Vector3(30f, 0f, 110f), 12f, 10f, 12f);
        Ramp("Small ramp", new Vector3(30f, 0f, 200f), 6f, 8f, 12f);
    }

    // A slab rising <paramref name="degrees"/> along +Z from the ground at <paramref name="foot"/>, its low edge sunk so wheels roll on.
    private static void Ramp(string name, Vector3 foot, float degrees, float length, float width)
    {
        float radians = degrees * MathX.Deg2Rad;
        const float thickness = 0.6f;
        var along = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
        var normal = new Vector3(0f, MathF.Cos(radians), -MathF.Sin(radians));
        var center = foot + (along * (length * 0.5f)) - (normal * (thickness * 0.5f));
        Solid(name, center, new Vector3(width, thickness, length), QuaternionX.Euler(-degrees, 0f, 0f), RampColor);
    }

    // Yellow bars across a lane at one every 1.6 m.
    private static void BumpLane()
    {
        var lane = new Vector3(-22f, 0f, 320f);
        Road("Bump lane", lane, new Vector3(12f, 1f, 100f), 0f);
        for (int i = 0; i < 30; i++)
        {
            Solid("Bump", new Vector3(lane.X, 0.05f, lane.Z - 30f + (i * 1.6f)), new Vector3(10f, 0.14f, 0.4f), Quaternion.Identity, BumpColor);
        }
    }

    // Up six metres over sixty, along a plateau, and down again.
    private static void Hill()
    {
        const float x = -45f;
        const float height = 6f;
        const float climb = 60f;
        const float startZ = 400f;
        const float top = 40f;
        float slope = MathF.Atan2(height, climb) * MathX.Rad2Deg;
        float slab = MathF.Sqrt((height * height) + (climb * climb));
        Road("Hill approach", new Vector3(x, 0f, startZ - 20f), new Vector3(14f, 1f, 40f), 0f);
        Solid("Hill up", new Vector3(x, (height * 0.5f) - 0.5f, startZ + (climb * 0.5f)), new Vector3(14f, 1f, slab + 0.6f), QuaternionX.Euler(-slope, 0f, 0f), AsphaltColor, VehicleGrounds.Asphalt);
        Solid("Hill top", new Vector3(x, height * 0.5f, startZ + climb + (top * 0.5f)), new Vector3(14f, height, top + 0.4f), Quaternion.Identity, AsphaltColor, VehicleGrounds.Asphalt);
        Solid("Hill down", new Vector3(x, (height * 0.5f) - 0.5f, startZ + climb + top + (climb * 0.5f)), new Vector3(14f, 1f, slab + 0.6f), QuaternionX.Euler(slope, 0f, 0f), AsphaltColor, VehicleGrounds.Asphalt);
        Road("Hill run-out", new Vector3(x, 0f, startZ + (climb * 2f) + top + 20f), new Vector3(14f, 1f, 40f), 0f);
    }

    // Asphalt whose top face is at <paramref name="center"/>'s height (the box's centre half a metre lower), turned <paramref name="yaw"/> degrees.
    internal static void Road(string name, Vector3 center, Vector3 size, float yaw) =>
        Solid(name, center - new Vector3(0f, size.Y * 0.5f, 0f), size, QuaternionX.AngleAxis(yaw, VectorX.Up), AsphaltColor, VehicleGrounds.Asphalt);

    // Paint on the road: drawn only, a hair above the asphalt.
    private static void Paint(string name, Vector3 place, Vector3 size, float yaw)
    {
        var paint = Drawn(name, PrimitiveType.Box, place + new Vector3(0f, 0.006f, 0f), size, PaintColor);
        paint.Transform.Rotation = QuaternionX.AngleAxis(yaw, VectorX.Up);
    }

    // A traffic cone to steer by; drawn only, so a car drives through it.
    private static void Cone(Vector3 foot)
    {
        Drawn("Cone", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.35f, 0.45f), ConeColor);
        Drawn("Cone band", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.34f, 0.06f, 0.34f), PaintColor);
    }

    // A loose box a car knocks away; a hard knock removes it a few seconds later.
    private static void CrashBox(Vector3 center)
    {
        var box = Drawn("Crash box", PrimitiveType.Box, center, new Vector3(0.8f, 0.8f, 0.8f), RampColor);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>().Mass = 20f;
        box.AddComponent<VHX_Prop>();
    }

    private static SceneObject Solid(string name, Vector3 center, Vector3 size, Quaternion rotation, Color color, PhysicMaterial? material = null)
    {
        var solid = Drawn(name, PrimitiveType.Box, center, size, color);
        solid.Transform.Rotation = rotation;
        solid.AddComponent<BoxCollider>().Material = material;
        return solid;
    }

    private static SceneObject Drawn(string name, PrimitiveType type, Vector3 position, Vector3 size, Color color)
    {
        var drawn = Primitives.Create(type, name);
        drawn.Transform.Position = position;
        drawn.Transform.LocalScale = size;
        drawn.GetComponent<MeshRenderer>()!.Material.Color = color;
        return drawn;
    }
}
