/*
 * Turns aim requests into a smoothed aim point and a shot verdict. AimTo and AimToTarget store a
 * target and a countdown, which HandleAim runs down while it steers the head. UpdateAimBehaviour
 * is the main pass and its order matters: _canAiming and _canShot are settled before HandleShots
 * poses the arms, and only then is the aim point smoothed and the weapon's angle measured. The
 * arms thus follow the aim point left by the preceding pass, while IsInShotAngle judges them as
 * just posed.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Ai;

/// <summary>Aiming, the shooting window, the angle gate and the aim point.</summary>
public partial class OrvControlAIShooter
{
    private const float MovingInput = 0.1f;
    private const float AimLookExitTime = 1f;
    private const float AimDistance = 100f;

    /// <summary>Aims at <paramref name="point"/> for <paramref name="timeToCancelAim"/> seconds.</summary>
    public override void AimTo(Vector3 point, float timeToCancelAim = 1f, object? sender = null)
    {
        // Replaces the time left instead of adding to it; ControlAimTime counts it down and clears
        // isAiming on the first call that finds it at zero or below.
        aimTime = timeToCancelAim;
        isAiming = true;
        aimTarget = point;
    }

    /// <summary>Aims at the current target's last known position, raised to its chest, for <paramref name="stayLookTime"/> seconds.</summary>
    public override void AimToTarget(float stayLookTime = 1f, object? sender = null)
    {
        aimTime = stayLookTime;
        isAiming = true;
        aimTarget = TargetAimPoint();
        // CheckCanAiming refuses a body that does not strafe (unless LockAiming is set), so a
        // moving one is switched over here.
        if (!isStrafing && input.Length() > MovingInput)
        {
            SetStrafeLocomotion();
        }
    }

    /// <summary>The aim point kept in front of the body: never less than 0.5 m ahead, or the resting point while the AI cannot aim.</summary>
    public virtual Vector3 AimPositionClamped()
    {
        if (!_canAiming)
        {
            return Transform.TransformPoint(defaultValidAimLocal);
        }

        // Only the forward axis is limited: a point at local (1, 1.5, -2) becomes (1, 1.5, 0.5),
        // so the arms are not turned toward a target behind the body.
        var local = Transform.InverseTransformPoint(AimPosition);
        local.Z = MathF.Max(local.Z, 0.5f);
        return Transform.TransformPoint(local);
    }

    protected virtual void HandleAim()
    {
        ControlAimTime();
        if (isAiming)
        {
            headtrack?.LookAtPoint(AimPositionClamped(), AimLookExitTime, 0f);
        }
    }

    protected virtual void ControlAimTime()
    {
        if (aimTime > 0f)
        {
            aimTime -= Time.DeltaTime;
        }
        else if (isAiming)
        {
            isAiming = false;
        }
    }

    protected virtual void IKBehaviour()
    {
        if (LockAiming)
        {
            SetStrafeLocomotion();
            // Renewing the half second on each call keeps the aim alive while LockAiming is set
            // and lets it lapse soon afterwards.
            AimTo(DebugAimPosition, 0.5f);
        }

        UpdateAimBehaviour();
        if (LockAiming && debugShoots)
        {
            Attack(false, -1, false);
        }
    }

    protected virtual void UpdateAimBehaviour()
    {
        if (isDead)
        {
            return;
        }

        UpdateHeadTrack();
        CheckCanAiming();
        CheckCanShot();
        HandleShots();
        UpdateValidAim();
        ValidateShotAngle();
    }

    protected virtual void CheckCanAiming()
    {
        if (ragdolled || (!isStrafing && !LockAiming) || customAction || IsReloading)
        {
            _canAiming = false;
            return;
        }

        _canAiming = true;
        // Height is flattened out so that a target above or below asks for no turn; one straight
        // overhead leaves a zero vector, which has no angle.
        var toTarget = (aimTarget with { Y = Transform.Position.Y }) - Transform.Position;
        if (isAiming && toTarget.LengthSquared() > 0f && Transform.Forward.Angle(toTarget) > aimTurnAngle)
        {
            RotateTo(aimTarget - Transform.Position);
        }
    }

    /// <summary>Opens a shooting window once the pause has run out; the next pause is counted from the end of the open window.</summary>
    protected virtual void CheckCanShot()
    {
        if (isAiming && _waitingToShot < now && (isStrafing || debugShoots || input.Length() < MovingInput))
        {
            _timeShotting = now + Rng.Range(minTimeShooting, maxTimeShooting);
        }

        // A window of 2 s opened at time 10 with a pause of 1 s pushes _waitingToShot ahead until
        // 12, so the next can open just after 13. An open window runs out its time even if the aim
        // ends.
        _canShot = now < _timeShotting;
        if (_canShot)
        {
            _waitingToShot = now + Rng.Range(minShotWaiting, maxShotWaiting);
        }
    }

    protected virtual void UpdateValidAim()
    {
        if (isAiming && _canAiming)
        {
            float deltaTime = Time.DeltaTime;
            AimPosition = VectorX.SmoothDamp(AimPosition, aimTarget, ref aimVelocity, aimSmoothDamp * deltaTime, float.PositiveInfinity, deltaTime);
            // Kept in body space so that, while isAiming holds but _canAiming does not (during a
            // reload, say), the aim point turns with the body.
            _lastaValidAimLocal = Transform.InverseTransformPoint(AimPosition);
            return;
        }

        if (!isAiming)
        {
            _lastaValidAimLocal = defaultValidAimLocal;
        }

        AimPosition = Transform.TransformPoint(_lastaValidAimLocal);
    }

    /// <summary>Whether the weapon's aim reference points within <see cref="maxAngleToShot"/> of the (unsmoothed) aim target.</summary>
    protected virtual void ValidateShotAngle()
    {
        var weapon = CurrentActiveWeapon;
        if (shooterManager is null || !isAiming || !_canAiming || IsReloading || customAction || isJumping || weapon is null)
        {
            IsInShotAngle = false;
            return;
        }

        var reference = weapon.aimReference ?? weapon.Transform;
        var direction = aimTarget - reference.Position;
        float angle = direction.LengthSquared() > 0f ? reference.Forward.Angle(direction) : 0f;
        IsInShotAngle = angle <= maxAngleToShot;
        if (debugAim)
        {
            DebugDraw.Line(reference.Position, reference.Position + (reference.Forward * AimDistance), IsInShotAngle ? Color.Green : Color.Red);
        }
    }

    private Vector3 TargetAimPoint()
    {
        var target = currentTarget;
        // A collider 1.8 high with an aimTargetHeight of 0.2 gives 1.1 above lastTargetPosition;
        // without a collider only the 0.2 is added.
        float raise = target.transform is not null && target.collider is { } collider ? (collider.Bounds.Size.Y * 0.5f) + aimTargetHeight : aimTargetHeight;
        return lastTargetPosition + (VectorX.Up * raise);
    }
}
