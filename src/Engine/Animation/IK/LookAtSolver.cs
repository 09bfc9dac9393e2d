using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Turns the spine, head and eyes toward a point, each bone taking its weighted share, every turn limited by the clamp.</summary>
internal static class LookAtSolver
{
    private static readonly HumanBone[] spineBones = [HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest];
    private static readonly HumanBone[] eyeBones = [HumanBone.LeftEye, HumanBone.RightEye];

    /// <summary>
    /// Turns the avatar's bones so the head faces <paramref name="target"/>: the spine shares <paramref name="bodyWeight"/>,
    /// then the head and eyes. <paramref name="clampWeight"/> 0 leaves turns free, 1 forbids them, 0.5 allows 90°.
    /// Bones face local +Z at rest.
    /// </summary>
    public static void Solve(Avatar avatar, Vector3 target, float weight, float bodyWeight, float headWeight, float eyesWeight, float clampWeight)
    {
        if (weight <= 0f || avatar.GetBone(HumanBone.Head) is not { } head)
        {
            return;
        }

        float maxDegrees = 180f * (1f - System.Math.Clamp(clampWeight, 0f, 1f));
        int spineCount = 0;
        foreach (var bone in spineBones)
        {
            if (avatar.GetBone(bone) is not null)
            {
                spineCount++;
            }
        }

        // Each spine bone takes an equal part of the body's share of the turn still left toward the target.
        for (int i = 0, turned = 0; i < spineBones.Length; i++)
        {
            if (avatar.GetBone(spineBones[i]) is not { } spine)
            {
                continue;
            }

            float share = weight * System.Math.Clamp(bodyWeight, 0f, 1f) / (spineCount - turned);
            TurnToward(spine, head, target, share, maxDegrees);
            turned++;
        }

        TurnToward(head, head, target, weight * System.Math.Clamp(headWeight, 0f, 1f), maxDegrees);
        foreach (var eyeBone in eyeBones)
        {
            if (avatar.GetBone(eyeBone) is { } eye)
            {
                TurnToward(eye, eye, target, weight * System.Math.Clamp(eyesWeight, 0f, 1f), maxDegrees);
            }
        }
    }

    private static void TurnToward(Transform bone, Transform viewer, Vector3 target, float share, float maxDegrees)
    {
        if (share <= 0f)
        {
            return;
        }

        Vector3 facing = viewer.Forward;
        Vector3 wanted = target - viewer.Position;
        Quaternion turn = QuaternionX.FromToRotation(facing, wanted);
        turn.ToAngleAxis(out float degrees, out Vector3 axis);
        if (degrees > 180f)
        {
            degrees -= 360f;
        }

        float limited = System.Math.Clamp(degrees * share, -maxDegrees, maxDegrees);
        bone.Rotation = QuaternionX.AngleAxis(limited, axis) * bone.Rotation;
    }
}
