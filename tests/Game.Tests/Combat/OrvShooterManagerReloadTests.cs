/*
 * Tests reloading in the shooter manager: filling the clip at once or round by round, cancelling,
 * refusals, endless ammo and moving surplus rounds back to the reserve. Armed builds the
 * character, the ammo manager and the gun. The timed tests then start a reload and step the host
 * to chosen moments, reading the clip, the reserve, the reloading flags and the event counts. A
 * reload runs as a routine over time, so its rounds arrive only as the host is stepped.
 * OrvShooterManagerTests uses Armed too, so a change there reaches both classes.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterManagerReloadTests
{
    private const int RifleAmmo = 7;

    /// <summary>
    /// The clip stays at 10 until the reload time of 1 s is up. By 1.1 s it has taken the 12 rounds
    /// there are, which makes 22 of 30 and leaves the reserve at 0.
    /// </summary>
    [Fact]
    public void ReloadWeapon_WholeClip_FillsFromTheReserveAfterTheReloadTime()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 30, loaded: 10, reserve: 12);
        int finished = 0;
        manager.onFinishReloadWeapon.AddListener(_ => finished++);

        manager.ReloadWeapon();
        host.StepSeconds(0.9f);
        int midway = gun.ammo;
        host.StepSeconds(0.2f);

        Assert.Equal(10, midway);
        Assert.Equal(22, gun.ammo);
        Assert.Equal(0, manager.ammoManager!.GetAmmo(RifleAmmo)!.count);
        Assert.Equal(1, finished);
        Assert.False(manager.isReloading);
        Assert.False(manager.isReloadingWeapon);
    }

    /// <summary>
    /// Two cartridges are missing, so there are two steps of 0.5 s. At 0.6 s one is in and
    /// isReloading must still be true. By 1.2 s both are in, the reserve has gone from 10 to 8, and
    /// the finish has been raised once, not once per cartridge.
    /// </summary>
    [Fact]
    public void ReloadWeapon_OneByOne_TakesAStepPerCartridgeAndStaysReloadingBetweenThem()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 5, loaded: 3, reserve: 10, reloadTime: 0.5f, oneByOne: true);
        int steps = 0;
        int finished = 0;
        gun.onReload.AddListener(() => steps++);
        manager.onFinishReloadWeapon.AddListener(_ => finished++);

        manager.ReloadWeapon();
        host.StepSeconds(0.6f);
        bool reloadingBetween = manager.isReloading;
        // A request in the middle of a reload must not start a second sequence beside the first;
        // the step count stays at 2.
        manager.ReloadWeapon();
        host.StepSeconds(0.6f);

        Assert.True(reloadingBetween);
        Assert.Equal(2, steps);
        Assert.Equal(5, gun.ammo);
        Assert.Equal(8, manager.ammoManager!.GetAmmo(RifleAmmo)!.count);
        Assert.Equal(1, finished);
        Assert.False(manager.isReloading);
    }

    /// <summary>
    /// The cancel comes at 0.5 s. At 1.5 s, a full reload time later, the finish has not yet been
    /// raised; by 1.65 s it has, and both flags are down. The cancel event comes once, and neither
    /// the clip nor the reserve changes.
    /// </summary>
    [Fact]
    public void CancelReload_HalfWay_LeavesTheClipAndFinishesAfterTheReloadTimeAndAMargin()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 30, loaded: 10, reserve: 12);
        int finished = 0;
        int cancelled = 0;
        manager.onFinishReloadWeapon.AddListener(_ => finished++);
        gun.onCancelReload.AddListener(() => cancelled++);

        manager.ReloadWeapon();
        host.StepSeconds(0.5f);
        manager.CancelReload();
        host.StepSeconds(1.0f);
        int finishedBeforeMargin = finished;
        host.StepSeconds(0.15f);

        Assert.Equal(10, gun.ammo);
        Assert.Equal(12, manager.ammoManager!.GetAmmo(RifleAmmo)!.count);
        Assert.Equal(1, cancelled);
        Assert.Equal(0, finishedBeforeMargin);
        Assert.Equal(1, finished);
        Assert.False(manager.isReloadingWeapon);
        Assert.False(manager.cancelReload);
    }

    /// <summary>
    /// Reaction -1 is listed as one that does not interrupt, so the reload completes with 10 + 12 =
    /// 22. Reaction 3 is not listed and cancels it, leaving 10.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, true)]
    public void CancelReload_ByAHit_IsSkippedForListedReactionIds(int reactionId, bool cancels)
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 30, loaded: 10, reserve: 12);

        manager.ReloadWeapon();
        host.StepSeconds(0.5f);
        manager.CancelReload(new OrvDamage(10) { reaction_id = reactionId });
        // Brings the clock to 1.2 s, past the 1 s at which an undisturbed reload fills the clip.
        host.StepSeconds(0.7f);

        Assert.Equal(cancels ? 10 : 22, gun.ammo);
    }

    [Fact]
    public void ReloadWeapon_WithAFullClip_DoesNothing()
    {
        using var host = new HeadlessHost();
        var (manager, _) = Armed(host, clip: 10, loaded: 10, reserve: 12);
        int started = 0;
        manager.onStartReloadWeapon.AddListener(_ => started++);

        manager.ReloadWeapon();

        Assert.Equal(0, started);
        Assert.False(manager.isReloading);
    }

    [Fact]
    public void AddAmmoToWeapon_WhenRefused_EndsTheReloadAndRaisesFinish()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 10, loaded: 10, reserve: 12);
        var finished = new List<OrvShooterWeapon>();
        manager.onFinishReloadWeapon.AddListener(finished.Add);

        // Runs the routine directly instead of through ReloadWeapon. The clip is full, so no round
        // is accepted, and the flags and the finish event must be settled without a frame being
        // stepped; otherwise the manager would stay in a reload that cannot end.
        manager.StartRoutine(manager.AddAmmoToWeapon(gun, gun.reloadTime));

        Assert.False(manager.isReloadingWeapon);
        Assert.False(manager.isReloading);
        Assert.Equal([gun], finished);
    }

    [Fact]
    public void ReloadWeapon_OneByOneWithAnEndlessReserveButNoEntry_FillsTheClip()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 5, loaded: 3, reserve: 0, reloadTime: 0.2f, oneByOne: true);
        gun.isInfinityAmmo = true;
        // Leaves no entry for the gun's ammo ID. The entry added under 99 is of another ID and
        // must keep its 4 rounds.
        manager.ammoManager!.ammos.Clear();
        manager.ammoManager.AddAmmo("Shells", 99, 4);

        manager.ReloadWeapon();
        host.StepSeconds(0.6f);

        Assert.Equal(5, gun.ammo);
        Assert.Equal(4, manager.ammoManager.GetAmmo(99)!.count);
    }

    /// <summary>
    /// With 40 rounds and a clip of 30, 10 go to the reserve; 20 is below the clip size, so nothing
    /// moves. The outcome has to be the same whether the gun's own field or an item behind the
    /// handles keeps the count.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 30, 10)]
    [InlineData(true, 40, 30, 10)]
    [InlineData(true, 20, 20, 0)]
    public void CollectExtraAmmo_MovesTheRoundsAboveTheClipIntoTheReserve(bool heldByItem, int loaded, int left, int collected)
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 30, loaded: 0, reserve: 0);
        int itemCount = loaded;
        if (heldByItem)
        {
            gun.checkAmmoHandle = (out bool isValid, out int count) =>
            {
                isValid = true;
                count = itemCount;
                return itemCount > 0;
            };
            // The change is signed: collecting 10 rounds arrives as -10 and takes the count from
            // 40 to 30.
            gun.changeAmmoHandle = change => itemCount += change;
        }
        else
        {
            gun.ammo = loaded;
        }

        manager.CollectExtraAmmo(gun);

        Assert.Equal(left, heldByItem ? itemCount : gun.ammo);
        Assert.Equal(0, heldByItem ? gun.ammo : 0);
        Assert.Equal(collected, manager.ammoManager!.GetAmmo(RifleAmmo)!.count);
    }

    /// <summary>
    /// The reserve is empty while the gun is being equipped, and the 4 rounds that Armed adds
    /// afterwards go straight into the clip. The shot then leaves 3, with nothing in the reserve to
    /// top up from.
    /// </summary>
    [Fact]
    public void LoadAllAmmo_OfAWeaponThatNeverReloads_TopsUpFromTheReserveAfterEachShot()
    {
        using var host = new HeadlessHost();
        var (manager, gun) = Armed(host, clip: 10, loaded: 0, reserve: 4, neverReloads: true);

        int onEquip = gun.ammo;
        // Gets past the shot interval of 0.1 s, so that the gun may fire.
        host.StepSeconds(0.2f);
        manager.Shoot(gun.Transform.Position + new System.Numerics.Vector3(0f, 0f, 10f));

        Assert.Equal(4, onEquip);
        Assert.Equal(3, gun.ammo);
        Assert.Equal(0, manager.ammoManager!.GetAmmo(RifleAmmo)!.count);
    }

    /// <summary>A started character with an ammo manager holding <paramref name="reserve"/> rounds and a rifle in the right hand.</summary>
    internal static (OrvShooterManager Manager, OrvShooterWeapon Gun) Armed(
        HeadlessHost host, int clip, int loaded, int reserve, float reloadTime = 1f, bool oneByOne = false, bool neverReloads = false)
    {
        var character = new SceneObject("Shooter");
        var ammo = character.AddComponent<OrvAmmoManager>();
        // Registers the ammo ID with no rounds, so that equipping the gun has nothing to draw on
        // and the clip keeps its loaded count.
        ammo.AddAmmo("Rounds", RifleAmmo, 0);
        var manager = character.AddComponent<OrvShooterManager>();
        var gun = ShooterRig.Gun(ammo: loaded, shootFrequency: 0.1f);
        gun.clipSize = clip;
        gun.ammoID = RifleAmmo;
        gun.reloadTime = reloadTime;
        gun.reloadOneByOne = oneByOne;
        gun.dontUseReload = neverReloads;
        gun.Transform.SetParent(character.Transform);
        // Gives the components a frame to start before the manager is handed the gun.
        host.StepFrame();
        manager.SetRightWeapon(gun);
        // The rounds come only once the gun is in hand. For a gun that never reloads, this is the
        // step that fills the clip.
        ammo.AddAmmo("Rounds", RifleAmmo, reserve);
        return (manager, gun);
    }
}
