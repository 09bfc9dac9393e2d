using System.Numerics;
using Engine.Math;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>Getting up off the ground: from lying on the back and from lying face down, each ending in the standing rest pose.</summary>
public static partial class HumanoidMotions
{
    private const float LyingHipsHeight = 0.13f;
    private const float HipJointDrop = 0.05f;
    private const float ThighLength = 0.42f;
    private const float ShinLength = 0.40f;
    private const float AnkleClearance = 0.08f;
    private const float KneeClearance = 0.06f;

    /// <summary>
    /// From lying on the back, head toward −Z and feet toward +Z (1.3 s): sit up with the hands behind, tuck the feet
    /// under, lean over them and rise, facing +Z.
    /// </summary>
    public static PoseMotion StandUpFromBack() => new("StandUpFromBack", 1.3f, false, static (time, pose) =>
    {
        float sitUp = Window(time, 0.05f, 0.4f);
        float tuck = Window(time, 0.35f, 0.65f);
        float rise = Window(time, 0.62f, 1f);
        float pitch = -90f * (1f - sitUp);
        float hipFlex = MathX.LerpUnclamped(MathX.LerpUnclamped(90f * sitUp, 120f, tuck), 0f, rise);
        float knee = MathX.LerpUnclamped(140f * tuck, 0f, rise);
        float forward = MathX.LerpUnclamped(-0.85f, -0.15f, tuck) * (1f - rise);
        pose.HipsOffset = new Vector3(0f, GroundedHipsHeight(pitch, hipFlex, knee) - RestHipsHeight, forward);
        pose.SetEuler(HumanBone.Hips, pitch, 0f, 0f);
        Spine(pose, MathX.LerpUnclamped(MathX.LerpUnclamped(20f * sitUp, 45f, tuck), 2f, rise));
        Head(pose, MathX.LerpUnclamped(15f * (1f - tuck), -1.5f, rise));
        float armFlex = MathX.LerpUnclamped(MathX.LerpUnclamped(-35f * sitUp, 60f, tuck), 4f, rise);
        float elbow = MathX.LerpUnclamped(MathX.LerpUnclamped(10f, 30f, tuck), 12f, rise);
        Arm(pose, left: true, armFlex, MathX.LerpUnclamped(18f, 8f, rise), elbow, 10f);
        Arm(pose, left: false, armFlex, MathX.LerpUnclamped(18f, 8f, rise), elbow, 10f);
        float ankle = (knee - hipFlex + pitch) * tuck;
        Leg(pose, left: true, hipFlex, knee, ankle, 4f * (1f - rise));
        Leg(pose, left: false, hipFlex, knee, ankle, 4f * (1f - rise));
    });

    /// <summary>
    /// From lying face down, head toward +Z and feet toward −Z (1.3 s): push up on the arms, draw the knees in to a
    /// crouch and rise, facing +Z.
    /// </summary>
    public static PoseMotion StandUpFromBelly() => new("StandUpFromBelly", 1.3f, false, static (time, pose) =>
    {
        float pushUp = Window(time, 0.05f, 0.35f);
        float tuck = Window(time, 0.3f, 0.65f);
        float rise = Window(time, 0.62f, 1f);
        float pitch = MathX.LerpUnclamped(MathX.LerpUnclamped(90f, 70f, pushUp), 0f, tuck);
        float hipFlex = MathX.LerpUnclamped(120f * tuck, 0f, rise);
        float knee = MathX.LerpUnclamped(140f * tuck, 0f, rise);
        float forward = MathX.LerpUnclamped(0.45f, -0.15f, tuck) * (1f - rise);
        pose.HipsOffset = new Vector3(0f, GroundedHipsHeight(pitch, hipFlex, knee) - RestHipsHeight, forward);
        pose.SetEuler(HumanBone.Hips, pitch, 0f, 0f);
        Spine(pose, MathX.LerpUnclamped(MathX.LerpUnclamped(-25f * pushUp, 45f, tuck), 2f, rise));
        Head(pose, MathX.LerpUnclamped(-30f * pushUp * (1f - tuck), -1.5f, rise));
        float armFlex = MathX.LerpUnclamped(MathX.LerpUnclamped(150f - (60f * pushUp), 60f, tuck), 4f, rise);
        float elbow = MathX.LerpUnclamped(MathX.LerpUnclamped(100f * (1f - pushUp), 30f, tuck), 12f, rise);
        Arm(pose, left: true, armFlex, MathX.LerpUnclamped(20f, 8f, rise), elbow, 10f);
        Arm(pose, left: false, armFlex, MathX.LerpUnclamped(20f, 8f, rise), elbow, 10f);
        float ankle = ((knee - hipFlex + pitch) * tuck) - (40f * (1f - tuck));
        Leg(pose, left: true, hipFlex, knee, ankle, 4f * (1f - rise));
        Leg(pose, left: false, hipFlex, knee, ankle, 4f * (1f - rise));
    });

    // The hips height (metres above the feet) that keeps the lower of knee and ankle on the ground for a hips pitch
    // (x degrees, negative back) and leg angles, but never below the height of a body lying flat.
    private static float GroundedHipsHeight(float pitch, float hipFlex, float knee)
    {
        float thigh = (hipFlex - pitch) * MathX.Deg2Rad;
        float shin = (hipFlex - pitch - knee) * MathX.Deg2Rad;
        float kneeDepth = ThighLength * MathF.Cos(thigh);
        float ankleDepth = kneeDepth + (ShinLength * MathF.Cos(shin));
        float legHeight = HipJointDrop + MathF.Max(kneeDepth + KneeClearance, ankleDepth + AnkleClearance);
        return MathF.Max(LyingHipsHeight, legHeight);
    }
}
