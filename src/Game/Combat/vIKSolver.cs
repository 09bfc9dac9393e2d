/*
 * Bends a three-joint limb so that its end meets a target, blended by one weight. AnimationToIK
 * copies the animated bones onto reference objects, takes the offset children beneath them as
 * targets, then applies hint, position and rotation in that order. The setters can also be called
 * directly with other targets; the position solve gets its elbow from GetHintPosition. No bone
 * turns while the weight is zero, its initial value.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;

namespace Game.Combat;

/// <summary>An analytic two-bone limb solver with reference and offset objects, so authored offsets apply relative to the animated pose.</summary>
public class vIKSolver
{
    public Transform? rootTransform;
    public Transform? rootBone;
    public Transform? middleBone;
    public Transform? endBone;
    public Transform? endBoneRef;
    public Transform? middleBoneRef;
    public Transform? endBoneOffset;
    public Transform? middleBoneOffset;
    public string middleTag = string.Empty;
    public string endTag = string.Empty;
    private float _weight;

    /// <summary>Bend target of the next solve only.</summary>
    public Vector3? hintPosition;

    public vIKSolver(Transform? rootTransform, Transform? rootBone, Transform? middleBone, Transform? endBone)
    {
        this.rootTransform = rootTransform;
        this.rootBone = rootBone;
        this.middleBone = middleBone;
        this.endBone = endBone;
    }

    /// <summary>A limb of a humanoid animator: <paramref name="ikGoal"/> 0 left foot, 1 right foot, 2 left hand, 3 right hand.</summary>
    public vIKSolver(Animator? animator, int ikGoal)
    {
        if (animator is null)
        {
            return;
        }

        rootTransform = animator.Transform;
        // A non-human rig gets only rootTransform, so isValidBones stays false unless the bones
        // are assigned separately.
        if (!animator.IsHuman)
        {
            return;
        }

        (HumanBone upper, HumanBone lower, HumanBone end, endTag, middleTag) = ikGoal switch
        {
            0 => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, "LeftFoot", "LeftHint"),
            1 => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, "RightFoot", "RightHint"),
            2 => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, "LeftHand", "LeftHint"),
            _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, "RightHand", "RightHint"),
        };
        rootBone = animator.GetBoneTransform(upper);
        middleBone = animator.GetBoneTransform(lower);
        endBone = animator.GetBoneTransform(end);
        CreateBones();
    }

    public virtual float ikWeight => _weight;

    public bool isValidBones =>
        rootBone is not null && middleBone is not null && endBone is not null
        && endBoneRef is not null && middleBoneRef is not null && endBoneOffset is not null && middleBoneOffset is not null;

    public virtual void SetIKWeight(float weight) => _weight = weight;

    /// <summary>Creates the missing reference objects under the root and their offset children.</summary>
    public void CreateBones()
    {
        if (rootTransform is null || rootBone is null || middleBone is null || endBone is null)
        {
            return;
        }

        // Only missing objects are created, so repeated calls keep existing offsets. References
        // come first because the offsets are parented to them.
        endBoneRef ??= Reference(endTag + "Ref");
        middleBoneRef ??= Reference(middleTag + "Ref");
        endBoneOffset ??= Offset(endBoneRef, endTag + "Offset");
        middleBoneOffset ??= Offset(middleBoneRef, middleTag + "Offset");
    }

    /// <summary>Copies the animated end and middle bone poses onto their references.</summary>
    public void UpdateIK()
    {
        if (endBoneRef is not null && endBone is not null)
        {
            endBoneRef.SetPositionAndRotation(endBone.Position, endBone.Rotation);
        }

        if (middleBoneRef is not null && middleBone is not null)
        {
            middleBoneRef.SetPositionAndRotation(middleBone.Position, middleBone.Rotation);
        }
    }

    /// <summary>Solves the limb toward its animated pose plus the authored offsets.</summary>
    public virtual void AnimationToIK()
    {
        // A call that finds something missing only tries to create it; solving waits for a later
        // call.
        if (!isValidBones)
        {
            CreateBones();
            return;
        }

        // The pose must be copied before solving, since the solve turns these same bones. The
        // targets hang from the references, not the bones, so those turns do not drag them along.
        UpdateIK();
        SetIKHintPosition(middleBoneOffset!.Position);
        SetIKPosition(endBoneOffset!.Position);
        // Comes last, because turning the upper and lower bones also swings the end bone.
        SetIKRotation(endBoneOffset.Rotation);
    }

    public virtual void SetIKHintPosition(Vector3 hintPosition) => this.hintPosition = hintPosition;

    /// <summary>Turns the upper and lower bone so the end reaches <paramref name="ikPosition"/> as far as the limb allows, by the IK weight.</summary>
    public virtual void SetIKPosition(Vector3 ikPosition)
    {
        if (ikWeight <= 0f || rootBone is null || middleBone is null || endBone is null)
        {
            return;
        }

        var root = rootBone.Position;
        var middle = middleBone.Position;
        var end = endBone.Position;
        // Without a hint, the double cross product points from the root-to-end line toward the
        // present middle joint, so the limb keeps bending to the same side.
        var bend = hintPosition is { } hint ? hint - root : Vector3.Cross(end - root, Vector3.Cross(end - root, end - middle));
        float upperLength = Vector3.Distance(middle, root);
        float lowerLength = Vector3.Distance(end, middle);
        var elbow = GetHintPosition(root, ikPosition, upperLength, lowerLength, bend);
        // Used up here; the early return above leaves a hint waiting for the next solve.
        hintPosition = null;

        var upperTurn = QuaternionX.FromToRotation(middle - root, elbow - root) * rootBone.Rotation;
        if (HasNaN(upperTurn))
        {
            return;
        }

        rootBone.Rotation = QuaternionX.Slerp(rootBone.Rotation, upperTurn, ikWeight);
        // Positions are read again because turning the root bone moved both joints. At a weight
        // below 1 the middle joint is not at the computed elbow, so the lower bone aims from where
        // it really is.
        var lowerTurn = QuaternionX.FromToRotation(endBone.Position - middleBone.Position, ikPosition - middleBone.Position) * middleBone.Rotation;
        if (HasNaN(lowerTurn))
        {
            return;
        }

        middleBone.Rotation = QuaternionX.Slerp(middleBone.Rotation, lowerTurn, ikWeight);
    }

    /// <summary>Turns the end bone toward <paramref name="rotation"/> by the IK weight.</summary>
    public virtual void SetIKRotation(Quaternion rotation)
    {
        if (rootBone is null || middleBone is null || endBone is null || ikWeight <= 0f)
        {
            return;
        }

        endBone.Rotation = QuaternionX.Slerp(endBone.Rotation, rotation, ikWeight);
    }

    /// <summary>The elbow of a limb of lengths <paramref name="rootBoneLength"/> and <paramref name="middleBoneLength"/> reaching for <paramref name="endPos"/>, bent toward <paramref name="middleBoneDirection"/>.</summary>
    public virtual Vector3 GetHintPosition(Vector3 rootPos, Vector3 endPos, float rootBoneLength, float middleBoneLength, Vector3 middleBoneDirection)
    {
        float a = rootBoneLength;
        float b = middleBoneLength;
        var d = endPos - rootPos;
        float distance = d.Length();
        // For lengths 3 and 4 the distance is held between 1.001 and 6.993, which keeps a slight
        // bend: a target 10 away is treated as 6.993 away on the same line.
        float reach = (a + b) * 0.999f;
        float nearest = MathF.Abs(a - b) * 1.001f;
        if (distance > reach)
        {
            d = d.Normalized() * reach;
            distance = reach;
        }
        else if (distance < nearest)
        {
            d = d.Normalized() * nearest;
            distance = d.Length();
        }

        // The law of cosines gives the elbow's distance along the limb's line. Lengths 3 and 4 at
        // distance 5 give x = (9 + 25 - 16) * 0.5 / 5 = 1.8, and the elbow then stands sqrt(9 -
        // 3.24) = 2.4 off the line. Zero distance, possible with equal lengths, yields 0 instead
        // of a division by zero.
        float x = distance > 0f ? ((a * a) + (distance * distance) - (b * b)) * 0.5f / distance : 0f;
        // Keeps only the part of the direction at right angles to the line, so a hint picks a side
        // and need not be an exact elbow position.
        var bendDirection = Vector3.Cross(d, Vector3.Cross(middleBoneDirection, d)).Normalized();
        return rootPos + (d.Normalized() * x) + (bendDirection * MathF.Sqrt(MathF.Max(0f, (a * a) - (x * x))));
    }

    private static bool HasNaN(Quaternion rotation) => float.IsNaN(rotation.X) || float.IsNaN(rotation.Y) || float.IsNaN(rotation.Z);

    private Transform Reference(string name)
    {
        var reference = new SceneObject(name) { HideInHierarchy = true };
        reference.Transform.SetParent(rootTransform, worldPositionStays: true);
        return reference.Transform;
    }

    private static Transform Offset(Transform parent, string name)
    {
        var offset = parent.SceneObject.AddChild(name);
        // A zero offset makes the target equal the animated pose until someone moves this object.
        offset.Transform.LocalPosition = Vector3.Zero;
        offset.Transform.LocalEulerAngles = Vector3.Zero;
        return offset.Transform;
    }
}
