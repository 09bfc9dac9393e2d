namespace Engine.Animation;

/// <summary>Fixed facts about the humanoid bone tree: parents, body parts, IK chains and bone names.</summary>
public static class Humanoid
{
    /// <summary>The number of humanoid bones (<see cref="HumanBone.LastBone"/>).</summary>
    public const int BoneCount = (int)HumanBone.LastBone;

    private static readonly string[] boneNames = Enum.GetNames<HumanBone>();

    /// <summary>The bones of the two-bone limb ending at <paramref name="goal"/>, root first.</summary>
    public static (HumanBone Upper, HumanBone Lower, HumanBone End) GoalChain(IKGoal goal) => goal switch
    {
        IKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        IKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        IKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };

    /// <summary>The limb whose middle joint <paramref name="hint"/> bends.</summary>
    public static IKGoal HintGoal(IKHint hint) => hint switch
    {
        IKHint.LeftKnee => IKGoal.LeftFoot,
        IKHint.RightKnee => IKGoal.RightFoot,
        IKHint.LeftElbow => IKGoal.LeftHand,
        _ => IKGoal.RightHand,
    };

    /// <summary>The mask part that switches <paramref name="goal"/>.</summary>
    public static BodyPart GoalPart(IKGoal goal) => goal switch
    {
        IKGoal.LeftFoot => BodyPart.LeftFootIK,
        IKGoal.RightFoot => BodyPart.RightFootIK,
        IKGoal.LeftHand => BodyPart.LeftHandIK,
        _ => BodyPart.RightHandIK,
    };

    /// <summary>The usual transform name of <paramref name="bone"/> ("Hips", "LeftUpperArm", …).</summary>
    public static string BoneName(HumanBone bone) =>
        (uint)bone < BoneCount ? boneNames[(int)bone] : string.Empty;

    /// <summary>The bone parenting <paramref name="bone"/>, or null for the hips.</summary>
    public static HumanBone? Parent(HumanBone bone) => bone switch
    {
        HumanBone.Hips or HumanBone.LastBone => null,
        HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg or HumanBone.Spine => HumanBone.Hips,
        HumanBone.LeftLowerLeg => HumanBone.LeftUpperLeg,
        HumanBone.RightLowerLeg => HumanBone.RightUpperLeg,
        HumanBone.LeftFoot => HumanBone.LeftLowerLeg,
        HumanBone.RightFoot => HumanBone.RightLowerLeg,
        HumanBone.LeftToes => HumanBone.LeftFoot,
        HumanBone.RightToes => HumanBone.RightFoot,
        HumanBone.Chest => HumanBone.Spine,
        HumanBone.UpperChest => HumanBone.Chest,
        HumanBone.Neck or HumanBone.LeftShoulder or HumanBone.RightShoulder => HumanBone.UpperChest,
        HumanBone.Head => HumanBone.Neck,
        HumanBone.LeftEye or HumanBone.RightEye or HumanBone.Jaw => HumanBone.Head,
        HumanBone.LeftUpperArm => HumanBone.LeftShoulder,
        HumanBone.RightUpperArm => HumanBone.RightShoulder,
        HumanBone.LeftLowerArm => HumanBone.LeftUpperArm,
        HumanBone.RightLowerArm => HumanBone.RightUpperArm,
        HumanBone.LeftHand => HumanBone.LeftLowerArm,
        HumanBone.RightHand => HumanBone.RightLowerArm,
        _ => FingerParent(bone),
    };

    /// <summary>The body part whose mask switch covers <paramref name="bone"/>.</summary>
    public static BodyPart PartOf(HumanBone bone) => bone switch
    {
        HumanBone.Hips or HumanBone.Spine or HumanBone.Chest or HumanBone.UpperChest => BodyPart.Body,
        HumanBone.Neck or HumanBone.Head or HumanBone.LeftEye or HumanBone.RightEye or HumanBone.Jaw => BodyPart.Head,
        HumanBone.LeftUpperLeg or HumanBone.LeftLowerLeg or HumanBone.LeftFoot or HumanBone.LeftToes => BodyPart.LeftLeg,
        HumanBone.RightUpperLeg or HumanBone.RightLowerLeg or HumanBone.RightFoot or HumanBone.RightToes => BodyPart.RightLeg,
        HumanBone.LeftShoulder or HumanBone.LeftUpperArm or HumanBone.LeftLowerArm or HumanBone.LeftHand => BodyPart.LeftArm,
        HumanBone.RightShoulder or HumanBone.RightUpperArm or HumanBone.RightLowerArm or HumanBone.RightHand => BodyPart.RightArm,
        _ => IsLeftFinger(bone) ? BodyPart.LeftFingers : BodyPart.RightFingers,
    };

    private static bool IsLeftFinger(HumanBone bone) =>
        bone >= HumanBone.LeftThumbProximal && bone <= HumanBone.LeftLittleDistal;

    // Finger bones come in runs of three per finger: proximal hangs from the hand, the others from the previous segment.
    private static HumanBone FingerParent(HumanBone bone)
    {
        int segment = (bone - HumanBone.LeftThumbProximal) % 3;
        if (segment > 0)
        {
            return bone - 1;
        }

        return IsLeftFinger(bone) ? HumanBone.LeftHand : HumanBone.RightHand;
    }
}
