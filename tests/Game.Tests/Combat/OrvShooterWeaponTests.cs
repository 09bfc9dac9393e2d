/*
 * Checks the weapon on its own, without a player: shot timing, pellet damage, charge, scope zoom
 * and ammunition. ShooterRig.Gun builds a gun with the given numbers; the tests call it directly
 * and watch the outcome through its events, the Shoot callback and its fields. Shot intervals
 * follow engine time, so the cases about them step the host between calls.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterWeaponTests
{
    /// <summary>
    /// With an interval of 0.2 seconds, the calls at 0 and 0.25 fire and take the clip from 5 to 3.
    /// The repeat at 0 and the call at 0.1 are turned away in silence, so four calls leave two
    /// results.
    /// </summary>
    [Fact]
    public void Shoot_TwiceInOneFrame_RefusesTheSecondWithoutCallingBack()
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(ammo: 5, shootFrequency: 0.2f);
        var results = new List<bool>();
        host.StepFrame();

        gun.Shoot(null, results.Add);
        gun.Shoot(null, results.Add);
        host.StepSeconds(0.1f);
        gun.Shoot(null, results.Add);
        host.StepSeconds(0.15f);
        gun.Shoot(null, results.Add);

        Assert.Equal([true, true], results);
        Assert.Equal(3, gun.ammo);
    }

    [Fact]
    public void Shoot_WithAnEmptyClip_PlaysTheDryFireAtMostOncePerShotInterval()
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(ammo: 0, shootFrequency: 0.25f);
        var results = new List<bool>();
        int dryFires = 0;
        gun.onEmptyClip.AddListener(() => dryFires++);
        host.StepFrame();

        for (int frame = 0; frame < 60; frame++)
        {
            gun.Shoot(null, results.Add);
            host.StepFrame();
        }

        // Sixty frames are about one second, which holds dry fires near 0, 0.25, 0.5 and 0.75,
        // with room for a fifth at the edge. A dry fire does call back, with false, while a call
        // inside the interval does not.
        Assert.InRange(dryFires, 4, 5);
        Assert.Equal(dryFires, results.Count);
        Assert.All(results, Assert.False);
    }

    /// <summary>
    /// Damage is divided in whole numbers before the bonus applies: 100 over 3 pellets is 33, times
    /// 1.5 is 49.5, cut to 49. Multiplying first would give 50.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 0f, 3)]
    [InlineData(100, 3, 0.5f, 49)]
    [InlineData(40, 1, 0f, 40)]
    public void Shoot_WithSpread_GivesEachPelletItsShareOfTheDamage(int maxDamage, int pellets, float damageBonus, int perPellet)
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(maxDamage: maxDamage, minDamage: 0);
        gun.projectilesPerShot = pellets;
        gun.dispersion = 4f;
        gun.damageMultiplierMod = damageBonus;
        var spawned = new List<OrvProjectileControl>();
        gun.onInstantiateProjectile.AddListener(spawned.Add);
        host.StepFrame();

        gun.Shoot();

        Assert.Equal(pellets, spawned.Count);
        Assert.All(spawned, bullet => Assert.Equal(perPellet, bullet.maxDamage));
        Assert.All(spawned, bullet => Assert.Equal(1f / pellets, bullet.SceneObject.GetComponent<RigidBody>()!.Mass, 4));
        Assert.All(spawned, bullet => Assert.NotNull(bullet.instantiateData));
    }

    /// <summary>
    /// One projectile stands for all eight pellets, so it keeps the full 80 and 16 and a mass of 1
    /// instead of an eighth of each.
    /// </summary>
    [Fact]
    public void Shoot_ManyPelletsWithoutSpread_FiresOneProjectileCarryingTheWholeShot()
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(maxDamage: 80, minDamage: 16);
        gun.projectilesPerShot = 8;
        var spawned = new List<OrvProjectileControl>();
        gun.onInstantiateProjectile.AddListener(spawned.Add);
        host.StepFrame();

        gun.Shoot();

        var bullet = Assert.Single(spawned);
        Assert.Equal(80, bullet.maxDamage);
        Assert.Equal(16, bullet.minDamage);
        Assert.Equal(1f, bullet.SceneObject.GetComponent<RigidBody>()!.Mass);
        Assert.Null(bullet.instantiateData);
    }

    [Fact]
    public void Shoot_AtItsOwnStartPoint_FliesAlongTheMuzzleForward()
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun();
        gun.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 90f, 0f);
        var spawned = new List<OrvProjectileControl>();
        gun.onInstantiateProjectile.AddListener(spawned.Add);
        host.StepFrame();

        // The two points are equal and so give no direction, which leaves the muzzle's forward;
        // the 90 degree turn about Y makes that +X.
        gun.Shoot(Vector3.Zero, Vector3.Zero, null, null);

        var bullet = Assert.Single(spawned);
        Assert.True(Vector3.Distance(Vector3.UnitX, bullet.Transform.Forward) < 1e-3f, $"forward {bullet.Transform.Forward}");
        Assert.True(Vector3.Distance(new Vector3(60f, 0f, 0f), bullet.SceneObject.GetComponent<RigidBody>()!.Velocity) < 1e-2f);
    }

    /// <summary>
    /// The multiplier is 1 plus twice the charge, with the charge limited to 1: 0.5 gives 2, while
    /// 1.25 counts as 1 and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1.25f, 3f)]
    [InlineData(0f, 1f)]
    public void DamageMultiplier_OfAChargeWeapon_GrowsWithTheChargeUpToFull(float charge, float multiplier)
    {
        using var host = new HeadlessHost();
        var bow = ShooterRig.Gun();
        bow.chargeWeapon = true;
        bow.powerCharge = charge;

        Assert.Equal(multiplier, bow.damageMultiplier, 4);
        Assert.Equal(1f + (2f * Math.Clamp(charge, 0f, 1f)), bow.velocityMultiplier, 4);
    }

    [Fact]
    public void PowerCharge_SetToFullTwice_RaisesFullPowerOnceAndEachChangeOnce()
    {
        using var host = new HeadlessHost();
        var bow = ShooterRig.Gun();
        var changes = new List<float>();
        int full = 0;
        bow.onPowerChargerChanged.AddListener(changes.Add);
        bow.onFullPower.AddListener(() => full++);

        bow.powerCharge = 0.5f;
        bow.powerCharge = 1f;
        bow.powerCharge = 1f;

        Assert.Equal([0.5f, 1f], changes);
        Assert.Equal(1, full);
    }

    /// <summary>
    /// The cases fit 61 minus the zoom, held between 1 and 179: 21 gives 40, 70 would give -9 and
    /// becomes 1, and -200 would give 261 and becomes 179.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(70f, 1f)]
    [InlineData(-200f, 179f)]
    [InlineData(21f, 40f)]
    public void SetScopeZoom_TurnsTheZoomIntoAFieldOfViewWithinLimits(float zoom, float fieldOfView)
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun();
        gun.zoomScopeCamera = new SceneObject("Scope").AddComponent<Camera>();

        gun.SetScopeZoom(zoom);

        Assert.Equal(fieldOfView, gun.zoomScopeCamera.FieldOfView, 4);
    }

    [Theory]
    [InlineData(true, 7, true, 7, true)]
    [InlineData(true, 0, false, 0, false)]
    [InlineData(false, 7, true, 3, true)]
    public void AmmoHooks_SpeakForTheLoadedAmmunitionOnlyWhenValid(bool valid, int itemCount, bool itemHasAmmo, int expectedCount, bool expectedHasAmmo)
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(ammo: 3);
        var changes = new List<int>();
        // The hook reports whether it applies, how many rounds there are, and whether there is
        // ammunition. When isValid is false, its count of 7 is ignored and the gun's own clip of 3
        // is used.
        gun.checkAmmoHandle = (out bool isValid, out int count) =>
        {
            isValid = valid;
            count = itemCount;
            return itemHasAmmo;
        };
        gun.changeAmmoHandle = changes.Add;

        int counted = gun.ammoCount;
        bool hasAmmo = gun.HasAmmo();
        gun.UseAmmo(1);
        gun.AddAmmo(2);

        Assert.Equal(expectedCount, counted);
        Assert.Equal(expectedHasAmmo, hasAmmo);
        Assert.Equal(valid ? [-1, 2] : [], changes);
        // With a valid hook the changes go to it and the clip stays at 3; otherwise the clip
        // itself goes 3 - 1 + 2 = 4.
        Assert.Equal(valid ? 3 : 4, gun.ammo);
    }

    [Fact]
    public void Shoot_OfAnEndlessFirearm_StillEmptiesItsClip()
    {
        using var host = new HeadlessHost();
        var gun = ShooterRig.Gun(ammo: 1, shootFrequency: 0f);
        gun.isInfinityAmmo = true;
        host.StepFrame();

        // The isInfinityAmmo flag does not spare the loaded round: the clip still drops from 1 to
        // 0.
        gun.Shoot();

        Assert.Equal(0, gun.ammo);
        Assert.False(gun.HasAmmo());
    }
}
