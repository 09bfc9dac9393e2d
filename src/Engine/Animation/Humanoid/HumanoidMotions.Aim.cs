using System.Numerics;
using static Engine.Animation.PoseShapes;

namespace Engine.Animation;

/// <summary>Aiming and the recoil of a shot, for pistol and rifle grips.</summary>
public static partial class HumanoidMotions
{
    /// <summary>Holding <paramref name="weapon"/> up at eye level, breathing (2.5 s loop).</summary>
    public static PoseMotion Aim(AimWeapon weapon = AimWeapon.Rifle) => new($"Aim{weapon}", 2.5f, true, (time, pose) =>
        AimPose(pose, weapon, MathF.Sin(time * Tau), 0f));

    /// <summary>One shot from the aim: the arms kick up and settle (0.3 s).</summary>
    public static PoseMotion Shoot(AimWeapon weapon = AimWeapon.Rifle) => new($"Shoot{weapon}", 0.3f, false, (time, pose) =>
        AimPose(pose, weapon, 0f, time < 0.1f ? Window(time, 0f, 0.1f) : 1f - Window(time, 0.1f, 1f)));

    private static void AimPose(PoseContext pose, AimWeapon weapon, float breath, float recoil)
    {
        pose.HipsOffset = new Vector3(0f, -0.02f, 0f);
        Leg(pose, left: true, 10f, 12f, 2f, 6f);
        Leg(pose, left: false, -6f, 6f, 8f, 6f);
        if (weapon == AimWeapon.Pistol)
        {
            Spine(pose, 3f + breath - (4f * recoil));
            Head(pose, -3f);
            Arm(pose, left: true, 82f + (12f * recoil), -10f, 6f + (10f * recoil), 14f);
            Arm(pose, left: false, 86f + (14f * recoil), -10f, 4f + (10f * recoil), 14f);
            return;
        }

        // Rifle stance: the torso turns right behind the stock while the head turns back to look along the barrel.
        pose.SetEuler(HumanBone.Hips, 0f, 10f, 0f);
        Spine(pose, 6f + breath - (3f * recoil), 12f, 0f);
        Head(pose, 6f, -22f, -6f);
        Arm(pose, left: false, 55f + (6f * recoil), 50f, 110f + (10f * recoil), 30f);
        Arm(pose, left: true, 85f + (5f * recoil), -12f, 25f, 20f);
    }
}
