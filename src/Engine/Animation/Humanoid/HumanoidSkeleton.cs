using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Builds a humanoid bone tree of named child objects under a character, standing on its root with the arms hanging down.</summary>
public static class HumanoidSkeleton
{
    // Measures of a 1.8 m adult (metres); the builder scales them by height and the limb factors.
    private const float ReferenceHeight = 1.8f;
    private const float AnkleHeight = 0.08f;
    private const float HipDrop = 0.05f;
    private const float UpperLegLength = 0.42f;
    private const float LowerLegLength = 0.40f;
    private const float UpperArmLength = 0.30f;
    private const float LowerArmLength = 0.26f;

    private static readonly HumanBone[] builtBones =
    [
        HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest, HumanBone.Neck, HumanBone.Head,
        HumanBone.LeftEye, HumanBone.RightEye, HumanBone.Jaw,
        HumanBone.LeftShoulder, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.LeftThumbProximal, HumanBone.LeftIndexProximal,
        HumanBone.RightShoulder, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand,
        HumanBone.RightThumbProximal, HumanBone.RightIndexProximal,
        HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, HumanBone.LeftToes,
        HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, HumanBone.RightToes,
    ];

    /// <summary>The bones <see cref="Build"/> makes, parents before children.</summary>
    public static IReadOnlyList<HumanBone> BuiltBones => builtBones;

    /// <summary>
    /// Makes the bones as child objects of <paramref name="root"/> named after <see cref="HumanBone"/> (feet on the root's
    /// origin, facing +Z) and returns their avatar. A root that already has "Hips" beneath it keeps its bones.
    /// </summary>
    public static Avatar Build(Transform root, SkeletonProportions? proportions = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Find(Humanoid.BoneName(HumanBone.Hips)) is not null)
        {
            Log.Warning($"'{root.SceneObject.Name}' already has a skeleton; keeping it.", root);
            return Avatar.FromHierarchy(root);
        }

        proportions ??= new SkeletonProportions();
        var made = new Dictionary<HumanBone, Transform>();
        foreach (var bone in builtBones)
        {
            var parent = Humanoid.Parent(bone) is { } parentBone ? made[parentBone] : root;
            var boneObject = parent.SceneObject.AddChild(Humanoid.BoneName(bone));
            boneObject.Transform.LocalPosition = RestOffset(bone, proportions);
            made[bone] = boneObject.Transform;
        }

        return Avatar.FromHierarchy(root);
    }

    /// <summary>The bone's rest position relative to its parent bone (the hips: relative to the character's feet), metres.</summary>
    public static Vector3 RestOffset(HumanBone bone, SkeletonProportions proportions)
    {
        ArgumentNullException.ThrowIfNull(proportions);
        float s = proportions.Height / ReferenceHeight;
        float leg = s * proportions.LegLength;
        float arm = s * proportions.ArmLength;
        float side = IsLeft(bone) ? -1f : 1f;
        return bone switch
        {
            HumanBone.Hips => new Vector3(0f, (AnkleHeight * s) + (HipDrop * s) + ((UpperLegLength + LowerLegLength) * leg), 0f),
            HumanBone.Spine => new Vector3(0f, 0.08f * s, 0f),
            HumanBone.Chest => new Vector3(0f, 0.13f * s, 0f),
            HumanBone.UpperChest => new Vector3(0f, 0.12f * s, 0f),
            HumanBone.Neck => new Vector3(0f, 0.20f * s, 0f),
            HumanBone.Head => new Vector3(0f, 0.10f * s, 0f),
            HumanBone.LeftEye or HumanBone.RightEye => new Vector3(side * 0.032f * s, 0.10f * s, 0.08f * s),
            HumanBone.Jaw => new Vector3(0f, 0.02f * s, 0.04f * s),
            HumanBone.LeftShoulder or HumanBone.RightShoulder => new Vector3(side * 0.03f * s, 0.16f * s, 0f),
            HumanBone.LeftUpperArm or HumanBone.RightUpperArm => new Vector3(side * ((proportions.ShoulderWidth * 0.5f) - (0.03f * s)), 0f, 0f),
            HumanBone.LeftLowerArm or HumanBone.RightLowerArm => new Vector3(0f, -UpperArmLength * arm, 0f),
            HumanBone.LeftHand or HumanBone.RightHand => new Vector3(0f, -LowerArmLength * arm, 0f),
            HumanBone.LeftThumbProximal or HumanBone.RightThumbProximal => new Vector3(side * 0.02f * s, -0.03f * s, 0.03f * s),
            HumanBone.LeftIndexProximal or HumanBone.RightIndexProximal => new Vector3(side * 0.01f * s, -0.09f * s, 0.01f * s),
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => new Vector3(side * proportions.HipWidth * 0.5f, -HipDrop * s, 0f),
            HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => new Vector3(0f, -UpperLegLength * leg, 0f),
            HumanBone.LeftFoot or HumanBone.RightFoot => new Vector3(0f, -LowerLegLength * leg, 0f),
            HumanBone.LeftToes or HumanBone.RightToes => new Vector3(0f, -0.06f * s, 0.13f * s),
            _ => Vector3.Zero,
        };
    }

    private static bool IsLeft(HumanBone bone) => Humanoid.BoneName(bone).StartsWith("Left", StringComparison.Ordinal);
}
