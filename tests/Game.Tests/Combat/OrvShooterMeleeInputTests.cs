/*
 * Checks when the armed player's weapon fires, charges, reloads and stops aiming in response to
 * simulated buttons. Mouse button 1 aims and button 0 fires; a fire press is counted in
 * shootCountA and waits there until the aim pose allows the shot, while aimTiming keeps the
 * hip-fire aim up after a tap. Where shots are counted over time, ShotFrames steps the host and
 * returns the frame number of each shot, so that their number and spacing can be compared.
 */
using Engine.Hosting;
using Engine.Input;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterMeleeInputTests
{
    [Fact]
    public void HipFireTap_BeforeTheAimPose_FiresOnceOnTheFrameTheArmReachesHalfAlignment()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host);
        var weights = new List<float>();
        // Each shot stores how many weights had been recorded by then, which ties it to one
        // update. If it stores 12, weights[11] belongs to the update that fired and weights[10] to
        // the one before.
        var updatesBeforeShot = new List<int>();
        input.onFinishUpdateIK += () => weights.Add(input.armAlignmentWeight);
        input.shooterManager!.onShot.AddListener(_ => updatesBeforeShot.Add(weights.Count));

        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrames(90);

        // The shot leaves in the late update right after that update's arm alignment.
        int updates = Assert.Single(updatesBeforeShot);
        // This also keeps the index updates - 2 below in range.
        Assert.True(updates > 3, "the tap must wait for the aim pose");
        Assert.True(weights[updates - 1] >= 0.5f);
        Assert.True(weights[updates - 2] < 0.5f);
        Assert.Equal(9, gun.ammo);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void HeldFire_WhileAiming_FiresOnceOnASemiAutomaticAndOnAndOnOnAnAutomatic(bool automatic, bool moreThanOne)
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host, automatic, ammo: 30);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);

        InputSimulation.PressMouseButton(0);
        var shots = ShooterInputRig.ShotFrames(host, input, 60);

        Assert.NotEmpty(shots);
        Assert.Equal(moreThanOne, shots.Count > 1);
    }

    [Fact]
    public void SemiAutomatic_ASecondShot_NeedsAReleaseAndANewPress()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);

        InputSimulation.PressMouseButton(0);
        // The button is up from frame 30 to frame 32, long enough to be seen as released. A second
        // shot before 32 would mean that the held press had fired again.
        var shots = ShooterInputRig.ShotFrames(host, input, 60, frame =>
        {
            if (frame == 30)
            {
                InputSimulation.ReleaseMouseButton(0);
            }
            else if (frame == 32)
            {
                InputSimulation.PressMouseButton(0);
            }
        });

        Assert.Equal(2, shots.Count);
        Assert.True(shots[1] >= 32);
    }

    [Fact]
    public void ChargeWeapon_ReleasedWhileAiming_FiresOnceAndDropsTheCharge()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host);
        gun.chargeWeapon = true;
        gun.chargeSpeed = 2f;
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);

        InputSimulation.PressMouseButton(0);
        var held = ShooterInputRig.ShotFrames(host, input, 15);
        // Read before the release, because the shot sets the charge back to 0.
        float charged = gun.powerCharge;
        InputSimulation.ReleaseMouseButton(0);
        var released = ShooterInputRig.ShotFrames(host, input, 30);

        Assert.Empty(held);
        // A charge below 1 shows that the weapon was let go part way, so the release and not a
        // full charge set off the shot.
        Assert.InRange(charged, 0.3f, 0.99f);
        Assert.Single(released);
        Assert.Equal(0f, gun.powerCharge);
    }

    [Fact]
    public void ReloadPress_InTheFrameOfATap_ClearsThePendingShotAndTheHipFireTimer()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host);

        InputSimulation.PressMouseButton(0);
        InputSimulation.PressKey(KeyCode.Y);
        host.StepFrame();
        // Fire and reload arrive in the same frame, so a count of 0 here means that the reload
        // won. The 90 frames that follow would catch a shot that was merely delayed.
        int pending = input.shootCountA;
        InputSimulation.ReleaseMouseButton(0);
        InputSimulation.ReleaseKey(KeyCode.Y);
        var shots = ShooterInputRig.ShotFrames(host, input, 90);

        Assert.Equal(0, pending);
        Assert.Equal(0f, input.aimTiming);
        Assert.Empty(shots);
        Assert.Equal(10, gun.ammo);
    }

    [Fact]
    public void LeavingAim_WithoutHipFire_ClearsThePendingShot()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        input.shooterManager!.hipfireShot = false;
        InputSimulation.PressMouseButton(1);
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        // One frame is too short to reach the aim pose, so the press is still waiting as a count
        // of 1. The fire button stays down after the aim button is released, and still nothing may
        // fire.
        int pending = input.shootCountA;

        InputSimulation.ReleaseMouseButton(1);
        var shots = ShooterInputRig.ShotFrames(host, input, 60);

        Assert.Equal(1, pending);
        Assert.Equal(0, input.shootCountA);
        Assert.Empty(shots);
    }

    [Fact]
    public void WhenShotAutoReload_ThePressThatWouldFireAnEmptyClip_StartsTheReload()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host, ammo: 0);
        var manager = input.shooterManager!;
        gun.clipSize = 10;
        // This ID must match the rounds added below, which give the reload something to load from.
        gun.ammoID = 77;
        gun.autoReload = true;
        gun.autoReloadStyle = AutoReloadStyle.WhenShot;
        manager.ammoManager!.AddAmmo("Rounds", 77, 20);
        manager.UpdateTotalAmmo();
        int started = 0;
        manager.onStartReloadWeapon.AddListener(_ => started++);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(20);
        // Twenty frames of aiming with an empty clip must not start a reload; under WhenShot it
        // takes the fire press.
        int beforePress = started;

        InputSimulation.PressMouseButton(0);
        host.StepFrame();

        Assert.Equal(0, beforePress);
        Assert.Equal(1, started);
    }

    [Fact]
    public void AutomaticFire_HeldThroughALongShotInterval_FiresOncePerInterval()
    {
        using var host = new HeadlessHost();
        var (input, gun) = ShooterInputRig.Armed(host, automatic: true);
        gun.shootFrequency = 0.5f;
        InputSimulation.PressMouseButton(1);
        host.StepFrames(30);

        InputSimulation.PressMouseButton(0);
        var shots = ShooterInputRig.ShotFrames(host, input, 40);

        Assert.Equal(2, shots.Count);
        // At about 60 frames a second the 0.5 second interval is some 30 frames, so 40 frames hold
        // two shots and a third would come too late to be counted.
        Assert.InRange(shots[1] - shots[0], 29, 32);
        Assert.Equal(8, gun.ammo);
    }

    [Fact]
    public void CustomAction_CancelsAimingAndResetsTheShooterAnimations()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        var body = ShooterInputRig.Body(input);
        InputSimulation.PressMouseButton(1);
        host.StepFrames(20);
        bool aimed = input.IsAiming;

        // Entering this animation state is what brings on customAction. The aim button stays down,
        // so aiming has to end in spite of the input.
        body.animator!.CrossFadeInFixedTime("PushCrate", 0.05f);
        host.StepFrames(10);

        Assert.True(aimed);
        Assert.True(body.customAction);
        Assert.False(input.isAimingByInput);
        Assert.False(body.animator.GetBool(Game.Core.vAnimatorParameters.IsAiming));
        Assert.False(body.animator.GetBool(Game.Core.vAnimatorParameters.CanAim));
    }

    [Fact]
    public void SprintPress_DuringHipFire_EndsTheHipFireAim()
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        InputSimulation.PressMouseButton(0);
        host.StepFrame();
        InputSimulation.ReleaseMouseButton(0);
        host.StepFrames(40);
        // No button is held by now: the aim is still up 40 frames after the tap because of the
        // hip-fire timer, which the sprint press must bring to 0.
        bool hipAiming = input.IsAiming;

        InputSimulation.PressKey(KeyCode.LeftShift);
        host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.LeftShift);
        host.StepFrame();

        Assert.True(hipAiming);
        Assert.False(input.IsAiming);
        Assert.Equal(0f, input.aimTiming);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutTheCanAimCheck_AimingIsAllowedWithAWeaponAndNeverWithout(bool withWeapon)
    {
        using var host = new HeadlessHost();
        var (input, _) = ShooterInputRig.Armed(host);
        var manager = input.shooterManager!;
        manager.useCheckAim = false;
        if (!withWeapon)
        {
            // The cast gives the null a type, so that the compiler picks the overload taking a
            // weapon.
            manager.SetRightWeapon((OrvShooterWeapon?)null);
        }

        host.StepFrames(3);

        Assert.Equal(withWeapon, input.aimConditions);
    }
}
