using Engine.Animation;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Limbs of a humanoid skeleton, bone to bone with a body's proportions.</summary>
public sealed partial class FigureRenderer
{
    // Each drawn bone is joined to its nearest drawn ancestor; the kind sets the capsule's thickness.
    private static readonly (HumanBone Bone, LimbKind Kind)[] HumanoidLimbs =
    [
        (HumanBone.Spine, LimbKind.Torso), (HumanBone.Chest, LimbKind.Torso), (HumanBone.UpperChest, LimbKind.Torso),
        (HumanBone.Neck, LimbKind.Neck), (HumanBone.Head, LimbKind.Neck),
        (HumanBone.LeftShoulder, LimbKind.Arm), (HumanBone.LeftUpperArm, LimbKind.Arm), (HumanBone.LeftLowerArm, LimbKind.Arm), (HumanBone.LeftHand, LimbKind.Forearm),
        (HumanBone.RightShoulder, LimbKind.Arm), (HumanBone.RightUpperArm, LimbKind.Arm), (HumanBone.RightLowerArm, LimbKind.Arm), (HumanBone.RightHand, LimbKind.Forearm),
        (HumanBone.LeftUpperLeg, LimbKind.Pelvis), (HumanBone.LeftLowerLeg, LimbKind.Thigh), (HumanBone.LeftFoot, LimbKind.Shin), (HumanBone.LeftToes, LimbKind.Foot),
        (HumanBone.RightUpperLeg, LimbKind.Pelvis), (HumanBone.RightLowerLeg, LimbKind.Thigh), (HumanBone.RightFoot, LimbKind.Shin), (HumanBone.RightToes, LimbKind.Foot),
    ];

    private Avatar? skeleton;

    private enum LimbKind
    {
        Torso,
        Pelvis,
        Neck,
        Arm,
        Forearm,
        Thigh,
        Shin,
        Foot,
    }

    /// <summary>The humanoid bone map beneath this object (found again when its hips go), or null when there is none.</summary>
    private Avatar? FindSkeleton()
    {
        if (skeleton?.GetBone(HumanBone.Hips) is not null)
        {
            return skeleton;
        }

        var hips = Transform.Find(Humanoid.BoneName(HumanBone.Hips));
        skeleton = hips is null ? null : Avatar.FromHierarchy(Transform);
        return skeleton;
    }

    private void CollectHumanoidLimbs(Avatar bones, List<FigureLimb> results)
    {
        foreach (var (bone, kind) in HumanoidLimbs)
        {
            var end = bones.GetBone(bone);
            var start = DrawnAncestor(bones, bone);
            if (end is null || start is null || !end.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            AddLimb(results, start.Position, end.Position, RadiusOf(kind));
            if (bone == HumanBone.Head)
            {
                AddHead(results, end);
            }
        }
    }

    private static Transform? DrawnAncestor(Avatar bones, HumanBone bone)
    {
        for (var parent = Humanoid.Parent(bone); parent is { } ancestor; parent = Humanoid.Parent(ancestor))
        {
            if (bones.GetBone(ancestor) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private float RadiusOf(LimbKind kind) => kind switch
    {
        LimbKind.Torso => TorsoRadius,
        LimbKind.Pelvis => TorsoRadius * 0.6f,
        LimbKind.Neck => LimbRadius * 0.8f,
        LimbKind.Thigh => LimbRadius * 1.35f,
        LimbKind.Forearm or LimbKind.Foot => LimbRadius * 0.85f,
        _ => LimbRadius,
    };
}
