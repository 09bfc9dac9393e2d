/*
 * Checks how a bow turns its weapon's charge into arrow depth, when it announces the next arrow,
 * and how the charge picks the projectile template. Bow builds a chargeable weapon and its control
 * on one object, with depths from 0.1 to 0.5. The tests then set the weapon's state directly and
 * call the control or step the host.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvBowControlTests
{
    /// <summary>
    /// Depth runs linearly between the limits: a charge of 0.5 gives 0.1 + 0.5 × 0.4 = 0.3. A
    /// charge of 1.6 is held at the upper limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.6f, 0.5f)]
    public void OnInstantiateProjectile_SetsTheArrowsDepthByTheCharge(float charge, float expected)
    {
        using var host = new HeadlessHost();
        var bow = Bow();
        bow.weapon!.powerCharge = charge;
        var arrow = new SceneObject("Arrow", typeof(OrvProjectileControl)).AddComponent<OrvArrow>();

        bow.OnInstantiateProjectile(arrow.GetComponent<OrvProjectileControl>()!);

        Assert.Equal(expected, arrow.penetration, 4);
    }

    [Theory]
    [InlineData(true, 3, 1)]
    [InlineData(true, 0, 0)]
    [InlineData(false, 3, 0)]
    public void Shot_AfterTheDelay_AnnouncesTheNextArrowOnlyWhileAimedAndLoaded(bool aiming, int arrows, int expected)
    {
        using var host = new HeadlessHost();
        var bow = Bow();
        bow.delayToSpringAfterShot = 0.3f;
        bow.weapon!.isAiming = aiming;
        bow.weapon.ammo = arrows;
        int finished = 0;
        bow.OnFinishShot.AddListener(() => finished++);
        host.StepFrame();

        bow.Shot();
        // The first 0.2 s end short of the 0.3 s delay and the second pass it, so both an early
        // announcement and a missing one are caught.
        host.StepSeconds(0.2f);
        int early = finished;
        host.StepSeconds(0.2f);

        Assert.Equal(0, early);
        Assert.Equal(expected, finished);
    }

    /// <summary>
    /// Charges 0.2 and 0.3 validate the light range once, and 0.5 and 0.9 the heavy range once. The
    /// final 0 validates nothing, although the light range starts there, and leaves the heavy
    /// template in place.
    /// </summary>
    [Fact]
    public void ChargingThroughTwoRanges_ValidatesEachRangeOnceAndSwapsTheTemplate()
    {
        using var host = new HeadlessHost();
        var bow = Bow();
        var swap = bow.SceneObject.AddComponent<OrvPowerChargeProjectileControl>();
        var light = Templates.Register("Light Arrow Test", _ => { });
        var heavy = Templates.Register("Heavy Arrow Test", _ => { });
        swap.projectiles.Add(new vProjectilePerPower { min = 0f, max = 0.4f, projectile = light });
        swap.projectiles.Add(new vProjectilePerPower { min = 0.4f, max = 1f, projectile = heavy });
        var validated = new List<string>();
        swap.projectiles[0].OnValidatePower.AddListener(() => validated.Add("light"));
        swap.projectiles[1].OnValidatePower.AddListener(() => validated.Add("heavy"));
        host.StepFrame();

        // No frame is stepped in this loop, so the swap has to follow from assigning powerCharge
        // itself.
        foreach (float charge in new[] { 0.2f, 0.3f, 0.5f, 0.9f, 0f })
        {
            bow.weapon!.powerCharge = charge;
        }

        Assert.Equal(["light", "heavy"], validated);
        Assert.Same(heavy, bow.weapon!.projectile);
    }

    private static OrvBowControl Bow()
    {
        var root = new SceneObject("Bow");
        var weapon = root.AddComponent<OrvShooterWeapon>();
        weapon.chargeWeapon = true;
        var bow = root.AddComponent<OrvBowControl>();
        bow.weapon = weapon;
        bow.minPenetration = 0.1f;
        bow.maxPenetration = 0.5f;
        return bow;
    }
}
