using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;

namespace Game.Character;

/// <summary>
/// The player's lock-on: reads the lock and switch inputs every frame, hands the chosen target to the follow camera,
/// makes the body strafe while locked, drops a target that is too far or dead, and shows an aim sprite over it.
/// </summary>
public partial class OrvLockOn : OrvLockOnBehaviour
{
    public bool strafeWhileLockOn = true;
    public Template? aimImagePrefab;
    public Canvas? aimImageContainer;
    public Vector2 aimImageSize = new(30f, 30f);
    public bool hideSprite = true;

    /// <summary>Height of the sprite above the target's centre, as a share of its bounds' diagonal.</summary>
    public float spriteHeight = 0.25f;
    public float cameraHeightOffset;
    public float lockSpeed = 0.5f;
    public GenericInput lockOnInput = new("Tab", "RightStickClick", "RightStickClick");
    public GenericInput nexTargetInput = new("X", false, false, "RightAnalogHorizontal", true, false, "X", false, false);
    public GenericInput previousTargetInput = new("Z", false, false, "RightAnalogHorizontal", true, true, "Z", false, false);
    public bool isLockingOn;
    public LockOnEvent onLockOnTarget = new();
    public LockOnEvent onUnLockOnTarget = new();
    public OrvThirdPersonInput? tpInput;

    private bool inTargetValue;

    /// <summary>A target has been handed to the camera.</summary>
    public virtual bool inTarget
    {
        get => inTargetValue;
        set => inTargetValue = value;
    }

    /// <summary>Opens (true) or closes the lock, handing a live target to the camera or taking a gone one back.</summary>
    public virtual void LockOn(bool value)
    {
        UpdateLockOn(value);
        if (!inTarget && isCharacterAlive())
        {
            inTarget = true;
            SetTarget();
        }
        else if (inTarget && !currentTarget.IsAlive())
        {
            inTarget = false;
            StopLockOn();
        }
    }

    /// <summary>Gives the current target to the camera and announces it.</summary>
    public override void SetTarget()
    {
        if (!tpCamera.IsAlive())
        {
            return;
        }

        tpCamera!.SetLockTarget(currentTarget!, cameraHeightOffset, lockSpeed);
        onLockOnTarget.Invoke(currentTarget!);
    }

    /// <summary>Ends the lock when no target is left: the camera lets go and the lock switches off.</summary>
    public virtual void StopLockOn()
    {
        if (currentTarget.IsAlive() || !tpCamera.IsAlive())
        {
            return;
        }

        onUnLockOnTarget.Invoke(tpCamera!.lockTarget!);
        tpCamera.RemoveLockTarget();
        isLockingOn = false;
        inTarget = false;
    }

    public virtual void NextTarget() => ChangeTarget(1);

    public virtual void PreviousTarget() => ChangeTarget(-1);

    /// <summary>Locking, with a target farther from this object than <see cref="OrvLockOnBehaviour.rangeToExitLockOn"/>.</summary>
    public virtual bool LostTargetDistance() =>
        isLockingOn && currentTarget.IsAlive() && Vector3.Distance(Transform.Position, currentTarget!.Position) > rangeToExitLockOn;

    /// <summary>Before the first frame: the exit range at least the enter range, the search set-up, the player's frame hook and its death hook, the sprite's canvas.</summary>
    protected override void OnStart()
    {
        rangeToExitLockOn = MathF.Max(rangeToExitLockOn, rangeToEnterLockOn);
        Init();
        tpInput = GetComponent<OrvThirdPersonInput>();
        if (tpInput is not null)
        {
            tpInput.onUpdate -= UpdateLockOn;
            tpInput.onUpdate += UpdateLockOn;
            if (GetComponent<OrvHealthController>() is { } health)
            {
                health.onDead.RemoveListener(OnOwnerDead);
                health.onDead.AddListener(OnOwnerDead);
            }
        }

        aimImageContainer ??= GetComponentInChildren<Canvas>(true);
    }

    private void OnOwnerDead(SceneObject dead)
    {
        isLockingOn = false;
        LockOn(false);
        UpdateLockOn();
    }
}
