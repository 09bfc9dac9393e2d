/*
 * Tests the shooting side of the AI body: when it may fire, how an attack becomes a shot, when it
 * reloads, and how the arm and weapon IK follow the aim. ShooterProbe opens the body's inner
 * state, so a test can force a shooting window, set the aim or call one step directly. AiRig
 * supplies the scene and has to be baked before a body is made. An attack only arms a pending
 * shot; the frames stepped afterwards fire it, so tests that count shots renew aim and strafing
 * before each step.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Tests.Combat;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class OrvControlAIShooterTests
{
    private static readonly Vector3 GunHeight = new(0f, 1.4f, 0.3f);

    [Fact]
    public void ShootingWindows_LastTwoToFiveSeconds_WithPausesOfThreeToSixBetween()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var open = new List<float>();
        var closed = new List<float>();
        bool last = body.CanShot;
        float since = Time.TimeSinceStart;
        // Forty seconds at 60 frames a second. The longest cycle is a pause of 6 and a window of 5
        // seconds, so three whole cycles take at most about 33 seconds and the three windows asked
        // for below fit in.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            body.SetStrafeLocomotion();
            body.AimTo(body.Transform.Position + new Vector3(0f, 1.4f, 10f), 1f);
            rig.StepFrame();
            // A span is filed under the state that has just ended, so open windows and pauses are
            // measured from one change to the next.
            if (body.CanShot != last)
            {
                (last ? open : closed).Add(Time.TimeSinceStart - since);
                since = Time.TimeSinceStart;
                last = body.CanShot;
            }
        }

        const float Frame = 1f / 60f;
        Assert.True(open.Count >= 3, $"windows seen: {open.Count}");
        Assert.All(open, span => Assert.InRange(span, 2f - Frame, 5f + (2 * Frame)));
        // The first closed span runs from the start of the test, not from the end of a window, so
        // it is not a full pause. The limits allow for changes being seen only once a frame.
        Assert.All(closed.Skip(1), span => Assert.InRange(span, 3f - Frame, 6f + (2 * Frame)));
    }

    [Fact]
    public void AnAIWalkingForwardWithoutStrafing_NeverOpensAWindow()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(new Vector3(0f, 0f, -8f));
        // Starts the attack timing explicitly, so that a window kept shut is due to the missing
        // strafe and not to timing that never began.
        body.InitAttackTime();
        body.MoveTo(new Vector3(0f, 0f, 10f));
        bool everOpen = false;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            body.AimTo(body.Transform.Position + new Vector3(0f, 1.4f, 10f), 1f);
            rig.StepFrame();
            everOpen |= body.CanShot;
        }

        Assert.False(body.isStrafing);
        // Guards against a body that never moved: from z = -8 it must have covered more than 3
        // units, otherwise the test would say nothing about walking.
        Assert.True(body.Transform.Position.Z > -5f, $"the body walked to {body.Transform.Position}");
        Assert.False(everOpen);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    [InlineData(120f, false)]
    public void ShotAngle_AllowsAShotOnlyWithinSixtyDegreesOfTheWeaponsAim(float degrees, bool inAngle)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var gun = GunOn(body, ammo: 30);
        var from = gun.Transform.Position;
        float radians = degrees * MathX.Deg2Rad;

        // The target is placed around the gun and at its height, 10 units away, so the angle at
        // the weapon is exactly the given one. The cases 59 and 61 lie on either side of the limit
        // of 60.
        bool result = body.Validate(from + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 10f));

        Assert.Equal(inAngle, result);
    }

    [Theory]
    [InlineData(55f, false)]
    [InlineData(65f, true)]
    public void Aiming_TurnsTheBodyOnlyBeyondTheTurnAngle(float degrees, bool turns)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        body.SetStrafeLocomotion();
        // Cleared first, so that any value above zero after the check shows that the body was told
        // to turn.
        body.temporaryDirectionTime = 0f;
        float radians = degrees * MathX.Deg2Rad;
        body.Aim(new Vector3(MathF.Sin(radians), 0.3f, MathF.Cos(radians)) * 10f);

        body.CheckAiming();

        Assert.Equal(turns, body.temporaryDirectionTime > 0f);
    }

    [Fact]
    public void Attack_ArmsOnePendingShot_OnlyInsideAWindowUnlessForced()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        GunOn(body, ammo: 30);
        body.SetCurrentTarget(Target(new Vector3(0f, 1.4f, 10f)));

        body.HoldWindow(false);
        body.Attack();
        int outside = body.Shots;
        body.Attack(forceCanAttack: true);
        int forced = body.Shots;
        // The forced shot is still pending, as no frame has run. Without clearing it, the count of
        // 1 below could be left over from it.
        body.Shots = 0;
        body.HoldWindow(true);
        // Five calls with no frame between them must still leave one pending shot: a call arms the
        // shot, it does not add to the count.
        for (int i = 0; i < 5; i++)
        {
            body.Attack();
        }

        Assert.Equal(0, outside);
        Assert.Equal(1, forced);
        Assert.Equal(1, body.Shots);
    }

    [Fact]
    public void Attack_EveryFrameInsideAWindow_FiresAtMostOneShotAFrameAtTheWeaponsRate()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var gun = GunOn(body, ammo: 30, shootFrequency: 0.1f);
        var target = new Vector3(0f, 1.4f, 10f);
        body.SetCurrentTarget(Target(target));
        int fired = 0;
        gun.onShot.AddListener(() => fired++);
        for (int frame = 0; frame < 60; frame++)
        {
            body.SetStrafeLocomotion();
            body.HoldWindow(true);
            body.Aim(target);
            body.Attack();
            rig.StepFrame();
        }

        // Sixty frames are one second, so a rate of 0.1 seconds gives about ten shots. The range
        // leaves room for start-up and frame rounding, while one shot every frame would give far
        // more.
        Assert.InRange(fired, 5, 11);
        Assert.Equal(30 - fired, gun.ammoCount);
    }

    [Fact]
    public void Attack_ForcedOutsideAWindow_FiresOnce()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        // The interval is shorter than a frame, so the weapon's rate cannot be what limits the
        // count to one. Only the single armed shot can.
        var gun = GunOn(body, ammo: 30, shootFrequency: 0.01f);
        var target = new Vector3(0f, 1.4f, 10f);
        int fired = 0;
        gun.onShot.AddListener(() => fired++);
        body.Attack(forceCanAttack: true);
        for (int frame = 0; frame < 30; frame++)
        {
            body.SetStrafeLocomotion();
            body.HoldWindow(false);
            body.Aim(target);
            rig.StepFrame();
        }

        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The call asks for the weapon's own attack ID, which comes from the manager. With no manager
    /// the ID stays 0, and the shot is armed all the same.
    /// </summary>
    [Fact]
    public void Attack_WithTheWeaponsOwnIdAndNoManager_ArmsTheShotWithoutAnId()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        body.shooterManager = null;

        body.Attack(false, -1, true);

        Assert.Equal(1, body.Shots);
        Assert.Equal(0, body.AttackID);
    }

    [Fact]
    public void AnEmptyClip_StartsTheReloadInsteadOfShooting_AndTheClipIsFilled()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var gun = GunOn(body, ammo: 0);
        gun.clipSize = 30;
        var target = new Vector3(0f, 1.4f, 10f);
        body.SetCurrentTarget(Target(target));
        int fired = 0;
        gun.onShot.AddListener(() => fired++);
        for (int frame = 0; frame < 3; frame++)
        {
            body.SetStrafeLocomotion();
            body.HoldWindow(true);
            body.Aim(target);
            body.Attack();
            rig.StepFrame();
        }

        // Read before the longer step, while the reload is still under way; the filled clip is
        // checked after it.
        bool waiting = body.WaitingReload;
        rig.StepSeconds(0.6f);

        Assert.True(waiting);
        Assert.Equal(0, fired);
        Assert.Equal(30, gun.ammoCount);
    }

    /// <summary>
    /// The clip holds 15 of 30 and the window is held shut, so both cases differ only in the
    /// pending shot. Without one, the body leaves the half-empty clip as it is.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AHalfEmptyClip_IsReloadedDuringThePause_OnlyWhileAShotIsPending(bool pending, bool reloads)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var gun = GunOn(body, ammo: 15);
        gun.clipSize = 30;
        body.SetCurrentTarget(Target(new Vector3(0f, 1.4f, 10f)));
        body.HoldWindow(false);
        body.Shots = pending ? 1 : 0;

        rig.StepFrame();

        Assert.Equal(reloads, body.WaitingReload);
    }

    /// <summary>
    /// The routine is started on its own, and the animator never shows a reload. It must still be
    /// waiting after 2.8 seconds and be over by 3.2, so a missing animation cannot hold it forever.
    /// </summary>
    [Fact]
    public void TheReloadRoutine_EndsAfterAboutThreeSeconds_WhenTheAnimatorNeverReloads()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        GunOn(body, ammo: 30);

        body.StartReload();
        rig.StepSeconds(2.8f);
        bool stillWaiting = body.WaitingReload;
        rig.StepSeconds(0.4f);

        Assert.True(stillWaiting);
        Assert.False(body.WaitingReload);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Blocking_IsNeverDoneWithAFirearmInHand(bool armed, bool blocks)
    {
        using var rig = new AiRig();
        rig.Bake();
        // A blocking chance of 100 takes luck out of the test, leaving the firearm as the only
        // difference.
        var body = rig.Body<ShooterProbe>(Vector3.Zero, b => b._combatBlockingChance = 100f);
        if (armed)
        {
            GunOn(body, ammo: 30);
        }

        body.Blocking();

        Assert.Equal(blocks, body.isBlocking);
    }

    [Fact]
    public void IgnoreIK_StopsBothTheIKAndTheShots()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var gun = GunOn(body, ammo: 30);
        var target = new Vector3(0f, 1.4f, 10f);
        body.SetCurrentTarget(Target(target));
        body.ignoreIK = true;
        // The pose flag alone would let the arm rotate, so the zero weights below are due to
        // ignoreIK.
        body.upperbodyPose = true;
        for (int frame = 0; frame < 30; frame++)
        {
            body.SetStrafeLocomotion();
            body.HoldWindow(true);
            body.Aim(target);
            body.Attack();
            rig.StepFrame();
        }

        Assert.Equal(30, gun.ammoCount);
        // The attack stays armed but unfired: ignoring IK holds the shot back and does not discard
        // it.
        Assert.Equal(1, body.Shots);
        Assert.Equal(0f, body.armAlignmentWeight);
        Assert.Equal(0f, body.weaponIKWeight);
    }

    [Fact]
    public void ArmAlignmentWeight_RisesGradually_AndDropsAtOnceWhenAimingStops()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        GunOn(body, ammo: 30);
        body.upperbodyPose = true;
        body.Aim(new Vector3(0f, 1.4f, 10f));

        // No frame is stepped between the calls, so both ease by the same share of the remaining
        // way to 1. At 1/60 second the share is 4/60, about 0.0667: the first call gives 0.0667
        // and the second 0.0667 + 0.9333 * 0.0667, about 0.1289. Once aiming stops, the weight
        // goes straight to 0.
        body.RotateArm();
        float first = body.armAlignmentWeight;
        body.RotateArm();
        float second = body.armAlignmentWeight;
        body.StopAiming();
        body.RotateArm();

        float step = MathX.Clamp01(4f * Time.DeltaTime);
        Assert.Equal(step, first, 4);
        Assert.Equal(step + ((1f - step) * step), second, 4);
        Assert.Equal(0f, body.armAlignmentWeight);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(90f, true)]
    public void ArmAlignment_ResetsToRestBeyondTheMaxHandAngle(float degrees, bool reset)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        GunOn(body, ammo: 30);
        body.upperbodyPose = true;
        var head = body.aimAngleReference!.Transform;
        // The angle is counted from where the aim reference faces, not from world forward, so the
        // head's own yaw is added.
        float radians = (degrees * MathX.Deg2Rad) + MathF.Atan2(head.Forward.X, head.Forward.Z);
        body.Aim(head.Position + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 10f));

        // The rotation eases in over several calls. Ten of them give the 20 degree case a clear
        // turn, while the 90 degree case must end exactly at identity.
        for (int i = 0; i < 10; i++)
        {
            body.RotateArm();
        }

        Assert.Equal(reset, body.upperArmRotation == Quaternion.Identity);
    }

    [Fact]
    public void OffsetEasing_NeverOvershootsTheOffsetInALongFrame()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        var bone = new SceneObject("Offset Target").Transform;
        // Has to be set before the step, which makes it the current frame time. The easing factor
        // is then 0.3 * 10 = 3, and used unclamped it would carry the bone from 0 to 3 instead of
        // 1.
        rig.Scene.Host.FrameSeconds = 0.3f;
        rig.StepFrame();

        body.ApplyOffset(new IKOffsetTransform { position = new Vector3(0f, 0f, 1f), eulerAngles = new Vector3(0f, 90f, 0f) }, bone);

        Assert.True(Time.DeltaTime * 10f > 1f);
        Assert.Equal(new Vector3(0f, 0f, 1f), bone.LocalPosition);
        Assert.True(QuaternionX.Angle(bone.LocalRotation, QuaternionX.Euler(0f, 90f, 0f)) < 0.1f);
    }

    [Fact]
    public void Fighting_AllocatesNothingInFramesWithoutAShot()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body<ShooterProbe>(Vector3.Zero);
        body.shooterManager!.SetIKAdjustList(global::Content.Combat.Firearms.IKAdjusts());
        var gun = GunOn(body, ammo: 30, shootFrequency: 0.25f);
        gun.weaponCategory = "Rifle";
        var target = new Vector3(0f, 1.4f, 10f);
        body.SetCurrentTarget(Target(target));
        int fired = 0;
        gun.onShot.AddListener(() => fired++);
        var allocating = new List<int>();
        for (int frame = 0; frame < 240; frame++)
        {
            int before = fired;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            body.SetStrafeLocomotion();
            body.AimTo(target, 1f);
            body.Attack();
            rig.StepFrame();
            // Frames that fire or wait for a reload are left out, and so are the first 60, in
            // which first-time work may allocate. The byte count covers this thread only.
            bool quiet = fired == before && !body.WaitingReload;
            if (frame > 60 && quiet && GC.GetAllocatedBytesForCurrentThread() != bytes)
            {
                allocating.Add(frame);
            }
        }

        // Without a shot the quiet frames would prove little, as the body might never have been
        // fighting.
        Assert.True(fired > 0);
        Assert.Empty(allocating);
    }

    // A gun fixed to the body's chest, aiming along the body's forward, handed to the body's manager.
    private static OrvShooterWeapon GunOn(ShooterProbe body, int ammo, float shootFrequency = 0.1f)
    {
        var gun = ShooterRig.Gun(ammo: ammo, shootFrequency: shootFrequency);
        gun.Transform.SetParent(body.Transform, worldPositionStays: false);
        gun.Transform.LocalPosition = GunHeight;
        body.shooterManager!.SetRightWeapon(gun.SceneObject);
        return gun;
    }

    /// <summary>
    /// Makes a bare object with no collider or health; the body under test is handed its transform
    /// directly.
    /// </summary>
    private static Transform Target(Vector3 position)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        return target.Transform;
    }
}
