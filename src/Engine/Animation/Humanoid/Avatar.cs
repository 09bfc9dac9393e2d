using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>A humanoid bone map under a character's root transform, with the rest pose the animator poses from.</summary>
public sealed class Avatar
{
    private static readonly HumanBone[] requiredBones =
    [
        HumanBone.Hips, HumanBone.Spine, HumanBone.Head,
        HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot,
        HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot,
        HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand,
    ];

    private readonly Transform?[] bones;
    private readonly Quaternion[] restRotations = new Quaternion[Humanoid.BoneCount];
    private readonly Vector3[] restPositions = new Vector3[Humanoid.BoneCount];

    private Avatar(Transform root, Transform?[] bones)
    {
        Root = root;
        this.bones = bones;
        IsHuman = Array.TrueForAll(requiredBones, bone => bones[(int)bone] is not null);
        CaptureRestPose();
    }

    /// <summary>The character's root (the animator's transform).</summary>
    public Transform Root { get; }

    /// <summary>True when every bone a humanoid needs (hips, spine, head, legs, arms, hands, feet) is present.</summary>
    public bool IsHuman { get; }

    /// <summary>The hips' rest position, local to their parent.</summary>
    public Vector3 RestHipsPosition { get; private set; }

    /// <summary>Maps the bones under <paramref name="root"/> by their usual names ("Hips", "LeftUpperArm", …), first match in hierarchy order.</summary>
    public static Avatar FromHierarchy(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        CollectDescendants(root, byName);
        var bones = new Transform?[Humanoid.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = byName.GetValueOrDefault(Humanoid.BoneName((HumanBone)i));
        }

        return new Avatar(root, bones);
    }

    /// <summary>The bone's transform, or null when this skeleton has none.</summary>
    public Transform? GetBone(HumanBone bone)
    {
        var found = (uint)bone < Humanoid.BoneCount ? bones[(int)bone] : null;
        return found.IsAlive() ? found : null;
    }

    /// <summary>Takes the bones' current local rotations and positions as the rest pose poses are relative to.</summary>
    public void CaptureRestPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            restRotations[i] = bones[i]?.LocalRotation ?? Quaternion.Identity;
            restPositions[i] = bones[i]?.LocalPosition ?? Vector3.Zero;
        }

        RestHipsPosition = restPositions[(int)HumanBone.Hips];
    }

    /// <summary>The bone's rest rotation, local to its parent.</summary>
    public Quaternion RestRotation(HumanBone bone) => restRotations[(int)bone];

    /// <summary>The bone's rest position, local to its parent (metres).</summary>
    public Vector3 RestPosition(HumanBone bone) => restPositions[(int)bone];

    internal bool BelongsTo(Transform root) => ReferenceEquals(Root, root);

    private static void CollectDescendants(Transform parent, Dictionary<string, Transform> byName)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            byName.TryAdd(child.SceneObject.Name, child);
            CollectDescendants(child, byName);
        }
    }
}
