/*
 * Keeps a mirror of the arm on which aiming can be measured and turned apart from the animated
 * bones. UpdateDefaultAlignment copies the current pose to the mirrors and records it,
 * AlignToArmToPosition then turns bones and mirrors together, and RestoreToLastAlignment takes
 * those turns off the mirrors only. Each mirror is a child of the one before it, down to the aim
 * reference, so turning the upper arm's mirror also moves the point from which the hand's error is
 * measured. The eased rotations live on between calls.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>Turns an upper arm and a hand so a weapon's aim reference points at a target, working on mirror objects that copy the arm.</summary>
public partial class vArmAimAlign
{
    private const string HelperTag = "Ignore Ragdoll";

    public Transform? root;
    public Transform? upperArm;
    public Transform? foreArm;
    public Transform? hand;
    public bool smoothIKAlignmentPoint = true;
    public Transform? upperArmHelper;
    public Transform? foreArmHelper;
    public Transform? handHelper;
    public Transform? aimReferenceHelper;
    /// <summary>
    /// Easing rate per second: 10 with a 0.02 second step covers 0.2 of the remaining turn. At 0
    /// the eased rotations do not advance.
    /// </summary>
    public float smooth;
    public float maxVerticalAligmentAngle;
    public float maxHorizontalAligmentAngle;
    public Transform? aimReference;
    /// <summary>
    /// Local pose of the mirrors as last recorded by UpdateDefaultAlignment, here and in the
    /// position fields below.
    /// </summary>
    private Quaternion _upperArmRotation;
    private Quaternion _foreArmRotation;
    private Quaternion _handRotation;
    private Quaternion _aimReferenceRotation;
    /// <summary>
    /// Eased turn of each bone, carried from call to call and used only while
    /// smoothIKAlignmentPoint is off. The two bones need separate values because each turn is in
    /// its own bone's local space.
    /// </summary>
    private Quaternion _upperArmRotationSmooth = Quaternion.Identity;
    private Quaternion _handRotationSmooth = Quaternion.Identity;
    protected Quaternion smoothRotationDirection = Quaternion.Identity;
    private Vector3 _upperArmPosition;
    private Vector3 _foreArmPosition;
    private Vector3 _handPosition;
    private Vector3 _aimReferencePosition;

    public vArmAimAlign(Transform? upperArm, Transform? foreArm, Transform? hand)
    {
        this.upperArm = upperArm;
        this.foreArm = foreArm;
        this.hand = hand;
        // Without all three bones no mirrors are made.
        if (upperArm is null || foreArm is null || hand is null)
        {
            return;
        }

        root = upperArm.Parent;

        // The ragdoll skips objects with this tag; the mirrors must never become ragdoll parts.
        Tags.Define(HelperTag);
        // The upper arm's mirror shares the real bone's parent, so it follows the body as the bone
        // does.
        upperArmHelper ??= Helper("UpperArmHelper", root);
        foreArmHelper ??= Helper("ForeArmHelper", upperArmHelper);
        handHelper ??= Helper("HandHelper", foreArmHelper);
        aimReferenceHelper ??= Helper("AimReferenceHelper", handHelper);
    }

    /// <summary>
    /// Covers the bones and the aim reference but not the mirrors, which the methods below use
    /// unchecked. The bones therefore have to come in through the constructor; aimReference can be
    /// set or changed later.
    /// </summary>
    public bool IsValid => upperArm is not null && foreArm is not null && hand is not null && aimReference is not null;

    /// <summary>Copies the animated arm and aim reference onto the mirror objects and records their local pose.</summary>
    public void UpdateDefaultAlignment()
    {
        if (!IsValid)
        {
            return;
        }

        // Parents go first: placing a mirror moves its children, so a child copied earlier would
        // be shifted off its bone again.
        Mirror(upperArm!, upperArmHelper!);
        Mirror(foreArm!, foreArmHelper!);
        Mirror(hand!, handHelper!);
        Mirror(aimReference!, aimReferenceHelper!);
        _upperArmRotation = upperArmHelper!.LocalRotation;
        _foreArmRotation = foreArmHelper!.LocalRotation;
        _handRotation = handHelper!.LocalRotation;
        _aimReferenceRotation = aimReferenceHelper!.LocalRotation;
        _upperArmPosition = upperArmHelper.LocalPosition;
        _foreArmPosition = foreArmHelper.LocalPosition;
        _handPosition = handHelper.LocalPosition;
        _aimReferencePosition = aimReferenceHelper.LocalPosition;
    }

    /// <summary>Puts the recorded local pose back on the mirror objects.</summary>
    public void RestoreToLastAlignment()
    {
        if (!IsValid)
        {
            return;
        }

        // Needs an earlier UpdateDefaultAlignment, since the recorded rotations start as all-zero
        // quaternions, which are not rotations. The real bones are left as they are.
        upperArmHelper!.LocalRotation = _upperArmRotation;
        foreArmHelper!.LocalRotation = _foreArmRotation;
        handHelper!.LocalRotation = _handRotation;
        aimReferenceHelper!.LocalRotation = _aimReferenceRotation;
        upperArmHelper.LocalPosition = _upperArmPosition;
        foreArmHelper.LocalPosition = _foreArmPosition;
        handHelper.LocalPosition = _handPosition;
        aimReferenceHelper.LocalPosition = _aimReferencePosition;
    }

    /// <summary>Aligns the upper arm (half weight when the hand follows) and the hand toward <paramref name="targetPosition"/>.</summary>
    public void AlignToArmToPosition(Vector3 targetPosition, float weight, bool alignUpperArm, bool alignHand)
    {
        if (!IsValid)
        {
            return;
        }

        if (smoothIKAlignmentPoint)
        {
            // Done once here, so both bones aim at the same eased point and the easing advances
            // one step per call.
            targetPosition = SmootAndClampPosition(targetPosition, maxHorizontalAligmentAngle, maxVerticalAligmentAngle);
        }

        if (alignUpperArm)
        {
            // The upper arm goes first because it carries the hand. At weight 1 with the point
            // already eased, an error of 20 degrees is cut by about 10 here, and the hand then
            // measures and closes the rest. In the other mode a weight of 0.08 turns only the
            // hand, as the upper arm's 0.04 rounds to 0.
            AlignUpperArm(targetPosition, alignHand ? weight * 0.5f : weight);
        }

        if (alignHand)
        {
            AlignHand(targetPosition, weight);
        }
    }

    public virtual void AlignUpperArm(Vector3 targetPosition, float weight) =>
        AlignArmBone(upperArm!, upperArmHelper!, ref _upperArmRotationSmooth, targetPosition, weight);

    public virtual void AlignHand(Vector3 targetPosition, float weight) =>
        AlignArmBone(hand!, handHelper!, ref _handRotationSmooth, targetPosition, weight);

    private static void Mirror(Transform source, Transform mirror)
    {
        // Position and rotation are copied in world space, so bones lying between the real arm's
        // joints do not matter.
        mirror.SetPositionAndRotation(source.Position, source.Rotation);
        mirror.LocalScale = source.LocalScale;
    }

    private static Transform Helper(string name, Transform? parent)
    {
        var helper = new SceneObject(name) { Tag = HelperTag };
        helper.Transform.SetParent(parent, worldPositionStays: false);
        return helper.Transform;
    }
}
