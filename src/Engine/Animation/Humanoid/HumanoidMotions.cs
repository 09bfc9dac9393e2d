using System.Numerics;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>Standard procedural motions for a humanoid built by <see cref="HumanoidSkeleton"/>: idles, locomotion, actions, reactions, getting up and aiming.</summary>
public static partial class HumanoidMotions
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>One of every standard motion, freshly made, in a stable order (idles, locomotion, actions, reactions and getting up, aiming).</summary>
    public static IReadOnlyList<PoseMotion> All() =>
    [
        Idle(), IdleLookAround(), IdleShiftWeight(),
        Walk(), Walk(GaitDirection.Backward), Walk(GaitDirection.Left), Walk(GaitDirection.Right),
        Run(), Run(GaitDirection.Backward), Run(GaitDirection.Left), Run(GaitDirection.Right), Sprint(),
        CrouchIdle(), CrouchWalk(), CrouchWalk(GaitDirection.Backward), CrouchWalk(GaitDirection.Left), CrouchWalk(GaitDirection.Right),
        JumpStart(), Airborne(), Land(), Roll(), TurnInPlace(90f), TurnInPlace(-90f),
        HitReaction(HitDirection.Front), HitReaction(HitDirection.Back), HitReaction(HitDirection.Left), HitReaction(HitDirection.Right), Death(), StandUpFromBack(), StandUpFromBelly(),
        Aim(AimWeapon.Pistol), Aim(AimWeapon.Rifle), Shoot(AimWeapon.Pistol), Shoot(AimWeapon.Rifle),
    ];

    /// <summary>Standing and breathing, arms relaxed (3 s loop).</summary>
    public static PoseMotion Idle() => new("Idle", 3f, true, static (time, pose) =>
    {
        float breath = MathF.Sin(time * Tau);
        Stance(pose, breath);
    });

    /// <summary>Standing, looking left and right (6 s loop).</summary>
    public static PoseMotion IdleLookAround() => new("IdleLookAround", 6f, true, static (time, pose) =>
    {
        Stance(pose, MathF.Sin(time * Tau * 2f));
        float look = MathF.Sin(time * Tau);
        Head(pose, -2f + (4f * MathF.Abs(look)), 45f * look);
        pose.SetEuler(HumanBone.LeftEye, 0f, 15f * look, 0f);
        pose.SetEuler(HumanBone.RightEye, 0f, 15f * look, 0f);
        Spine(pose, 1f, 10f * look);
    });

    /// <summary>Standing, shifting the weight from one leg to the other (5 s loop).</summary>
    public static PoseMotion IdleShiftWeight() => new("IdleShiftWeight", 5f, true, static (time, pose) =>
    {
        float shift = MathF.Sin(time * Tau);
        Stance(pose, MathF.Sin(time * Tau * 2f));
        pose.HipsOffset = new Vector3(0.04f * shift, -0.01f * MathF.Abs(shift), 0f);
        pose.SetEuler(HumanBone.Hips, 0f, 0f, 4f * shift);
        Spine(pose, 1f, 0f, -5f * shift);
        Leg(pose, left: true, 4f * MathF.Max(0f, -shift), 12f * MathF.Max(0f, -shift), 4f, -3f * shift);
        Leg(pose, left: false, 4f * MathF.Max(0f, shift), 12f * MathF.Max(0f, shift), 4f, 3f * shift);
    });

    // The relaxed standing body every idle starts from; breath in −1..1.
    private static void Stance(PoseContext pose, float breath)
    {
        pose.HipsOffset = new Vector3(0f, 0.004f * breath, 0f);
        Spine(pose, 1.5f + (1.5f * breath));
        Head(pose, -1.5f - (1f * breath));
        Arm(pose, left: true, 4f, 8f + breath, 12f, 10f);
        Arm(pose, left: false, 4f, 8f + breath, 12f, 10f);
        Leg(pose, left: true, 2f, 4f, 2f, 2f);
        Leg(pose, left: false, 2f, 4f, 2f, 2f);
    }
}
