using System.Numerics;
using Engine.Math;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>One-shot body actions: jumping, falling, landing, rolling and turning on the spot.</summary>
public static partial class HumanoidMotions
{
    private const float RestHipsHeight = 0.95f;

    /// <summary>Crouch and spring up, arms swinging forward (0.35 s, 0.4 m forward).</summary>
    public static PoseMotion JumpStart() => new("JumpStart", 0.35f, false, static (time, pose) =>
    {
        float crouch = Window(time, 0f, 0.45f) * (1f - Window(time, 0.45f, 1f));
        float extend = Window(time, 0.45f, 1f);
        pose.HipsOffset = new Vector3(0f, -HipsDrop(40f * crouch, 75f * crouch) + (0.04f * extend), 0f);
        Spine(pose, (22f * crouch) - (4f * extend));
        Head(pose, -10f * crouch);
        float kneeBend = 75f * crouch;
        float hipBend = 40f * crouch;
        Leg(pose, left: true, hipBend, kneeBend, (kneeBend - hipBend) - (25f * extend));
        Leg(pose, left: false, hipBend + (10f * extend), kneeBend + (15f * extend), (kneeBend - hipBend) - (20f * extend));
        float arms = (-40f * crouch) + (120f * extend);
        Arm(pose, left: true, arms, 12f, 25f, 10f);
        Arm(pose, left: false, arms, 12f, 25f, 10f);
    })
    {
        RootMotion = RootMotionCurves.Forward(0.4f),
    };

    /// <summary>In the air: legs tucked unevenly, arms out for balance (1 s loop).</summary>
    public static PoseMotion Airborne() => new("Airborne", 1f, true, static (time, pose) =>
    {
        float drift = MathF.Sin(time * Tau);
        Spine(pose, 6f + (2f * drift));
        Head(pose, -6f);
        Leg(pose, left: true, 38f + (6f * drift), 62f + (8f * drift), 15f);
        Leg(pose, left: false, 18f - (6f * drift), 38f - (6f * drift), 12f);
        Arm(pose, left: true, 35f + (8f * drift), 45f + (8f * drift), 30f, 5f);
        Arm(pose, left: false, 35f - (8f * drift), 45f - (8f * drift), 30f, 5f);
    });

    /// <summary>Touching down: the knees take the fall and the body rises again (0.4 s).</summary>
    public static PoseMotion Land() => new("Land", 0.4f, false, static (time, pose) =>
    {
        float absorb = time < 0.15f ? Window(time, 0f, 0.15f) : 1f - Window(time, 0.15f, 1f);
        pose.HipsOffset = new Vector3(0f, -HipsDrop(45f * absorb, 88f * absorb), -0.04f * absorb);
        Spine(pose, 4f + (26f * absorb));
        Head(pose, -18f * absorb);
        Leg(pose, left: true, 45f * absorb, 88f * absorb, 43f * absorb, 4f);
        Leg(pose, left: false, 40f * absorb, 80f * absorb, 40f * absorb, 4f);
        Arm(pose, left: true, 25f * absorb, 10f + (20f * absorb), 20f + (20f * absorb), 10f);
        Arm(pose, left: false, 25f * absorb, 10f + (20f * absorb), 20f + (20f * absorb), 10f);
    });

    /// <summary>A forward roll: drop into a tuck, turn over once and stand (0.9 s, 2.6 m forward).</summary>
    public static PoseMotion Roll()
    {
        // Hips height of the full tuck by how far it has turned over (0..1), so its lowest point stays on the ground.
        var tuckedHipsHeight = new Curve(
            new CurveKey(0f, 0.36f), new CurveKey(0.04f, 0.42f), new CurveKey(0.1f, 0.5f), new CurveKey(0.19f, 0.62f),
            new CurveKey(0.31f, 0.66f), new CurveKey(0.43f, 0.45f), new CurveKey(0.55f, 0.2f), new CurveKey(0.67f, 0.07f),
            new CurveKey(0.78f, 0.05f), new CurveKey(0.88f, 0.07f), new CurveKey(0.95f, 0.22f), new CurveKey(1f, 0.36f));
        tuckedHipsHeight.SetAutoTangents();
        return new PoseMotion("Roll", 0.9f, false, (time, pose) =>
        {
            float tuck = Window(time, 0f, 0.22f) * (1f - Window(time, 0.72f, 1f));
            float turnOver = Window(time, 0.18f, 0.78f);
            // The legs fold faster than the hips drop early in the tuck, so the drop follows the tuck more slowly at first.
            float drop = tuck * MathF.Sqrt(tuck);
            pose.HipsOffset = new Vector3(0f, (tuckedHipsHeight.Evaluate(turnOver) - RestHipsHeight) * drop, 0f);
            pose.SetEuler(HumanBone.Hips, 360f * turnOver, 0f, 0f);
            Spine(pose, 85f * tuck);
            Head(pose, 50f * tuck);
            Leg(pose, left: true, 120f * tuck, 140f * tuck, 25f * tuck);
            Leg(pose, left: false, 112f * tuck, 136f * tuck, 25f * tuck);
            Arm(pose, left: true, 10f + (70f * tuck), 10f, 10f + (100f * tuck), 30f * tuck);
            Arm(pose, left: false, 10f + (70f * tuck), 10f, 10f + (100f * tuck), 30f * tuck);
        })
        {
            RootMotion = new RootMotionCurves { PositionZ = Curve.EaseInOut(0f, 0f, 1f, 2.6f) },
        };
    }

    /// <summary>Turning on the spot by <paramref name="degrees"/> (positive to the right) with two small steps (0.7 s).</summary>
    public static PoseMotion TurnInPlace(float degrees) => new(degrees >= 0f ? "TurnRight" : "TurnLeft", 0.7f, false, (time, pose) =>
    {
        Stance(pose, 0f);
        bool rightFirst = degrees >= 0f;
        float firstStep = Bump(time, 0f, 0.55f);
        float secondStep = Bump(time, 0.4f, 0.95f);
        Leg(pose, left: !rightFirst, 18f * firstStep, 34f * firstStep, 16f * firstStep, 6f * firstStep);
        Leg(pose, left: rightFirst, 18f * secondStep, 34f * secondStep, 16f * secondStep, 4f * secondStep);
        Spine(pose, 2f, 10f * MathF.Sign(degrees) * Bump(time, 0f, 0.7f));
        Head(pose, 0f, 15f * MathF.Sign(degrees) * Bump(time, 0f, 0.6f));
    })
    {
        RootMotion = new RootMotionCurves { RotationY = Curve.EaseInOut(0f, 0f, 1f, degrees) },
    };
}
