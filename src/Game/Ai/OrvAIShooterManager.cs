#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Animation;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// A shooter AI's weapon holder: finds the firearms in the hands, sets them up for the AI (damage layer, ignored tags, owner),
/// tells which one is current, hands out its animator ids, fires it with the shot recoil trigger, refills the clip on reload
/// (an AI keeps no reserve) and picks the weapon IK adjust of the current weapon's category.
/// </summary>
public class OrvAIShooterManager : OrvBehaviour
{
    // The recoil trigger follows a successful shot after this much game time.
    private const float RecoilDelay = 0.02f;

    public float minDistanceToAim = 1f;
    public float checkAimRadius = 0.1f;
    public float smoothHandRotation = 30f;
    public float maxHandAngle = 60f;
    public bool raycastAimTarget = true;
    public LayerMask damageLayer = 1;
    public List<string> ignoreTags = [];
    public bool useLeftIK = true;
    public bool useRightIK = true;
    public vWeaponIKAdjustList? weaponIKAdjustList;
    public OrvShooterWeapon? rWeapon;
    public OrvShooterWeapon? lWeapon;
    public SceneEvent<OrvShooterWeapon> onReloadWeapon = new();
    public Animator? animator;
    public int totalAmmo;
    public int secundaryTotalAmmo;
    public vWeaponIKAdjust? currentWeaponIK;

    private static readonly int ReloadIDHash = Animator.Hash("ReloadID");
    private static readonly int ReloadHash = Animator.Hash("Reload");
    private static readonly int ShootHash = Animator.Hash("Shoot");

    private bool lastShotSucceeded;
    private Action<bool>? recordShot;
    private bool recoilPending;
    private float recoilTime;

    /// <summary>The right weapon while its object is active, else the left one while active, else none.</summary>
    public virtual OrvShooterWeapon? CurrentWeapon =>
        rWeapon is not null && rWeapon.SceneObject.ActiveInHierarchy ? rWeapon
        : lWeapon is not null && lWeapon.SceneObject.ActiveInHierarchy ? lWeapon
        : null;

    public bool IsLeftWeapon => rWeapon is null && lWeapon is not null;

    public virtual bool weaponHasAmmo => CurrentWeapon is { } weapon && weapon.ammoCount > 0;

    /// <summary>True while the current weapon's shot interval runs.</summary>
    public bool isShooting => CurrentWeapon is { } weapon && !weapon.CanDoShot;

    public virtual vWeaponIKAdjust? CurrentWeaponIK => currentWeaponIK;

    public int GetMoveSetID() => CurrentWeapon is { } weapon ? (int)weapon.moveSetID : 0;

    public int GetUpperBodyID() => CurrentWeapon is { } weapon ? (int)weapon.upperBodyID : 0;

    public int GetShotID() => CurrentWeapon is { } weapon ? (int)weapon.shotID : 0;

    public int GetAttackID() => GetShotID();

    public int GetEquipID() => CurrentWeapon?.equipID ?? 0;

    public int GetReloadID() => CurrentWeapon?.reloadID ?? 0;

    public void SetDamageLayer(LayerMask mask)
    {
        damageLayer = mask;
        if (CurrentWeapon is { } weapon)
        {
            weapon.hitLayer = mask;
        }
    }

    public virtual void SetIKAdjustList(vWeaponIKAdjustList? list)
    {
        weaponIKAdjustList = list;
        UpdateWeaponIK();
    }

    public virtual void UpdateWeaponIK()
    {
        if (weaponIKAdjustList is not null && CurrentWeapon is { } weapon)
        {
            currentWeaponIK = weaponIKAdjustList.GetWeaponIK(weapon.weaponCategory);
        }
    }

    public void SetRightWeapon(SceneObject? weaponObject) => rWeapon = Bind(weaponObject) ?? rWeapon;

    public void SetLeftWeapon(SceneObject? weaponObject) => lWeapon = Bind(weaponObject) ?? lWeapon;

    /// <summary>Fills the clip of an active weapon that is short of rounds.</summary>
    public void ReloadWeaponAuto(OrvShooterWeapon? weapon)
    {
        if (weapon is not null && weapon.SceneObject.ActiveInHierarchy && weapon.ammoCount < weapon.clipSize)
        {
            weapon.AddAmmo(weapon.clipSize - weapon.ammoCount);
        }
    }

    /// <summary>Fills the current weapon's clip at once, then plays the reload animation and effect; nothing for a full clip.</summary>
    public void ReloadWeapon()
    {
        var weapon = CurrentWeapon;
        if (weapon is null || weapon.ammoCount >= weapon.clipSize || weapon.dontUseReload)
        {
            return;
        }

        onReloadWeapon.Invoke(weapon);
        weapon.AddAmmo(weapon.clipSize - weapon.ammoCount);
        if (animator is not null)
        {
            animator.SetInteger(ReloadIDHash, GetReloadID());
            animator.SetTrigger(ReloadHash);
        }

        weapon.ReloadEffect();
    }

    /// <summary>Fires the current weapon at <paramref name="aimPosition"/>; a shot that leaves plays the recoil trigger shortly after.</summary>
    public virtual void Shoot(Vector3 aimPosition)
    {
        var weapon = CurrentWeapon;
        if (weapon is null)
        {
            return;
        }

        if (weapon.dontUseReload)
        {
            ReloadWeaponAuto(weapon);
        }

        lastShotSucceeded = false;
        recordShot ??= succeeded => lastShotSucceeded = succeeded;
        weapon.Shoot(aimPosition, Transform, recordShot);
        if (lastShotSucceeded)
        {
            recoilPending = true;
            recoilTime = Time.TimeSinceStart + RecoilDelay;
        }

        if (weapon.dontUseReload)
        {
            ReloadWeaponAuto(weapon);
        }
    }

    /// <summary>Listener of the weapons' destroy event; a destroyed weapon needs nothing from the manager.</summary>
    public void OnDestroyWeapon(SceneObject weaponObject)
    {
    }

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            SetRightWeapon(animator.GetBoneTransform(HumanBone.RightHand)?.SceneObject.GetComponentInChildren<OrvShooterWeapon>(true)?.SceneObject);
            SetLeftWeapon(animator.GetBoneTransform(HumanBone.LeftHand)?.SceneObject.GetComponentInChildren<OrvShooterWeapon>(true)?.SceneObject);
        }

        if (!ignoreTags.Contains(Tag))
        {
            ignoreTags.Add(Tag);
        }
    }

    protected override void OnUpdate()
    {
        if (recoilPending && Time.TimeSinceStart >= recoilTime)
        {
            recoilPending = false;
            animator?.SetTrigger(ShootHash);
        }
    }

    private OrvShooterWeapon? Bind(SceneObject? weaponObject)
    {
        var weapon = weaponObject?.GetComponentInChildren<OrvShooterWeapon>(true);
        if (weapon is null)
        {
            return null;
        }

        weapon.ignoreTags = ignoreTags;
        weapon.hitLayer = damageLayer;
        weapon.root = Transform;
        weapon.isSecundaryWeapon = false;
        weapon.onDestroy.RemoveListener(OnDestroyWeapon);
        weapon.onDestroy.AddListener(OnDestroyWeapon);
        if (weapon.dontUseReload)
        {
            ReloadWeaponAuto(weapon);
        }

        UpdateWeaponIK();
        return weapon;
    }
}
