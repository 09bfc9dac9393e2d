/*
 * Tests when the lock-on key may lock a target, depending on two shooter manager switches and on
 * whether a firearm is held. Player spawns the rig and sets the switches, Enemy places a target in
 * front of the camera, and Tap presses the key. The outcome is read from isLockingOn.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat;
using Game.Tests.Character;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvLockOnShooterTests
{
    [Fact]
    public void MeleeOnlyLockOn_DrawingARifleReleasesTheLockAtOnce_AndPuttingItAwayAllowsLockingAgain()
    {
        using var host = new HeadlessHost();
        var (lockOn, manager) = Player(host, useLockOn: false, meleeOnly: true);
        Enemy();
        Tap(host, KeyCode.F);
        bool lockedBare = lockOn.isLockingOn;

        manager.SetRightWeapon(Rifle());
        // One frame is all the lock gets to let go after the rifle is drawn. The camera target and
        // the aim image are read at the same point, since the later tap locks again.
        host.StepFrame();
        bool lockedArmed = lockOn.isLockingOn;
        var cameraTarget = lockOn.tpCamera!.lockTarget;
        bool aimImageShown = lockOn.aimImage!.SceneObject.ActiveSelf;

        // The cast gives the bare null a type, so the compiler can pick the firearm version of the
        // method.
        manager.SetRightWeapon((OrvShooterWeapon?)null);
        Tap(host, KeyCode.F);

        Assert.True(lockedBare);
        Assert.False(lockedArmed);
        Assert.Null(cameraTarget);
        Assert.False(aimImageShown);
        Assert.True(lockOn.isLockingOn);
    }

    /// <summary>
    /// useLockOn allows locking only with a firearm in hand, and useLockOnMeleeOnly allows it with
    /// bare hands. With both off nothing locks, armed or not.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    public void LockPress_LocksOnlyWhereTheSwitchesAllowIt(bool useLockOn, bool meleeOnly, bool armed, bool locks)
    {
        using var host = new HeadlessHost();
        var (lockOn, manager) = Player(host, useLockOn, meleeOnly);
        Enemy();
        if (armed)
        {
            manager.SetRightWeapon(Rifle());
        }

        // Gives the components a frame with the rifle already held before the key goes down.
        host.StepFrame();
        Tap(host, KeyCode.F);

        Assert.Equal(locks, lockOn.isLockingOn);
    }

    private static (OrvLockOnShooter LockOn, OrvShooterManager Manager) Player(HeadlessHost host, bool useLockOn, bool meleeOnly)
    {
        var body = PlayerRig.Spawn();
        host.StepSeconds(0.5f);
        var lockOn = body.GetComponent<OrvLockOnShooter>()!;
        var manager = body.GetComponent<OrvShooterManager>()!;
        manager.useLockOn = useLockOn;
        manager.useLockOnMeleeOnly = meleeOnly;
        Assert.NotNull(lockOn.shooterMelee);
        return (lockOn, manager);
    }

    private static OrvShooterWeapon Rifle() => new SceneObject("Rifle").AddComponent<OrvShooterWeapon>();

    /// <summary>
    /// Takes its X from the main camera, so that camera must exist: call it after Player. The dummy
    /// stands straight ahead at Z 8, turned to face back, and gets the "Enemy" tag.
    /// </summary>
    private static void Enemy()
    {
        float ahead = Camera.Main!.Transform.Position.X;
        CharacterDummy.Place(new Vector3(ahead, 0f, 8f), yawDegrees: 180f).SceneObject.Tag = "Enemy";
    }

    /// <summary>
    /// A frame follows the release too, so a second Tap in the same test counts as a new press.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
