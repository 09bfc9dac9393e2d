using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>
/// Turns a humanoid's head and upper spine on top of the animated pose toward what it looks at: the camera's view, a
/// detected look target, a plain transform or a temporary point. Runs after animation in frames with a physics step,
/// within angle limits, with eased weights that fade while animator tags forbid tracking.
/// </summary>
public partial class OrvHeadTrack : OrvBehaviour
{
    private const string ForwardReferenceName = "FWRF";
    private const string SensorName = "HeadTrackSensor";

    /// <summary>
    /// The layer a scene may name for the sensors: the sensor goes there instead of the head-track layer, so that with its
    /// excluded layers it meets the look targets and never the other heads' sensors.
    /// </summary>
    public const string SensorLayer = "HeadTrackSensor";
    private const int MaxSpineBones = 4;

    public Vector3 upDownAxis = new(1f, 0f, 0f);
    public float strafeHeadWeight = 0.6f;
    public float strafeBodyWeight = 0.6f;
    public float aimingHeadWeight = 0.8f;
    public float aimingBodyWeight = 0.8f;
    public float freeHeadWeight = 0.6f;
    public float freeBodyWeight = 0.6f;
    public float smooth = 10f;
    public Vector2 defaultOffsetSpine;
    public Vector2 defaultOffsetHead;
    public Vector2 offsetSpine;
    public Vector2 offsetHead;
    public bool followCamera = true;
    public bool cancelTrackOutOfAngle = true;
    public bool considerHeadAnimationForward;
    public Vector2 horizontalAngleLimit = new(-100f, 100f);
    public Vector2 verticalAngleLimit = new(-80f, 80f);
    public List<string> animatorIgnoreTags = ["Attack", "LockMovement", "CustomAction", "IsEquipping", "IgnoreHeadtrack"];
    public bool autoFindBones = true;
    public Transform? head;
    public List<Transform> spine = [];
    public float updateTargetInteraction = 1f;
    public float distanceToDetect = 10f;
    public LayerMask obstacleLayer = 1;
    public List<string> tagsToDetect = ["LookAt"];
    public bool useDesiredLookAngle;
    public string desiredLookAngleH = "HorizontalLookAngle";
    public string desiredLookAngleV = "VerticalLookAngle";
    public bool useCurrentAngle;
    public string currentAngleH = "CurrentHorizontalLookAngle";
    public string currentAngleV = "CurrentVerticalLookAngle";
    public bool useRelativeLookAngle;
    public string relativeLookAngleH = "HorizontalLookAngleRelative";
    public string relativeLookAngleV = "VerticalLookAngleRelative";
    public SceneEvent onInitUpdate = new();
    public SceneEvent onFinishUpdate = new();
    public List<vLookTarget> targetsInArea = [];

    [Serialize]
    private bool freezeLookPointValue;

    [Serialize]
    private bool alwaysFollowCameraValue;

    private int desiredHorizontalHash = -1;
    private int desiredVerticalHash = -1;
    private int currentHorizontalHash = -1;
    private int currentVerticalHash = -1;
    private int relativeHorizontalHash = -1;
    private int relativeVerticalHash = -1;
    private vAnimatorParameter? isStrafingParameter;

    /// <summary>The look point stays where it was, in the character's frame.</summary>
    public virtual bool freezeLookPoint
    {
        get => freezeLookPointValue;
        set => freezeLookPointValue = value;
    }

    /// <summary>With <see cref="followCamera"/>, look targets are ignored (combat sets it while aiming).</summary>
    public virtual bool alwaysFollowCamera
    {
        get => alwaysFollowCameraValue;
        set => alwaysFollowCameraValue = value;
    }

    public virtual Camera? cameraMain { get; set; }

    public virtual vLookTarget? currentLookTarget { get; set; }

    /// <summary>The target whose enter-look event was raised last.</summary>
    public virtual vLookTarget? lastLookTarget { get; set; }

    public virtual Quaternion currentLookRotation { get; set; } = Quaternion.Identity;

    /// <summary>Every easing completes in one frame while set.</summary>
    public virtual bool ignoreSmooth { get; set; }

    /// <summary>The eased yaw of the look direction, degrees.</summary>
    public virtual float yRotation { get; set; }

    /// <summary>The eased pitch of the look direction, degrees (positive down).</summary>
    public virtual float xRotation { get; set; }

    public virtual float currentHeadWeight { get; set; }

    public virtual float currentBodyWeight { get; set; }

    public virtual Animator? animator { get; set; }

    public virtual vIAnimatorStateInfoController? animatorStateInfo { get; set; }

    /// <summary>Height of the head above the character's pivot, metres (1 without a head).</summary>
    public virtual float headHeight { get; set; } = 1f;

    public virtual Transform? simpleTarget { get; set; }

    public virtual Vector3 temporaryLookPoint { get; set; }

    /// <summary>Seconds the temporary look point still holds.</summary>
    public virtual float temporaryLookTime { get; set; }

    public virtual vHeadTrackSensor? sensor { get; set; }

    /// <summary>Seconds gathered toward the next re-sort of the look targets.</summary>
    public virtual float interaction { get; set; }

    public virtual vICharacter? vChar { get; set; }

    /// <summary>A child of the head turned like the character at set-up; its turn shows the animated head direction.</summary>
    public virtual Transform? forwardReference { get; set; }

    /// <summary>The easing factor of this frame: <see cref="smooth"/> × frame time, or 1 while <see cref="ignoreSmooth"/>.</summary>
    public virtual float Smooth => ignoreSmooth ? 1f : smooth * Time.DeltaTime;

    /// <summary>The look position in the character's frame (local).</summary>
    public virtual Vector3 currentLocalLookPosition { get; set; }

    /// <summary>The look position last stored while not frozen (local).</summary>
    public virtual Vector3 lastLocalLookPosition { get; set; }

    public virtual float currentVerticalLookAngle { get; set; }

    public virtual float currentHorizontalLookAngle { get; set; }

    public virtual float desiredVerticalLookAngle { get; set; }

    public virtual float desiredHorizontalLookAngle { get; set; }

    public virtual float relativeVerticalLookAngle { get; set; }

    public virtual float relativeHorizontalLookAngle { get; set; }

    /// <summary>The point looked at (world): the last stored one while frozen; writing it stores it in the character's frame.</summary>
    public virtual Vector3 currentLookPosition
    {
        get => Transform.TransformPoint(freezeLookPoint ? lastLocalLookPosition : currentLocalLookPosition);
        set
        {
            currentLocalLookPosition = Transform.InverseTransformPoint(value);
            if (!freezeLookPoint)
            {
                lastLocalLookPosition = currentLocalLookPosition;
            }
        }
    }

    /// <summary>The character's position raised along its up axis by <see cref="headHeight"/> (world).</summary>
    public virtual Vector3 headPoint => Transform.Position + (Transform.Up * headHeight);

    /// <summary>The direction wanted this frame (world), before easing.</summary>
    public virtual Vector3 desiredLookDirection { get; set; }

    /// <summary>The eased direction the head looks in (world).</summary>
    public virtual Vector3 LookDirection { get; set; }

    /// <summary>Before the first frame: the sensor (made when missing), the hook on the player's after-animation event, the character, camera and state infos, then <see cref="Init"/>.</summary>
    protected override void OnStart()
    {
        if (!sensor.IsAlive())
        {
            sensor = new SceneObject(SensorName, typeof(SphereCollider), typeof(RigidBody), typeof(vHeadTrackSensor)).GetComponent<vHeadTrackSensor>();
        }

        if (GetComponent<OrvThirdPersonInput>() is { } input)
        {
            input.onLateUpdate -= UpdateHeadTrack;
            input.onLateUpdate += UpdateHeadTrack;
        }

        vChar = GetComponent<vICharacter>();
        sensor!.headTrack = this;
        cameraMain = Camera.Main;
        sensor.Transform.SetParent(Transform);
        int layer = SensorLayerIndex();
        if (layer >= 0)
        {
            sensor.SceneObject.Layer = layer;
        }

        animatorStateInfo = GetComponent<vIAnimatorStateInfoController>();
        Init();
    }

    // The sensors' own layer where the scene names one, else the look targets' layer; −1 when neither is named.
    private static int SensorLayerIndex()
    {
        int layer = Layers.NameToLayer(SensorLayer);
        return layer >= 0 ? layer : Layers.NameToLayer(vLookTarget.HeadTrackLayer);
    }

    /// <summary>Finds the animator, its look parameters, and (with <see cref="autoFindBones"/>) the head and up to four spine bones below it; places the sensor at the head.</summary>
    public virtual void Init()
    {
        currentLookPosition = GetLookPoint();
        lastLocalLookPosition = currentLocalLookPosition;
        animator ??= GetComponentInChildren<Animator>();
        FindParameters();
        if (autoFindBones)
        {
            FindBones();
        }

        headHeight = head is not null ? Vector3.Distance(Transform.Position, head.Position) : 1f;
        if (sensor.IsAlive())
        {
            sensor!.Transform.Position = head?.Position ?? Transform.Position;
        }

        if (spine.Count == 0)
        {
            Log.Warning("Headtrack Spines missing", this);
        }

        spine.Reverse();
    }

    /// <summary>After animation in frames with a physics step, while the character lives, is not ragdolled and its animator runs.</summary>
    public virtual void UpdateHeadTrack()
    {
        if (!animator.IsAlive() || !animator!.Enabled || vChar is null || vChar.ragdolled || vChar is vIHealthController { currentHealth: <= 0f })
        {
            return;
        }

        onInitUpdate.Invoke();
        if (!freezeLookPoint)
        {
            currentLookPosition = GetLookPoint();
        }

        SetLookAtPosition(currentLookPosition, currentHeadWeight, currentBodyWeight);
        UpdateAngles();
        onFinishUpdate.Invoke();
    }

    /// <summary>An animator and a valid state-info registry exist and a current state carries <paramref name="tag"/>.</summary>
    public virtual bool IsAnimatorTag(string tag) =>
        animator.IsAlive() && animatorStateInfo.isValid() && animatorStateInfo!.animatorStateInfos!.HasTag(tag);

    /// <summary>True while one of <see cref="animatorIgnoreTags"/> is a current tag.</summary>
    public virtual bool IgnoreHeadTrack()
    {
        foreach (string tag in animatorIgnoreTags)
        {
            if (IsAnimatorTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    private void FindParameters()
    {
        desiredHorizontalHash = new vAnimatorParameter(animator, desiredLookAngleH);
        desiredVerticalHash = new vAnimatorParameter(animator, desiredLookAngleV);
        currentHorizontalHash = new vAnimatorParameter(animator, currentAngleH);
        currentVerticalHash = new vAnimatorParameter(animator, currentAngleV);
        relativeHorizontalHash = new vAnimatorParameter(animator, relativeLookAngleH);
        relativeVerticalHash = new vAnimatorParameter(animator, relativeLookAngleV);
        isStrafingParameter = new vAnimatorParameter(animator, "IsStrafing");
    }

    private void FindBones()
    {
        spine.Clear();
        head = animator?.GetBoneTransform(HumanBone.Head);
        if (head is null)
        {
            return;
        }

        if (!forwardReference.IsAlive())
        {
            forwardReference = new SceneObject(ForwardReferenceName).Transform;
        }

        forwardReference!.SetParent(head);
        forwardReference.LocalPosition = Vector3.Zero;
        forwardReference.Rotation = Transform.Rotation;
        var hips = animator!.GetBoneTransform(HumanBone.Hips);
        if (hips is null)
        {
            return;
        }

        for (var bone = head.Parent; bone is not null && bone != hips && spine.Count < MaxSpineBones; bone = bone.Parent)
        {
            spine.Add(bone);
        }
    }
}
