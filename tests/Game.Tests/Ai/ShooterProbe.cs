#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Game.Ai;
using Game.Combat;

namespace Game.Tests.Ai;

/// <summary>A shooter AI whose run-time state tests can read and set, with the animator's "IgnoreIK" and aim-pose tags stood in by flags.</summary>
internal sealed class ShooterProbe : OrvControlAIShooter
{
    public bool ignoreIK;
    public bool? upperbodyPose;

    public bool CanShot => _canShot;

    public int Shots
    {
        get => shots;
        set => shots = value;
    }

    public bool WaitingReload => _waitingReload;

    public override bool IsIgnoreIK => ignoreIK || base.IsIgnoreIK;

    /// <summary>Keeps a shooting window open (true) or the pause running (false) for the next minute.</summary>
    public void HoldWindow(bool open)
    {
        _timeShotting = open ? now + 60f : 0f;
        _waitingToShot = open ? 0f : now + 60f;
        _canShot = open;
    }

    public void Aim(Vector3 target, bool canAim = true)
    {
        isAiming = true;
        aimTime = 1f;
        _canAiming = canAim;
        aimTarget = target;
        AimPosition = target;
    }

    public void StopAiming() => isAiming = false;

    public bool Validate(Vector3 target)
    {
        Aim(target);
        ValidateShotAngle();
        return IsInShotAngle;
    }

    public void CheckAiming() => CheckCanAiming();

    public void RotateArm() => RotateAimArm(false);

    public void StartReload() => StartRoutine(Reload());

    public void ApplyOffset(IKOffsetTransform offset, Transform target) => ApplyOffsetToTargetBone(offset, target, true);

    protected override bool CanRotateAimArm() => upperbodyPose ?? base.CanRotateAimArm();
}
