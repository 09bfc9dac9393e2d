/*
 * Extends the base firearm with power charge, scope and reload settings, and ammunition that may
 * live outside the weapon. When the check handle reports a valid item, its count and availability
 * replace the weapon's own counter, and changes go through the change handle. The base class's
 * shooting code reaches this through the overridden HasAmmo and UseAmmo. The charge set through
 * powerCharge feeds the damage and velocity multipliers, which the base reads when it launches
 * projectiles.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>A hand-held firearm: clip and reload settings, power charge, animator ids, IK references, recoil, scope, and the hooks through which the equipped item holds the loaded ammunition.</summary>
public partial class OrvShooterWeapon : OrvShooterWeaponBase
{
    public bool isLeftWeapon;
    public bool chargeWeapon;
    public bool autoShotOnFinishCharge;

    /// <summary>Charge gained per second of held trigger.</summary>
    public float chargeSpeed = 0.1f;
    public float chargeDamageMultiplier = 2f;
    public bool changeVelocityByCharge = true;
    public float chargeVelocityMultiplier = 2f;
    public bool automaticWeapon;

    /// <summary>Seconds of one reload step.</summary>
    public float reloadTime = 1f;
    public bool reloadOneByOne;
    public int clipSize;
    public bool dontUseReload;
    public bool autoReload;
    public AutoReloadStyle autoReloadStyle = AutoReloadStyle.WhenAiming;
    public int ammoID;
    public float moveSetID;
    public float upperBodyID;
    public float shotID;
    public int reloadID;
    public int equipID;
    public bool alignRightHandToAim = true;
    public bool alignRightUpperArmToAim = true;
    public bool raycastAimTarget = true;
    public IKLocomotionOptions freeIKOptions = new();
    public IKLocomotionOptions strafeIKOptions = new();
    public bool useIkAttacking;
    public bool disableIkOnShot;
    public bool useIKOnAiming = true;
    public Transform? handIKTarget;
    public Transform? aimReference;

    /// <summary>0..1; 1 gives a steady camera without sway.</summary>
    public float cameraStability = 0.5f;
    public float recoilRight = 1f;
    public float recoilLeft = -1f;
    public float recoilUp = 1f;
    /// <summary>
    /// Left empty, it is filled with the base's source in OnStart, so reload and fire sounds then
    /// share one source.
    /// </summary>
    public AudioSource? reloadSource;
    public AudioClip? reloadClip;
    public AudioClip? finishReloadClip;
    public bool onlyUseScopeUIView;
    public bool useUI;
    public int scopeID;
    public float scopeShootAnimationWeight = 0.5f;
    public float scopeZoom = 60f;
    public float backGroundScopeZoom;
    public string customAimCameraState = string.Empty;
    public string customScopeCameraState = string.Empty;
    public Transform? scopeTarget;
    public Camera? zoomScopeCamera;
    public bool keepScopeCameraRotationZ = true;
    public bool isAiming;
    public bool usingScope;
    public SceneEvent onReload = new();
    public SceneEvent onCancelReload = new();
    public SceneEvent onFinishReload = new();
    public SceneEvent onFinishAmmo = new();
    public SceneEvent onEnableAim = new();
    public SceneEvent onDisableAim = new();
    public SceneEvent onEnableScope = new();
    public SceneEvent onDisableScope = new();
    public SceneEvent onFullPower = new();
    public SceneEvent onDisable = new();
    public OnChangePowerCharger onPowerChargerChanged = new();
    public Transform? root;
    public bool isSecundaryWeapon;
    /// <summary>
    /// Returns whether ammunition is available and gives out whether the item is valid, then its
    /// count.
    /// </summary>
    public CheckAmmoHandle? checkAmmoHandle;
    /// <summary>
    /// Receives a signed change: negative when rounds are used, positive when they are added.
    /// </summary>
    public ChangeAmmoHandle? changeAmmoHandle;

    /// <summary>
    /// Kept as given, without clamping; the multipliers clamp it to 0..1 when they read it.
    /// </summary>
    private float _charge;
    private Transform? _handIKTargetOffset;

    public virtual bool IsEquipped { get; set; }

    /// <summary>The loaded rounds: the equipped item's when it speaks for them, else the weapon's own counter.</summary>
    public virtual int ammoCount => CheckedAmmo(out int count, out _) ? count : ammo;

    public virtual float powerCharge
    {
        get => _charge;
        set
        {
            // Setting the same value again raises no event, so a charge held at 1 reports full
            // power once.
            if (value == _charge)
            {
                return;
            }

            _charge = value;
            onPowerChargerChanged.Invoke(value);
            // Each different value from 1 upwards raises this again: 1 and then 1.1 invoke it
            // twice.
            if (value >= 1f)
            {
                onFullPower.Invoke();
            }
        }
    }

    /// <summary>
    /// Rounded to one decimal. With no modifier, a charge multiplier of 2 and a charge of 0.33, 1 +
    /// 0.66 = 1.66 becomes 1.7; a full charge gives 3. Without chargeWeapon the charge is ignored
    /// and nothing is rounded.
    /// </summary>
    public override float damageMultiplier =>
        chargeWeapon
            ? MathF.Round(damageMultiplierMod + 1f + (chargeDamageMultiplier * Math.Clamp(_charge, 0f, 1f)), 1, MidpointRounding.ToEven)
            : damageMultiplierMod + 1f;

    /// <summary>
    /// Not rounded, unlike the damage. With the default multiplier of 2 and no modifier, half
    /// charge gives 2, so a projectile velocity of 380 becomes 760.
    /// </summary>
    public override float velocityMultiplier =>
        velocityMultiplierMod + 1f + (chargeWeapon && changeVelocityByCharge ? chargeVelocityMultiplier * Math.Clamp(_charge, 0f, 1f) : 0f);

    /// <summary>An "Offset" child of the hand IK target, made on first use; none without a hand IK target.</summary>
    public virtual Transform? handIKTargetOffset
    {
        get
        {
            // IsAlive is asked rather than a plain null check, so an offset destroyed along with
            // its parent is made again.
            if (!_handIKTargetOffset.IsAlive() && handIKTarget is not null)
            {
                var offset = handIKTarget.SceneObject.AddChild("Offset");
                offset.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                offset.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                _handIKTargetOffset = offset.Transform;
            }

            return _handIKTargetOffset;
        }
    }

    /// <summary>
    /// Trusts the handle's own availability answer rather than comparing its count with zero.
    /// </summary>
    public override bool HasAmmo() => CheckedAmmo(out _, out bool available) ? available : ammo > 0;

    public override void UseAmmo(int count = 1)
    {
        // Needs both handles and a valid item; otherwise the weapon's own counter changes.
        if (changeAmmoHandle is not null && CheckedAmmo(out _, out _))
        {
            changeAmmoHandle(-count);
            return;
        }

        ammo -= count;
    }

    public virtual void AddAmmo(int count)
    {
        if (changeAmmoHandle is not null && CheckedAmmo(out _, out _))
        {
            changeAmmoHandle(count);
            return;
        }

        ammo += count;
    }

    protected override void OnStart()
    {
        // Only fills a gap: a reload source set beforehand stays.
        reloadSource ??= source;
        // Applies the configured zoom to the scope camera, which otherwise keeps its own field of
        // view until the next SetScopeZoom call.
        SetScopeZoom(scopeZoom);
    }

    protected override void OnDisabled() => onDisable.Invoke();

    // True when an installed check handle reports that the equipped item speaks for the loaded ammunition.
    private bool CheckedAmmo(out int count, out bool available)
    {
        // The out values need a definite result even without a handle; callers use them only when
        // this returns true.
        count = 0;
        available = false;
        if (checkAmmoHandle is null)
        {
            return false;
        }

        available = checkAmmoHandle(out bool isValid, out count);
        return isValid;
    }
}
