/*
 * Covers sets of IK options, chosen by index or name, that are laid over the shooter weapon found
 * below a holder, and the way back to the weapon's own values. The first SetSettings call takes a
 * snapshot of the weapon, later calls keep it while the weapon is the same, and ResetSettings
 * writes it back. Rig builds the holder, the gun and the sets; a test that needs other starting
 * values changes the gun before the first SetSettings, when the snapshot is read.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvSetWeaponIKSettingsTests
{
    [Fact]
    public void SetSettings_OutOfRange_AppliesNothingButTakesTheSnapshot()
    {
        using var host = new HeadlessHost();
        var (sets, gun) = Rig();

        // Only indices 0 to 2 exist. The weapon keeps its options, but the snapshot is taken even
        // though no set is applied.
        sets.SetSettings(5);

        Assert.True(sets.defaultIsCreated);
        Assert.True(gun.alignRightHandToAim);
        Assert.True(gun.useIKOnAiming);
        Assert.False(sets.defaultIKSettings.useIkAttacking);
    }

    [Fact]
    public void ApplyingAThenBThenReset_RestoresTheOptionsTheWeaponHadBeforeA()
    {
        using var host = new HeadlessHost();
        var (sets, gun) = Rig();
        gun.freeIKOptions.useOnWalk = false;
        gun.raycastAimTarget = false;

        sets.SetSettings("A");
        Assert.False(gun.alignRightHandToAim);
        Assert.Same(sets.settings[0].freeIKOptions, gun.freeIKOptions);
        // Applying B on top of A must not renew the snapshot, or the reset would bring back A's
        // values.
        sets.SetSettings(1);
        Assert.True(gun.useIkAttacking);
        sets.ResetSettings();

        Assert.True(gun.alignRightHandToAim);
        Assert.False(gun.raycastAimTarget);
        Assert.False(gun.useIkAttacking);
        Assert.True(gun.useIKOnAiming);
        Assert.False(gun.freeIKOptions.useOnWalk);
        // Applying a set shares its options object with the weapon, as the check above shows. The
        // reset has to end that sharing, or later edits to the weapon would change set A.
        Assert.NotSame(sets.settings[0].freeIKOptions, gun.freeIKOptions);
    }

    [Fact]
    public void SetSettings_AfterTheWeaponBelowChanges_SnapshotsTheNewWeapon()
    {
        using var host = new HeadlessHost();
        var (sets, first) = Rig();
        sets.SetSettings(0);
        EngineObject.Destroy(first.SceneObject);
        // Lets the destruction take effect, so that the old gun is gone when the holder looks for
        // its weapon again.
        host.StepFrame();
        var second = sets.SceneObject.AddChild("Second Gun").AddComponent<OrvShooterWeapon>();
        // The first gun had this on, so false after the reset proves that the snapshot came from
        // the second.
        second.useIKOnAiming = false;

        sets.SetSettings(1);
        sets.ResetSettings();

        Assert.Same(second, sets.weapon);
        Assert.False(second.useIKOnAiming);
        Assert.False(second.useIkAttacking);
    }

    [Fact]
    public void SetSettings_ByAnUnknownName_AppliesNothing()
    {
        using var host = new HeadlessHost();
        var (sets, gun) = Rig();

        sets.SetSettings("Z");

        Assert.True(gun.alignRightHandToAim);
        Assert.False(gun.useIkAttacking);
    }

    // A holder with a gun below it and two sets: A lets go of hand alignment, B turns IK on while attacking and off while aiming.
    private static (OrvSetWeaponIKSettings Sets, OrvShooterWeapon Gun) Rig()
    {
        var holder = new SceneObject("Holder");
        var gun = holder.AddChild("Gun").AddComponent<OrvShooterWeapon>();
        var sets = holder.AddComponent<OrvSetWeaponIKSettings>();
        sets.settings.Add(new IKSettings { name = "A", alignRightHandToAim = false, freeIKOptions = new IKLocomotionOptions { useOnRun = false } });
        sets.settings.Add(new IKSettings { name = "B", useIkAttacking = true, useIKOnAiming = false });
        sets.settings.Add(new IKSettings { name = "C" });
        return (sets, gun);
    }
}
