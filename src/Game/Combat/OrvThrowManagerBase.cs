#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// The aim-and-throw core: reads the aim and throw inputs, enters and leaves throw mode on the player, aims for three
/// camera styles, draws the ballistic arc with its landing marker and launches the thrown object. What is thrown and
/// how many remain is decided by a subclass; the animator's throw events time each throw.
/// </summary>
public abstract partial class OrvThrowManagerBase : OrvBehaviour
{
    /// <summary>How the aim point is found.</summary>
    public enum CameraStyle
    {
        ThirdPerson = 0,
        TopDown = 1,
        SideScroll = 2,
    }

    private const string ActionStateParameter = "ActionState";
    private const string IsAimingParameter = "IsAiming";
    private const float CrossFadeSeconds = 0.2f;

    public CameraStyle cameraStyle = CameraStyle.ThirdPerson;
    public bool canUseThrow;
    public bool drawTrajectory = true;
    public LineRenderer? lineRenderer;
    public Transform? throwStartPoint;
    public SceneObject? throwEnd;

    /// <summary>What the aim ray, the start-point check and the arc collide with.</summary>
    public LayerMask obstacles = 1;
    public vThrowSettings defaultSettings = new();
    public vThrowVisualSettings defaultVisualSettings = new();

    /// <summary>A launched object ignores collisions with the thrower's colliders.</summary>
    public bool setIgnoreCollision;
    public bool debugMode;
    public bool useThrowStartRightOffset;
    public float throwStartRightOffsetMultiplier = 1f;
    public bool walkWhileAiming;
    public bool rotateWhileAiming = true;
    public bool rotateWhileThrowing = true;
    public bool strafeWhileAiming = true;
    public GenericInput throwInput = new("Mouse0", "RB", "RB");
    public GenericInput aimThrowInput = new("G", "LB", "LB");

    /// <summary>True: aim while the aim input is held; false: the aim input toggles throw mode.</summary>
    public bool aimHoldingButton = true;

    public SceneEvent onEquipThrowable = new();
    public SceneEvent onEnableAim = new();
    public SceneEvent onCancelAim = new();
    public SceneEvent onStartThrowObject = new();
    public SceneEvent onThrowObject = new();

    /// <summary>Kept for scene bindings; nothing here raises it.</summary>
    public SceneEvent onCollectObject = new();
    public SceneEvent onFinishThrow = new();
    public SceneEvent<bool> onSetActiveLine = new();
    public SceneEvent<bool> onSetActiveIndicator = new();
    public SceneEvent<vThrowSettings> onChangeSettings = new();
    public SceneEvent<vThrowVisualSettings> onChangeVisualSettings = new();

    private readonly List<Vector3> trajectoryPoints = [];
    private Vector3[] linePositions = new Vector3[64];
    private OrvDrawHideMeleeWeapons? drawHideWeapons;

    public virtual int MaxThrowObjects => 0;

    public abstract int CurrentThrowAmount { get; }

    public virtual Sprite? CurrentThrowableSprite => null;

    /// <summary>The thrower's colliders, inactive included.</summary>
    public virtual Collider[] selfColliders { get; protected set; } = [];

    public virtual bool isAiming { get; protected set; }

    public virtual bool isThrowing { get; protected set; }

    /// <summary>A throw is pending; it starts in the next physics step.</summary>
    public virtual bool pressThrowInput { get; protected set; }

    public virtual bool wasAiming { get; protected set; }

    public virtual bool inEnterThrowMode { get; protected set; }

    public virtual Vector3 surfaceNormal { get; protected set; } = VectorX.Up;

    public virtual Transform? rightUpperArm { get; protected set; }

    public virtual OrvThirdPersonInput? tpInput { get; protected set; }

    /// <summary>The throwable that would be thrown now.</summary>
    public abstract OrvThrowableObject? ObjectToThrow { get; }

    public virtual OrvThrowableObject? lastThrowObject { get; protected set; }

    public virtual Vector3 aimPoint { get; set; }

    /// <summary>The aim point minus the start point (not normalised).</summary>
    public virtual Vector3 aimDirection => aimPoint - startPoint;

    private Animator? animator => tpInput?.animator;

    public virtual void CanUseThrow(bool value) => canUseThrow = value;

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Initialize());
    }

    /// <summary>
    /// The start routine, at the end of the first frame: takes the line renderer, hides the arc and the marker,
    /// sheathes the weapons whenever a throwable is taken in hand, and subscribes to the player's input frame.
    /// </summary>
    protected virtual IEnumerator Initialize()
    {
        yield return Wait.EndOfFrame;
        lineRenderer ??= GetComponentInChildren<LineRenderer>(includeInactive: true);
        if (lineRenderer is not null)
        {
            lineRenderer.UseWorldSpace = false;
        }

        HideTrajectory();
        drawHideWeapons = Transform.Root.SceneObject.GetComponent<OrvDrawHideMeleeWeapons>();
        if (drawHideWeapons is not null)
        {
            onEquipThrowable.RemoveListener(SheatheWeapons);
            onEquipThrowable.AddListener(SheatheWeapons);
        }

        canUseThrow = true;
        tpInput = GetComponentInParent<OrvThirdPersonInput>();
        if (tpInput is not null)
        {
            selfColliders = tpInput.GetComponentsInChildren<Collider>(includeInactive: true);
            tpInput.onUpdate -= UpdateThrowInput;
            tpInput.onUpdate += UpdateThrowInput;
            tpInput.onFixedUpdate -= UpdateThrowBehavior;
            tpInput.onFixedUpdate += UpdateThrowBehavior;
            rightUpperArm = tpInput.animator?.GetBoneTransform(HumanBone.RightUpperArm);
        }

        if (cameraStyle != CameraStyle.ThirdPerson)
        {
            useThrowStartRightOffset = false;
            rotateWhileAiming = true;
            strafeWhileAiming = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (tpInput is not null)
        {
            tpInput.onUpdate -= UpdateThrowInput;
            tpInput.onFixedUpdate -= UpdateThrowBehavior;
        }

        base.OnDestroyed();
    }

    // The weapons in hand go away at once when the throwable comes into the hand.
    private void SheatheWeapons() => drawHideWeapons?.HideWeapons(true);

    private void HideTrajectory()
    {
        if (lineRenderer is not null && lineRenderer.SceneObject.ActiveSelf)
        {
            lineRenderer.SceneObject.SetActive(false);
        }

        if (throwEnd is not null && throwEnd.ActiveSelf)
        {
            throwEnd.SetActive(false);
        }
    }
}
