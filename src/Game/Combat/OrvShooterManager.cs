/*
 * Holds the settings, events and running state that firing, reloading, weapon binding and the
 * displays share, and answers questions about the weapon in hand. OnStart finds the animator,
 * camera, ammunition manager and controller, then takes up weapons already lying under the hand
 * bones, and last writes the counts. Its order matters, because binding a weapon uses the reserve
 * and the displays. Where both hands hold a weapon, the right one is the current one.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Game.Character;
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>A character's holder of firearms in either hand: binds them, fires the current one with recoil and sway, reloads, and keeps the ammunition displays current.</summary>
public partial class OrvShooterManager : OrvBehaviour, IWeaponEquipmentListener
{
    public bool canUseMeleeBlock_H = true;
    public bool canUseMeleeWeakAttack_H = true;
    public bool canUseMeleeStrongAttack_H = true;
    public bool canUseMeleeBlock_E;
    public bool canUseMeleeWeakAttack_E = true;
    public bool canUseMeleeStrongAttack_E;
    public bool canUseMeleeAiming;
    public LayerMask damageLayer = 1;
    public vTagMask ignoreTags = new("Player");
    public LayerMask blockAimLayer = 1;
    public bool useCancelReload = true;
    /// <summary>
    /// Reaction ids of hits that let a running reload go on; CancelReload checks a hit's id against
    /// this list.
    /// </summary>
    public List<int> ignoreReacionIDList = [-1];
    public float maxAimHitPointIndicator = 30f;
    public float minAimHitPointDistance;
    public bool ignoreBackAimPoint = true;
    public float backAimPointOffset;
    public bool useCheckAim = true;
    public float checkAimRadius = 0.1f;
    public float checkAimOffsetZ;
    public float checkAimOffsetSmooth = 2f;
    public float checkAimStandingOffsetStartY;
    public float checkAimStandingOffsetStartX = 0.2f;
    public float checkAimStandingOffsetEndY;
    public float checkAimStandingOffsetEndX;
    public float checkAimCrouchedOffsetStartY;
    public float checkAimCrouchedOffsetStartX = 0.2f;
    public float checkAimCrouchedOffsetEndY;
    public float checkAimCrouchedOffsetEndX;
    /// <summary>
    /// Lets aiming by input survive a reload; the aim input then gives up only the scope view.
    /// </summary>
    public bool keepAimingWhenReload;
    /// <summary>
    /// Counts as a held aim button, though a roll, a blocking reload or a custom action can still
    /// refuse aiming.
    /// </summary>
    public bool alwaysAiming;
    /// <summary>
    /// Aiming by input then makes walking the default, and any aiming, hip fire included, stops a
    /// sprint.
    /// </summary>
    public bool onlyWalkWhenAiming = true;
    public bool useDefaultMovesetWhenNotAiming = true;
    public float armIKSmoothIn = 10f;
    public float armIKSmoothOut = 25f;
    public Curve armIKCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float onlyArmsSpeed = 25f;
    public bool smoothIKAlignmentPoint;
    public float smoothArmIKRotation = 30f;
    public float maxVerticalAimAngle = 60f;
    public float maxHorizontalAimAngle = 20f;
    public float smoothArmWeight = 24f;

    /// <summary>Draws the aiming arm and its mirror chain with the debug lines.</summary>
    public bool showCheckAimGizmos;
    public bool raycastAimTarget = true;
    public bool alignArmToHitPoint = true;
    public bool useLeftIK = true;
    public bool useRightIK = true;
    public vWeaponIKAdjustList? weaponIKAdjustList;
    public float ikAdjustSmooth = 20f;
    public Curve ikAdjustWeightCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// Makes the weapons held here endless in addition to those whose own isInfinityAmmo is set.
    /// </summary>
    public bool allAmmoInfinity;
    public bool useAmmoDisplay = true;
    /// <summary>
    /// Matched against displayID when searching the scene. It is separate from the 1 and -1 passed
    /// to UpdateAmmoDisplay, which choose the hand, so changing it does not change those calls.
    /// </summary>
    public int leftWeaponAmmoDisplayID = -1;
    public int rightWeaponAmmoDisplayID = 1;
    public bool applyRecoilToCamera = true;

    /// <summary>1 gives no camera recoil.</summary>
    public float cameraRecoilStability;
    public bool useLockOn;
    public bool useLockOnMeleeOnly = true;
    public bool hipfireShot;
    public float hipfireDispersion = 0.5f;
    public float hipfireAimTime = 2f;
    public float cameraMaxSwayAmount = 2f;
    public float cameraSwaySpeed = 0.5f;
    public OrvShooterWeapon? rWeapon;
    public OrvShooterWeapon? lWeapon;
    public int reloadAnimatorLayer = 4;
    public WeaponEvent onEnableAim = new();
    public WeaponEvent onDisableAim = new();
    public WeaponEvent onEnableScopeView = new();
    public WeaponEvent onDisableScopeView = new();
    public WeaponEvent onShot = new();
    public WeaponEvent onEmptyClipShot = new();
    public WeaponEvent onFinishAmmo = new();
    public WeaponEvent onStartReloadWeapon = new();
    public WeaponEvent onFinishReloadWeapon = new();
    public EquipWeaponEvent onEquipWeapon = new();
    public EquipWeaponEvent onUnequipWeapon = new();

    public OrvAmmoManager? ammoManager;
    public OrvAmmoDisplay? ammoDisplayR;
    public OrvAmmoDisplay? ammoDisplayL;
    public vThirdPersonCamera? tpCamera;
    /// <summary>
    /// Guards onFinishReloadWeapon: whichever of the reload step and the cancel routine ends the
    /// reload clears this before raising the event, so the other does not raise it again.
    /// </summary>
    public bool isReloadingWeapon;
    /// <summary>
    /// Marks a running reload step and stays set between chained cartridges; ReloadWeapon refuses
    /// to start while it is true.
    /// </summary>
    public bool isReloading;
    /// <summary>
    /// Stays true for the reload time plus 0.1 s, so a step already waiting wakes inside that span
    /// and adds no rounds. With a reload time of 2 s it lasts 2.1 s, and a step begun meanwhile is
    /// refused.
    /// </summary>
    public bool cancelReload;
    public float reloadStartTime;
    public vWeaponIKAdjust? currentWeaponIKAdjust;
    public Animator? animator;
    public bool usingThirdPersonController;
    public float hipfirePrecisionAngle;
    public float hipfirePrecision;
    public int ShotLayer;

    /// <summary>
    /// One count serves both hands. UpdateTotalAmmo refreshes the left and then the right, so with
    /// two weapons the right one's reserve remains, in line with CurrentWeapon.
    /// </summary>
    protected int extraAmmo;

    /// <summary>
    /// The names must match the animator's parameters; hashing them once spares a lookup by name on
    /// each trigger.
    /// </summary>
    private static readonly int ShootHash = Animator.Hash("Shoot");
    private static readonly int ReloadHash = Animator.Hash("Reload");
    private static readonly int ReloadIdHash = Animator.Hash("ReloadID");
    private static readonly int CancelReloadHash = Animator.Hash("CancelReload");

    public bool AllAmmoInfinity => allAmmoInfinity;

    /// <summary>Reserve of the current weapon; 9999 when endless.</summary>
    public int ExtraAmmo => extraAmmo;

    /// <summary>
    /// The right hand wins, even when its weapon's object is inactive; ActiveWeapon is the one that
    /// checks activity.
    /// </summary>
    public virtual OrvShooterWeapon? CurrentWeapon => rWeapon ?? lWeapon;

    /// <summary>
    /// Checks the weapon's equipped flag, not its scene activity, and does not fall back to the
    /// left hand when the right weapon is unequipped.
    /// </summary>
    public virtual OrvShooterWeapon? CurrentActiveWeapon => CurrentWeapon is { IsEquipped: true } weapon ? weapon : null;

    /// <summary>
    /// A weapon in the right slot answers for itself through isLeftWeapon; the left slot counts
    /// only when the right is empty.
    /// </summary>
    public virtual bool IsLeftWeapon => rWeapon is null ? lWeapon is not null : rWeapon.isLeftWeapon;

    public virtual vWeaponIKAdjust? CurrentWeaponIK => currentWeaponIKAdjust;

    /// <summary>
    /// The cast cuts fractions, so 2.9 gives 2; without an active weapon the id is 0.
    /// </summary>
    public virtual int GetMoveSetID() => (int)(ActiveWeapon?.moveSetID ?? 0f);

    public virtual int GetUpperBodyID() => (int)(ActiveWeapon?.upperBodyID ?? 0f);

    public virtual int GetShotID() => (int)(ActiveWeapon?.shotID ?? 0f);

    public virtual int GetEquipID() => ActiveWeapon?.equipID ?? 0;

    public virtual int GetReloadID() => ActiveWeapon?.reloadID ?? 0;

    /// <summary>
    /// Adds the weapon's shootFrequency to the setting: 2 and 0.5 give 2.5. Without a weapon the
    /// setting stands alone.
    /// </summary>
    public virtual float HipfireAimTime() => hipfireAimTime + (CurrentWeapon?.shootFrequency ?? 0f);

    public virtual bool WeaponHasLoadedAmmo() => CurrentWeapon is { } weapon && weapon.ammoCount > 0;

    /// <summary>
    /// Reads the count as last refreshed, not the ammunition manager, so UpdateTotalAmmo must have
    /// run after a change of reserve.
    /// </summary>
    public virtual bool WeaponHasUnloadedAmmo() => extraAmmo > 0;

    /// <summary>
    /// False without a weapon, so a false result does not prove that there is something to fire.
    /// </summary>
    public virtual bool isShooting => CurrentWeapon is { } weapon && !weapon.CanDoShot;

    public virtual bool isShootingEmptyClip => CurrentWeapon is { } weapon && !weapon.CanDoEmptyClip;

    /// <summary>Stores the list and selects the current weapon's adjust from it.</summary>
    public virtual void SetIKAdjustList(vWeaponIKAdjustList? list)
    {
        weaponIKAdjustList = list;
        UpdateWeaponIK();
    }

    public virtual void UpdateWeaponIK()
    {
        // Without a list or a weapon the previous adjust stays selected.
        if (weaponIKAdjustList is not null && CurrentWeapon is { } weapon)
        {
            currentWeaponIKAdjust = weaponIKAdjustList.GetWeaponIK(weapon.weaponCategory);
        }
    }

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        // The setting is read at start for the lookup; switching it on later does not search for a
        // camera.
        if (applyRecoilToCamera)
        {
            tpCamera = SceneObject.FindFirst<vThirdPersonCamera>();
        }

        ammoManager = GetComponent<OrvAmmoManager>();
        if (ammoManager is not null)
        {
            // Assigned rather than added, so it replaces an earlier handler. It must be in place
            // before weapons are taken up, as binding them can move rounds in and out of the
            // reserve.
            ammoManager.updateTotalAmmo = AmmoManagerWasUpdated;
        }

        var controller = GetComponent<OrvThirdPersonController>();
        // Set before TakeWeaponsInHands, because the setters show displays only when this is true.
        usingThirdPersonController = controller is not null;
        if (controller is not null && useCancelReload)
        {
            controller.onReceiveDamage.RemoveListener(CancelReload);
            controller.onReceiveDamage.AddListener(CancelReload);
        }

        if (useAmmoDisplay)
        {
            GetAmmoDisplays();
        }

        TakeWeaponsInHands();
        if (!ignoreTags.Contains(Tag))
        {
            ignoreTags.Add(Tag);
        }

        // Blanking comes after the weapons are bound and before UpdateTotalAmmo, which rewrites
        // the text for held weapons. Swapped, the fresh counts would be wiped.
        if (useAmmoDisplay)
        {
            ammoDisplayR?.UpdateDisplay(string.Empty, string.Empty, 0);
            ammoDisplayL?.UpdateDisplay(string.Empty, string.Empty, 0);
        }

        UpdateTotalAmmo();
    }

    /// <summary>
    /// Right before left, skipping weapons whose object is inactive; the animation ids are read
    /// from this one.
    /// </summary>
    private OrvShooterWeapon? ActiveWeapon =>
        rWeapon is not null && rWeapon.SceneObject.ActiveInHierarchy ? rWeapon
        : lWeapon is not null && lWeapon.SceneObject.ActiveInHierarchy ? lWeapon
        : null;

    private void TakeWeaponsInHands()
    {
        if (animator is null)
        {
            return;
        }

        ShotLayer = animator.GetLayerIndex("Shot");
        var right = animator.GetBoneTransform(HumanBone.RightHand)?.SceneObject.GetComponentInChildren<OrvShooterWeapon>();
        var left = animator.GetBoneTransform(HumanBone.LeftHand)?.SceneObject.GetComponentInChildren<OrvShooterWeapon>();
        // Called only for a weapon that was found, since passing null would empty a hand whose
        // weapon was assigned beforehand.
        if (right is not null)
        {
            SetRightWeapon(right);
        }

        if (left is not null)
        {
            SetLeftWeapon(left);
        }
    }
}
