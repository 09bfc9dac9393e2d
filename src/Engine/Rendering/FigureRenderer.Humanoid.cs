using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Limbs of a humanoid skeleton, bone to bone with a body's proportions, and the hands and nose added to them.</summary>
public sealed partial class FigureRenderer
{
    // Each drawn bone is joined to its nearest drawn ancestor; the two sizes give the capsule's thickness at the
    // ancestor's end and at the bone's end, so the body narrows at the waist and limbs taper toward wrists and ankles.
    private static readonly (HumanBone Bone, LimbSize Start, LimbSize End)[] HumanoidLimbs =
    [
        (HumanBone.Spine, LimbSize.Torso, LimbSize.Waist), (HumanBone.Chest, LimbSize.Waist, LimbSize.Torso),
        (HumanBone.UpperChest, LimbSize.Torso, LimbSize.Chest),
        (HumanBone.Neck, LimbSize.Neck, LimbSize.Neck), (HumanBone.Head, LimbSize.Neck, LimbSize.Neck),
        (HumanBone.LeftShoulder, LimbSize.Arm, LimbSize.Shoulder), (HumanBone.LeftUpperArm, LimbSize.Shoulder, LimbSize.Shoulder),
        (HumanBone.LeftLowerArm, LimbSize.Shoulder, LimbSize.Elbow), (HumanBone.LeftHand, LimbSize.Elbow, LimbSize.Wrist),
        (HumanBone.RightShoulder, LimbSize.Arm, LimbSize.Shoulder), (HumanBone.RightUpperArm, LimbSize.Shoulder, LimbSize.Shoulder),
        (HumanBone.RightLowerArm, LimbSize.Shoulder, LimbSize.Elbow), (HumanBone.RightHand, LimbSize.Elbow, LimbSize.Wrist),
        (HumanBone.LeftUpperLeg, LimbSize.Pelvis, LimbSize.Pelvis), (HumanBone.LeftLowerLeg, LimbSize.Thigh, LimbSize.Knee),
        (HumanBone.LeftFoot, LimbSize.Knee, LimbSize.Ankle), (HumanBone.LeftToes, LimbSize.Foot, LimbSize.Toe),
        (HumanBone.RightUpperLeg, LimbSize.Pelvis, LimbSize.Pelvis), (HumanBone.RightLowerLeg, LimbSize.Thigh, LimbSize.Knee),
        (HumanBone.RightFoot, LimbSize.Knee, LimbSize.Ankle), (HumanBone.RightToes, LimbSize.Foot, LimbSize.Toe),
    ];

    // A mitten from the wrist toward the fingers, this share of the way to the first finger joint.
    private const float HandReach = 0.8f;

    // The nose: a small ball on the front of the head sphere, sized and placed by the head radius.
    private const float NoseRadius = 0.32f;
    private const float NoseOffset = 0.9f;

    private Avatar? skeleton;

    private enum LimbSize
    {
        Torso,
        Waist,
        Chest,
        Pelvis,
        Neck,
        Shoulder,
        Arm,
        Elbow,
        Wrist,
        Hand,
        Thigh,
        Knee,
        Ankle,
        Foot,
        Toe,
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
        foreach (var (bone, start, end) in HumanoidLimbs)
        {
            var endBone = bones.GetBone(bone);
            var startBone = DrawnAncestor(bones, bone);
            if (endBone is null || startBone is null || !endBone.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            AddLimb(results, startBone.Position, endBone.Position, RadiusOf(start), RadiusOf(end));
            if (bone == HumanBone.Head)
            {
                AddHead(results, endBone);
                AddNose(results, endBone);
            }
        }

        AddHand(bones, HumanBone.LeftHand, HumanBone.LeftIndexProximal, results);
        AddHand(bones, HumanBone.RightHand, HumanBone.RightIndexProximal, results);
    }

    private void AddNose(List<FigureLimb> results, Transform head)
    {
        var nose = head.Position + (head.Up * HeadRadius) + (head.Forward * (HeadRadius * NoseOffset));
        results.Add(new FigureLimb(nose, nose, HeadRadius * NoseRadius));
    }

    private void AddHand(Avatar bones, HumanBone hand, HumanBone finger, List<FigureLimb> results)
    {
        if (bones.GetBone(hand) is not { } wrist || !wrist.SceneObject.ActiveInHierarchy || bones.GetBone(finger) is not { } knuckle)
        {
            return;
        }

        var start = wrist.Position;
        AddLimb(results, start, Vector3.Lerp(start, knuckle.Position, HandReach), RadiusOf(LimbSize.Hand), RadiusOf(LimbSize.Hand) * 0.8f);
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

    private float RadiusOf(LimbSize size) => size switch
    {
        LimbSize.Torso => TorsoRadius,
        LimbSize.Waist => TorsoRadius * 0.86f,
        LimbSize.Chest => TorsoRadius * 1.05f,
        LimbSize.Pelvis => TorsoRadius * 0.6f,
        LimbSize.Neck => LimbRadius * 0.8f,
        LimbSize.Shoulder => LimbRadius * 1.1f,
        LimbSize.Elbow => LimbRadius * 0.9f,
        LimbSize.Wrist => LimbRadius * 0.65f,
        LimbSize.Hand => LimbRadius * 0.75f,
        LimbSize.Thigh => LimbRadius * 1.45f,
        LimbSize.Knee => LimbRadius * 1.05f,
        LimbSize.Ankle => LimbRadius * 0.75f,
        LimbSize.Foot => LimbRadius * 0.8f,
        LimbSize.Toe => LimbRadius * 0.65f,
        _ => LimbRadius,
    };
}
