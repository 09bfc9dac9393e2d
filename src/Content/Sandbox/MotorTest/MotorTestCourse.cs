using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;

namespace Content.Sandbox;

/// <summary>
/// The motor's test ground: one lane per feature along +Z, each starting at z = 0 with its feature from z = 5: a flat
/// run track, a 30° and a 50° slope, a 0.2 m and a 0.5 m step, a low beam behind an auto-crouch zone, a wall, and
/// platforms 10 m and 6 m high whose edge drops to the ground.
/// </summary>
public static class MotorTestCourse
{
    /// <summary>Where each lane's feature begins along Z, metres.</summary>
    public const float FeatureStart = 5f;

    /// <summary>Height of the underside of the low beam, metres: room for a crouched body (1.2 m), not for a standing one (1.8 m).</summary>
    public const float BeamBottom = 1.4f;

    /// <summary>The stretch of the beam along Z.</summary>
    public const float BeamStart = 7f;
    public const float BeamEnd = 13f;

    /// <summary>The stretch of the auto-crouch zone along Z; it ends under the beam.</summary>
    public const float CrouchZoneStart = 2f;
    public const float CrouchZoneEnd = 8f;

    public const float LowStepHeight = 0.2f;
    public const float HighStepHeight = 0.5f;
    public const float TallDropHeight = 10f;
    public const float ShortDropHeight = 6f;

    /// <summary>The drop platforms end (and their edge drops) at this Z.</summary>
    public const float DropEdge = 4f;

    /// <summary>The wall's face toward the lane start.</summary>
    public const float WallFace = 6f;

    public const float GentleSlopeDegrees = 30f;
    public const float SteepSlopeDegrees = 50f;

    private const float LaneWidth = 3f;
    private const float SlopeThickness = 0.2f;
    private const float GentleSlopeLength = 8f;
    private const float SteepSlopeLength = 6f;

    public static float FlatLane => 0f;

    public static float GentleSlopeLane => 8f;

    public static float SteepSlopeLane => 14f;

    public static float LowStepLane => 20f;

    public static float HighStepLane => 26f;

    public static float CeilingLane => -8f;

    public static float WallLane => -14f;

    public static float TallDropLane => -22f;

    public static float ShortDropLane => -30f;

    /// <summary>The start of a lane at ground level (world).</summary>
    public static Vector3 LaneStart(float lane) => new(lane, 0f, 0f);

    /// <summary>The point <paramref name="distance"/> metres up the surface of the slope in <paramref name="lane"/> (world).</summary>
    public static Vector3 OnSlope(float lane, float distance)
    {
        float degrees = lane == SteepSlopeLane ? SteepSlopeDegrees : GentleSlopeDegrees;
        var upSlope = SlopeDirection(degrees);
        return new Vector3(lane, 0f, FeatureStart) + (upSlope * distance);
    }

    /// <summary>Builds the course in the active scene.</summary>
    public static void Build()
    {
        Tags.Define(OrvThirdPersonMotor.AutoCrouchTag);
        Block("Ground", new Vector3(0f, -0.5f, 10f), new Vector3(80f, 1f, 80f), new Color(0.45f, 0.47f, 0.45f));
        Slope("Slope 30", GentleSlopeLane, GentleSlopeDegrees, GentleSlopeLength);
        Slope("Slope 50", SteepSlopeLane, SteepSlopeDegrees, SteepSlopeLength);
        Block("Step 0.2", new Vector3(LowStepLane, LowStepHeight / 2f, FeatureStart + 2f), new Vector3(LaneWidth, LowStepHeight, 4f), new Color(0.3f, 0.5f, 0.85f));
        Block("Step 0.5", new Vector3(HighStepLane, HighStepHeight / 2f, FeatureStart + 2f), new Vector3(LaneWidth, HighStepHeight, 4f), new Color(0.2f, 0.3f, 0.7f));
        LowCeiling();
        Block("Wall", new Vector3(WallLane, 1.5f, WallFace + 0.25f), new Vector3(4f, 3f, 0.5f), new Color(0.6f, 0.35f, 0.3f));
        Block("Drop 10 m", new Vector3(TallDropLane, TallDropHeight / 2f, 0f), new Vector3(4f, TallDropHeight, DropEdge * 2f), new Color(0.55f, 0.5f, 0.4f));
        Block("Drop 6 m", new Vector3(ShortDropLane, ShortDropHeight / 2f, 0f), new Vector3(4f, ShortDropHeight, DropEdge * 2f), new Color(0.6f, 0.55f, 0.45f));
    }

    private static void Slope(string name, float lane, float degrees, float length)
    {
        var rotation = QuaternionX.AngleAxis(-degrees, VectorX.Right);
        var upSlope = SlopeDirection(degrees);
        var surfaceNormal = Vector3.Transform(VectorX.Up, rotation);
        var foot = new Vector3(lane, 0f, FeatureStart);
        var center = foot - (surfaceNormal * (SlopeThickness / 2f)) + (upSlope * (length / 2f));
        var slope = Block(name, center, new Vector3(LaneWidth, SlopeThickness, length), new Color(0.85f, 0.55f, 0.25f));
        slope.Transform.Rotation = rotation;

        // A landing at the top keeps the body from walking off the slope's upper edge.
        var top = foot + (upSlope * length);
        Block(name + " Top", new Vector3(lane, top.Y / 2f, top.Z + 2f), new Vector3(LaneWidth, top.Y, 4f), new Color(0.7f, 0.5f, 0.3f));
    }

    private static void LowCeiling()
    {
        float beamLength = BeamEnd - BeamStart;
        Block("Low Beam", new Vector3(CeilingLane, BeamBottom + 0.2f, BeamStart + (beamLength / 2f)), new Vector3(LaneWidth, 0.4f, beamLength), new Color(0.8f, 0.2f, 0.2f));

        float zoneLength = CrouchZoneEnd - CrouchZoneStart;
        var zone = new SceneObject("Auto-Crouch Zone", typeof(BoxCollider));
        zone.Transform.Position = new Vector3(CeilingLane, 1f, CrouchZoneStart + (zoneLength / 2f));
        zone.Transform.LocalScale = new Vector3(LaneWidth, 2f, zoneLength);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.Tag = OrvThirdPersonMotor.AutoCrouchTag;

        // The zone is a trigger on "Ignore Raycast", so no ground, head-room or braking cast ever meets it.
        zone.Layer = 2;
        var marking = Primitives.Create(PrimitiveType.Box, "Auto-Crouch Marking");
        marking.Transform.Position = new Vector3(CeilingLane, 0.005f, zone.Transform.Position.Z);
        marking.Transform.LocalScale = new Vector3(LaneWidth, 0.01f, zoneLength);
        marking.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.95f, 0.85f, 0.2f);
    }

    private static SceneObject Block(string name, Vector3 center, Vector3 size, Color color)
    {
        var block = Primitives.Create(PrimitiveType.Box, name);
        block.AddComponent<BoxCollider>();
        block.Transform.Position = center;
        block.Transform.LocalScale = size;
        block.GetComponent<MeshRenderer>()!.Material.Color = color;
        block.IsStatic = true;
        return block;
    }

    private static Vector3 SlopeDirection(float degrees)
    {
        float radians = degrees * MathX.Deg2Rad;
        return new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
    }
}
