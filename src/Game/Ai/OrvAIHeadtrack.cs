/*
 * Holds the settings and state of the head tracking and drives it through the frame. OnStart finds
 * the components and bones, measures the head height and primes the look values. OnLateUpdate,
 * once its checks pass, raises the pre event, obtains a direction, turns the bones and raises the
 * post event. Its order matters, since GetLookPoint refreshes the weights that LookAtIK is given.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// Turns an AI character's spine and head toward what it looks at, after each frame's animation: a temporary look point
/// wins over a temporary look target, which wins over the main target; the angles are smoothed within limits and shared
/// between the spine bones, with the rest given to the head.
/// </summary>
public partial class OrvAIHeadtrack : OrvBehaviour
{
    private const float AngleTolerance = 0.01f;
    private const float DefaultLookDistance = 100f;

    public bool canLook = true;
    public bool _freezeLookPoint;
    public bool keepLookingOutAngle = true;
    public float strafeHeadWeight = 0.8f;
    public float strafeBodyWeight = 0.8f;
    public float freeHeadWeight = 1f;
    public float freeBodyWeight = 0.4f;
    /// <summary>
    /// X is the minimum and Y the maximum in degrees; this one limits pitch, the next yaw.
    /// </summary>
    public Vector2 limitAngleX = new(-90f, 90f);
    public Vector2 limitAngleY = new(-90f, 90f);
    public float defaultOffSetLookHeight = 1.5f;
    public float currentOffSetLookHeight;
    public float smooth = 12f;
    public List<string> animatorTags = ["Attack", "LockMovement", "CustomAction", "IgnoreHeadtrack"];
    public Vector2 offsetSpine;
    public Vector2 offsetHead;
    public Transform? mainLookTarget;
    public Transform? eyes;
    public float timeToExitLookPoint = 1f;
    public float timeToExitLookTarget = 1f;
    public float lookAroundAngle = 60f;
    public Curve lookAroundCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float lookAroundSpeed = 0.1f;
    public Transform? hips;
    public Transform? head;
    public List<Transform> spine = [];
    public Vector3 currentLookPoint;
    public SceneEvent onPreUpdateSpineIK = new();
    public SceneEvent onPosUpdateSpineIK = new();

    protected vIControlAI? character;
    protected Animator? animator;
    protected Transform? temporaryLookTarget;
    protected Vector3 temporaryLookPoint;
    protected Vector3 targetLookPoint;
    protected bool inLockPoint;
    protected bool inLockTarget;
    protected bool isInSmoothValues;
    protected bool updateIK;
    protected float targetOffsetHeight;
    protected float exitLookPointTime;
    protected float exitLookTargetTime;
    /// <summary>
    /// Distance from the character's origin to the head, measured once at start; it stays 0 without
    /// a head bone.
    /// </summary>
    protected float headHeight;
    /// <summary>
    /// LookAtIK eases these four angles to turn the bones, while SmoothValues eases xRotation and
    /// yRotation to shape the look direction.
    /// </summary>
    protected float yAngle;
    protected float xAngle;
    protected float headYAngle;
    protected float headXAngle;
    protected float yRotation;
    protected float xRotation;
    protected float currentHeadWeight;
    protected float currentBodyWeight;
    protected float lookAroundProgress;
    protected vIAnimatorStateInfoController? animatorStateInfos;

    /// <summary>
    /// Kept in the body's local space, so the position moves and turns with the character.
    /// </summary>
    private Vector3 currentLocalLookPosition;
    private Vector3 lastLocalLookPosition;

    public Vector3 currentLookDirection { get; set; }

    /// <summary>The smoothed head and spine weights of the last frame.</summary>
    public (float Head, float Spine) currentWeights => (currentHeadWeight, currentBodyWeight);

    public virtual bool freezeLookPoint
    {
        get => _freezeLookPoint;
        set => _freezeLookPoint = value;
    }

    public virtual Vector3 currentLookPosition
    {
        get => Transform.TransformPoint(freezeLookPoint ? lastLocalLookPosition : currentLocalLookPosition);
        set
        {
            // While frozen, only the current value is stored and the getter keeps returning the
            // last one; on unfreezing, the getter switches to the newest value at once.
            currentLocalLookPosition = Transform.InverseTransformPoint(value);
            if (!freezeLookPoint)
            {
                lastLocalLookPosition = currentLocalLookPosition;
            }
        }
    }

    public virtual Vector3 headPoint => Transform.Position + (Transform.Up * headHeight);

    public virtual Vector3 defaultLookPoint => headPoint + (Transform.Forward * DefaultLookDistance);

    /// <summary>True while the chosen point is away from straight ahead and looking is on; else while the angles are still easing.</summary>
    public virtual bool isLookingForSomething =>
        canLook && Vector3.DistanceSquared(targetLookPoint, defaultLookPoint) >= 1e-10f || isInSmoothValues;

    public virtual float offsetHeightResult
    {
        get
        {
            // Reading this property moves it toward the wanted height. The step depends on the
            // number of reads, not on time: smooth 12 gives 24, clamped to 1, so one read reaches
            // the goal; only values under 0.5 need several.
            currentOffSetLookHeight += (targetOffsetHeight - currentOffSetLookHeight) * MathX.Clamp01(smooth * 2f);
            return currentOffSetLookHeight;
        }
    }

    /// <summary>
    /// Corrects by a single turn: 270 becomes -90 and -190 becomes 170. Input beyond -540..540
    /// would still be out of range afterwards.
    /// </summary>
    public static float NormalizeAngle(float angle) => angle < -180f ? angle + 360f : angle > 180f ? angle - 360f : angle;

    public virtual void SetMainLookTarget(Transform? target) => mainLookTarget = target;

    public virtual void RemoveMainLookTarget() => mainLookTarget = null;

    public virtual void SetOffsetLookHeight(float value) => targetOffsetHeight = value;

    public virtual void ResetOffseLookHeight() => targetOffsetHeight = defaultOffSetLookHeight;

    protected override void OnStart()
    {
        base.OnStart();
        character = GetComponent<vIControlAI>();
        animator = GetComponent<Animator>();
        animatorStateInfos = GetComponent<vIAnimatorStateInfoController>();
        // Without a humanoid animator, the head, spine and hips assigned beforehand stay in use.
        if (animator is { IsHuman: true })
        {
            FindBones(animator);
        }

        if (head is not null)
        {
            headHeight = Vector3.Distance(Transform.Position, head.Position);
        }

        // Must come before GetLookPoint, which may read the height offset while choosing a point.
        ResetOffseLookHeight();
        currentLookPosition = GetLookPoint();
        // The setter skips this field while frozen, so it is filled here to give a frozen getter a
        // starting value.
        lastLocalLookPosition = currentLocalLookPosition;
        // Half way through the sweep, which the default linear curve maps to straight ahead.
        lookAroundProgress = 0.5f;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        // Turn adds to a bone's present rotation. In physics update mode the bones are therefore
        // turned only once after a physics step, or turns could pile up on a pose that was not
        // animated anew.
        updateIK = true;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (animator is null || !animator.Enabled || (animator.UpdateMode == AnimatorUpdateMode.Physics && !updateIK))
        {
            return;
        }

        // Leaving before GetLookPoint also halts the look timers and the easing while the
        // character is dead or ragdolled.
        if (character is not null && (character.currentHealth <= 0f || character.isDead || character.ragdolled))
        {
            return;
        }

        updateIK = false;
        onPreUpdateSpineIK.Invoke();
        var direction = freezeLookPoint ? currentLookPoint : GetLookPoint();
        // The weights must be read after GetLookPoint, which eases them for this frame.
        LookAtIK(direction, currentHeadWeight, currentBodyWeight);
        // The pre event was raised regardless of tags, so listeners cannot count on the two events
        // coming in pairs.
        if (!IgnoreHeadTrackFromAnimator())
        {
            onPosUpdateSpineIK.Invoke();
        }
    }

    private void FindBones(Animator humanoid)
    {
        head = humanoid.GetBoneTransform(HumanBone.Head);
        // Replaces any bones listed before, so a repeated call adds no duplicates that would be
        // turned twice.
        spine.Clear();
        var spineBone = humanoid.GetBoneTransform(HumanBone.Spine);
        var chest = humanoid.GetBoneTransform(HumanBone.Chest);
        var neck = humanoid.GetBoneTransform(HumanBone.Neck);
        if (spineBone is not null)
        {
            spine.Add(spineBone);
        }

        if (chest is not null)
        {
            spine.Add(chest);
        }

        // Adds the bone between chest and neck when there is one. If the neck hangs directly on
        // the chest, adding its parent would list the chest twice.
        if (neck?.Parent is { } neckParent && chest is not null && neckParent != chest)
        {
            spine.Add(neckParent);
        }

        // Unlike the head, hips assigned beforehand are kept.
        hips ??= humanoid.GetBoneTransform(HumanBone.Hips);
    }
}
