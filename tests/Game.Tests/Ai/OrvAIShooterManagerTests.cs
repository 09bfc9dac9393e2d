/*
 * Tests the AI's shooter manager alone, without an AI body around it. The Shooter helper builds a
 * character with an animator and a manager on a headless host, and ShooterRig supplies the guns.
 * The tests hand over a gun, call the manager, and read the result from the gun, from events or
 * from animator parameters. Time passes only when a test steps the host, so what is read before a
 * step is the immediate effect of the call.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Ai;
using Game.Combat;
using Game.Tests.Combat;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class OrvAIShooterManagerTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 20f);

    [Fact]
    public void CurrentWeapon_IsTheRightWhileItIsActive_ThenTheLeft()
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out _);
        var right = ShooterRig.Gun();
        var left = ShooterRig.Gun();
        manager.SetRightWeapon(right.SceneObject);
        manager.SetLeftWeapon(left.SceneObject);

        // The property is read again after each deactivation without setting a weapon anew, so it
        // has to look at the active state at the time of reading.
        var withBoth = manager.CurrentWeapon;
        right.SceneObject.SetActive(false);
        var withLeftOnly = manager.CurrentWeapon;
        left.SceneObject.SetActive(false);

        Assert.Same(right, withBoth);
        Assert.Same(left, withLeftOnly);
        Assert.Null(manager.CurrentWeapon);
        Assert.False(manager.IsLeftWeapon);
        Assert.False(manager.weaponHasAmmo);
    }

    /// <summary>
    /// The three IDs are floats on the weapon and integers for the animator. The case -1.5 tells
    /// truncation from rounding down: it gives -1, where a floor would give -2.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(1f, 1)]
    [InlineData(0.9f, 0)]
    [InlineData(-1.5f, -1)]
    public void GetShotID_TruncatesTowardZero_AndTheAttackIdIsTheSame(float shotID, int expected)
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out _);
        var gun = ShooterRig.Gun();
        gun.shotID = shotID;
        gun.moveSetID = shotID;
        gun.upperBodyID = shotID;
        manager.SetRightWeapon(gun.SceneObject);

        Assert.Equal(expected, manager.GetShotID());
        Assert.Equal(expected, manager.GetAttackID());
        Assert.Equal(expected, manager.GetMoveSetID());
        Assert.Equal(expected, manager.GetUpperBodyID());
    }

    [Fact]
    public void SetRightWeapon_GivesTheWeaponTheManagersTagsLayerAndOwner_AndTheOwnTagIsIgnored()
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out _);
        var gun = ShooterRig.Gun();
        // The layer is set before the weapon, which receives it when it is handed over. The value
        // is a mask with only bit 5 set, not the layer number 5.
        manager.SetDamageLayer(1 << 5);
        manager.SetRightWeapon(gun.SceneObject);

        // Compares the instance, not the contents: manager and weapon share one collection, so a
        // tag added to it later counts for both. "Enemy" is the character's own tag, given by the
        // helper.
        Assert.Same(manager.ignoreTags, gun.ignoreTags);
        Assert.Contains("Enemy", gun.ignoreTags);
        Assert.Equal(1 << 5, gun.hitLayer.Value);
        Assert.Same(manager.Transform, gun.root);
    }

    /// <summary>
    /// A full clip of 30 raises no event and leaves ReloadID at 0. With 4 or 0 rounds loaded, the
    /// clip holds 30 as soon as the call returns, with one event, and the animator gets the trigger
    /// and the gun's reload ID 3. No frame is stepped in between.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 0, 30)]
    [InlineData(30, 4, 1, 30)]
    [InlineData(30, 0, 1, 30)]
    public void ReloadWeapon_FillsAShortClipAtOnceAndPlaysTheReload_AFullClipDoesNothing(int clip, int loaded, int reloads, int after)
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out var animator);
        var gun = ShooterRig.Gun(ammo: loaded);
        gun.clipSize = clip;
        gun.reloadID = 3;
        manager.SetRightWeapon(gun.SceneObject);
        int events = 0;
        manager.onReloadWeapon.AddListener(_ => events++);

        manager.ReloadWeapon();

        Assert.Equal(after, gun.ammoCount);
        Assert.Equal(reloads, events);
        Assert.Equal(reloads == 1, animator.GetBool("Reload"));
        Assert.Equal(reloads == 1 ? 3 : 0, animator.GetInteger("ReloadID"));
    }

    [Fact]
    public void Shoot_ASuccessfulShotPlaysTheRecoilTriggerAfterADelay_ARefusedOrEmptyShotPlaysNone()
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out var animator);
        // Two rounds and one second between shots allow two successful shots, one refused for
        // coming too early and, later, shots on an empty clip.
        var gun = ShooterRig.Gun(ammo: 2, shootFrequency: 1f);
        manager.SetRightWeapon(gun.SceneObject);
        host.StepFrame();

        manager.Shoot(Ahead);
        bool atOnce = animator.GetBool("Shoot");
        host.StepSeconds(0.05f);
        bool afterDelay = animator.GetBool("Shoot");
        // The test controller has a single state and no transition that would use up the trigger,
        // so it stays set until reset by hand. Otherwise the check after the refused shot would
        // still see the first shot's trigger.
        animator.ResetTrigger("Shoot");

        manager.Shoot(Ahead);
        bool shootingWhileIntervalRuns = manager.isShooting;
        host.StepSeconds(0.05f);
        bool afterRefused = animator.GetBool("Shoot");

        host.StepSeconds(1.1f);
        manager.Shoot(Ahead);
        host.StepSeconds(1.1f);
        // The clip is already empty here. The trigger found set below comes from the shot before
        // this one; the empty shot is checked separately after another reset.
        manager.Shoot(Ahead);
        host.StepSeconds(0.05f);

        Assert.False(atOnce);
        Assert.True(afterDelay);
        Assert.True(shootingWhileIntervalRuns);
        Assert.False(afterRefused);
        Assert.Equal(0, gun.ammoCount);
        Assert.True(animator.GetBool("Shoot"));
        animator.ResetTrigger("Shoot");
        manager.Shoot(Ahead);
        host.StepSeconds(0.05f);
        Assert.False(animator.GetBool("Shoot"));
    }

    /// <summary>
    /// The shot is taken with an empty clip, and the count afterwards is the full 5, neither 0 nor
    /// 4.
    /// </summary>
    [Fact]
    public void Shoot_AWeaponThatNeverReloads_KeepsItsClipFull()
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out _);
        var gun = ShooterRig.Gun(ammo: 0);
        gun.clipSize = 5;
        gun.dontUseReload = true;
        manager.SetRightWeapon(gun.SceneObject);
        host.StepFrame();

        manager.Shoot(Ahead);

        Assert.Equal(5, gun.ammoCount);
        Assert.True(manager.isShooting);
    }

    [Fact]
    public void UpdateWeaponIK_PicksTheAdjustOfTheCurrentWeaponsCategory()
    {
        using var host = new HeadlessHost();
        var manager = Shooter(host, out _);
        var rifle = new vWeaponIKAdjust { weaponCategories = ["Rifle"] };
        var pistol = new vWeaponIKAdjust { weaponCategories = ["Pistol"] };
        var gun = ShooterRig.Gun();
        gun.weaponCategory = "Rifle";
        manager.SetRightWeapon(gun.SceneObject);

        // The pistol's entry stands first, so taking the head of the list instead of matching the
        // category would fail.
        manager.SetIKAdjustList(new vWeaponIKAdjustList { weaponIKAdjusts = [pistol, rifle] });

        Assert.Same(rifle, manager.CurrentWeaponIK);
    }

    /// <summary>
    /// Defines the tag before an object uses it and adds the animator before the manager. The
    /// controller declares the parameters the tests read back. The frame stepped at the end lets
    /// the new components start before a test uses them.
    /// </summary>
    private static OrvAIShooterManager Shooter(HeadlessHost host, out Animator animator)
    {
        Tags.Define("Enemy");
        var character = new SceneObject("Shooter AI") { Tag = "Enemy" };
        animator = character.AddComponent<Animator>();
        var controller = new AnimatorController("Shooter Test");
        controller.AddTrigger("Shoot");
        controller.AddTrigger("Reload");
        controller.AddInt("ReloadID");
        controller.AddLayer("Base Layer").AddState("Idle");
        animator.Controller = controller;
        var manager = character.AddComponent<OrvAIShooterManager>();
        host.StepFrame();
        return manager;
    }
}
