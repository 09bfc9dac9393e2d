#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>The part of every firearm and bow that fires: ammunition and fire-rate gates, projectiles with spread and their share of the damage, and the shot effects.</summary>
public partial class OrvShooterWeaponBase : OrvBehaviour
{
    public string weaponCategory = "MyCategory";

    /// <summary>Seconds between two shots; also the repeat time of the dry-fire effect.</summary>
    public float shootFrequency;
    public bool isInfinityAmmo;
    public int ammo;
    public List<string> ignoreTags = [];
    public LayerMask hitLayer = 1;
    public Template? projectile;
    public Transform? muzzle;
    public int projectilesPerShot = 1;

    /// <summary>Spread of the pellets in degrees; 0 or less fires without spread.</summary>
    public float dispersion;
    public bool quadDispersion;
    public float velocity = 380f;
    public bool damageByDistance = true;
    public float minDamageDistance = 8f;
    public float maxDamageDistance = 50f;
    public int minDamage;
    public int maxDamage;
    public AudioSource? source;
    public AudioClip? fireClip;
    public AudioClip? emptyClip;
    public bool testShootEffect;
    public Light? lightOnShot;
    public ParticleSystem[] emittShurykenParticle = [];
    public SceneEvent<SceneObject> onDestroy = new();
    public SceneEvent onShot = new();
    public SceneEvent onEmptyClip = new();
    public SceneEvent<OrvProjectileControl> onInstantiateProjectile = new();

    /// <summary>Whoever fired last; the weapon itself when no sender was given.</summary>
    public Transform? sender;
    public float velocityMultiplierMod;
    public float damageMultiplierMod;

    private float _nextShootTime;
    private float _nextEmptyClipTime;

    private const float AimDistance = 100f;

    public virtual string weaponName => SceneObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);

    public virtual float damageMultiplier => damageMultiplierMod + 1f;

    public virtual float velocityMultiplier => velocityMultiplierMod + 1f;

    public virtual bool CanDoShot => _nextShootTime < Time.TimeSinceStart;

    public virtual bool CanDoEmptyClip => _nextEmptyClipTime < Time.TimeSinceStart;

    private Transform Muzzle => muzzle ?? Transform;

    /// <summary>Fires at the point 100 m ahead of the muzzle.</summary>
    public virtual void Shoot() => Shoot(Muzzle.Position + (Muzzle.Forward * AimDistance), null, null);

    public virtual void Shoot(Transform? sender, Action<bool>? successfulShot) =>
        Shoot(Muzzle.Position + (Muzzle.Forward * AimDistance), sender, successfulShot);

    public virtual void Shoot(Vector3 aimPosition, Transform? sender, Action<bool>? successfulShot) =>
        Shoot(Muzzle.Position, aimPosition, sender, successfulShot);

    /// <summary>Fires from <paramref name="startPoint"/> towards <paramref name="endPoint"/> once the fire-rate gate has passed, or plays the dry fire when empty.</summary>
    public virtual void Shoot(Vector3 startPoint, Vector3 endPoint, Transform? sender, Action<bool>? successfulShot)
    {
        if (HasAmmo())
        {
            if (!CanDoShot)
            {
                return;
            }

            UseAmmo(1);
            this.sender = sender ?? Transform;
            HandleShot(startPoint, endPoint);
            successfulShot?.Invoke(true);
            _nextShootTime = Time.TimeSinceStart + shootFrequency;
            _nextEmptyClipTime = _nextShootTime;
            return;
        }

        if (CanDoEmptyClip)
        {
            EmptyClipEffect();
            successfulShot?.Invoke(false);
            _nextEmptyClipTime = Time.TimeSinceStart + shootFrequency;
        }
    }

    public virtual void UseAmmo(int count = 1)
    {
        if (ammo > 0)
        {
            ammo = Math.Max(0, ammo - count);
        }
    }

    public virtual bool HasAmmo() => isInfinityAmmo || ammo > 0;

    protected override void OnDestroyed() => onDestroy.Invoke(SceneObject);

    protected override void OnApplicationQuit() => onDestroy.RemoveAllListeners();

    public virtual void HandleShot(Vector3 startPoint, Vector3 endPoint)
    {
        ShootBullet(startPoint, endPoint);
        ShotEffect();
    }
}
