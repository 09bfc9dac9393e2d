/*
 * Tests the shooter manager beyond reloading: shots and dry fire, the right-hand weapon, animation
 * IDs, the ammo total, IK selection, hip-fire spread and camera effects. The tests start from
 * OrvShooterManagerReloadTests.Armed, except the camera test, which needs a camera and takes its
 * rig from ShooterInputRig. Where the gun's own firing matters, the host is first stepped 0.2 s to
 * clear the shot interval of 0.1 s. Events are gathered in lists or counters, and their order and
 * number are part of what is checked.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterManagerTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 20f);

    /// <summary>
    /// With rounds in reserve, the pull of the trigger turns into a reload, and neither the shot
    /// nor the empty-clip event may be raised.
    /// </summary>
    [Fact]
    public void Shoot_AnEmptyWeaponWithAutoReloadAndAReserve_ReloadsInsteadOfShooting()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 0, reserve: 5);
        gun.autoReload = true;
        int shotEvents = 0;
        int started = 0;
        manager.onShot.AddListener(_ => shotEvents++);
        manager.onEmptyClipShot.AddListener(_ => shotEvents++);
        manager.onStartReloadWeapon.AddListener(_ => started++);

        manager.Shoot(Ahead);

        Assert.Equal(0, shotEvents);
        Assert.Equal(1, started);
        Assert.True(manager.isReloading);
    }

    /// <summary>
    /// No time passes between the two calls. The manager reports the empty clip and then the end of
    /// ammo for both, followed by the weapon's own finish event, while the gun's dry fire is held
    /// to its shot interval and happens once.
    /// </summary>
    [Fact]
    public void Shoot_AnEmptyWeaponWithoutReserve_ReportsTheEmptyClipAndTheEndOfAmmoOnEveryCall()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 0, reserve: 0);
        var events = new List<string>();
        int dryFires = 0;
        manager.onEmptyClipShot.AddListener(_ => events.Add("empty"));
        manager.onFinishAmmo.AddListener(_ => events.Add("finish"));
        gun.onFinishAmmo.AddListener(() => events.Add("weapon finish"));
        gun.onEmptyClip.AddListener(() => dryFires++);
        host.StepSeconds(0.2f);

        manager.Shoot(Ahead);
        manager.Shoot(Ahead);

        Assert.Equal(["empty", "finish", "weapon finish", "empty", "finish", "weapon finish"], events);
        Assert.Equal(1, dryFires);
    }

    [Fact]
    public void Shoot_ALoadedWeapon_FiresFromTheCharacterAndRaisesTheShot()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        var shots = new List<OrvShooterWeapon>();
        var spawned = new List<OrvProjectileControl>();
        manager.onShot.AddListener(shots.Add);
        gun.onInstantiateProjectile.AddListener(spawned.Add);
        host.StepSeconds(0.2f);

        manager.Shoot(Ahead);
        // Falls within the shot interval of the first call and fires nothing, so there is one
        // shot, one projectile and 3 - 1 = 2 rounds left.
        manager.Shoot(Ahead);

        Assert.Equal([gun], shots);
        Assert.Equal(2, gun.ammo);
        Assert.Same(manager.Transform, Assert.Single(spawned).shooterTransform);
        // The gun holds the manager's own list and not a copy, so a tag added to that list later
        // counts for the gun as well.
        Assert.Same(manager.ignoreTags.tags, gun.ignoreTags);
    }

    /// <summary>
    /// Armed has already equipped the gun once, and the two overloads equip it again. If listeners
    /// were added without the earlier ones being removed, the counts would be 3.
    /// </summary>
    [Fact]
    public void SetRightWeapon_Twice_LeavesOneDisableAndOneDestroyListener()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);

        manager.SetRightWeapon(gun);
        manager.SetRightWeapon(gun.SceneObject);

        Assert.Equal(1, gun.onDisable.ListenerCount);
        Assert.Equal(1, gun.onDestroy.ListenerCount);
    }

    [Fact]
    public void SetRightWeapon_None_RaisesTheUnequipForTheRightHand()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        var unequipped = new List<(OrvShooterWeapon, bool)>();
        manager.onUnequipWeapon.AddListener((weapon, left) => unequipped.Add((weapon, left)));

        // The cast selects the SceneObject overload; a bare null would fit the weapon overload
        // just as well and not compile.
        manager.SetRightWeapon((SceneObject?)null);

        Assert.Equal([(gun, false)], unequipped);
        Assert.Null(manager.CurrentWeapon);
    }

    /// <summary>
    /// The fraction is cut towards zero: 2.7 gives 2 and not 3, and -1.5 gives -1, where rounding
    /// down would give -2.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-1.5f, -1)]
    public void GetMoveSetID_TruncatesTheWeaponsId(float id, int expected)
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        gun.moveSetID = id;
        gun.upperBodyID = id;

        Assert.Equal(expected, manager.GetMoveSetID());
        Assert.Equal(expected, manager.GetUpperBodyID());
    }

    [Fact]
    public void UpdateTotalAmmo_OfAnEndlessWeapon_Reads9999()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        // Read before the gun is made endless, to show that the total was the real reserve of 5
        // until then.
        int before = manager.ExtraAmmo;
        gun.isInfinityAmmo = true;

        manager.UpdateTotalAmmo();

        Assert.Equal(5, before);
        Assert.Equal(9999, manager.ExtraAmmo);
    }

    [Fact]
    public void UpdateWeaponIK_SelectsTheAdjustListingTheWeaponsCategory()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        gun.weaponCategory = "Rifle";
        // Stands first in the list but is given no category, so a manager that simply took the
        // first entry would fail here.
        var pistol = new vWeaponIKAdjust();
        var rifle = new vWeaponIKAdjust { weaponCategories = ["Rifle"] };

        manager.SetIKAdjustList(new vWeaponIKAdjustList { weaponIKAdjusts = [pistol, rifle] });

        Assert.Same(rifle, manager.CurrentWeaponIK);
    }

    [Fact]
    public void HipFirePrecision_StaysWithinTheDispersionAcrossTheAimLine()
    {
        using var host = new HeadlessHost();
        var (manager, _) = OrvShooterManagerReloadTests.Armed(host, clip: 10, loaded: 3, reserve: 5);
        manager.hipfireDispersion = 0.5f;

        // Draws several offsets, since a single one could fall inside the limit by chance. The
        // extra 0.0001 allows for float error, and Z stays at 0 because the aim line runs along +Z
        // and the spread lies across it.
        for (int i = 0; i < 20; i++)
        {
            var offset = manager.HipFirePrecision(Ahead);
            Assert.InRange(offset.Length(), 0f, 0.5001f);
            Assert.Equal(0f, offset.Z, 3);
        }
    }

    /// <summary>
    /// A stability of 1 cancels both effects and 0 lets them through. The value goes into two
    /// separate settings: cameraStability on the gun for the sway and cameraRecoilStability on the
    /// manager for the recoil.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void Stability_OfOne_StopsTheCameraSwayAndTheCameraRecoil(float stability, bool moves)
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host);
        var manager = input.shooterManager!;
        var camera = manager.tpCamera!;
        gun.cameraStability = stability;
        manager.cameraRecoilStability = stability;
        gun.recoilLeft = 2f;
        gun.recoilRight = 3f;
        gun.recoilUp = 2f;
        camera.offsetMouse = Vector2.Zero;
        host.StepSeconds(0.7f);
        // Yaw and pitch are read after the step, so the comparison covers only what the two calls
        // below change. Movement on either axis is enough to count as recoil.
        float yaw = camera.mouseX;
        float pitch = camera.mouseY;

        manager.CameraSway();
        manager.ApplyCameraRecoil();

        Assert.Equal(moves, camera.offsetMouse != Vector2.Zero);
        Assert.Equal(moves, camera.mouseX != yaw || camera.mouseY != pitch);
    }
}
