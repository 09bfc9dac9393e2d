#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>The camera's and the weapon's aim points, the aim frame at the head and the can-aim test against walls.</summary>
public partial class OrvShooterMeleeInput
{
    private const float FarAimDistance = 100f;

    /// <summary>Where the aiming arm points: the camera's aim point when aligning to hits or scoped, else far along the camera's view.</summary>
    public virtual Vector3 targetArmAlignmentPosition
    {
        get
        {
            if (shooterManager is { alignArmToHitPoint: true } || _isUsingScopeView || cameraMain is not { } main)
            {
                return DesiredAimPosition;
            }

            return main.Transform.Position + (main.Transform.Forward * FarAimDistance);
        }
    }

    /// <summary>The forward of the scope camera while scoped, else of the main camera.</summary>
    public virtual Vector3 targetArmAlignmentDirection => targetCamera?.Transform.Forward ?? Transform.Forward;

    /// <summary>Re-aligns the aim frame with the body; raised as the head track starts its update.</summary>
    public virtual void UpdateAimAngleReference()
    {
        if (aimAngleReference is null)
        {
            return;
        }

        aimAngleReference.Rotation = Transform.Rotation;
        UpdateCheckAimHelpers(shooterManager is { IsLeftWeapon: true });
    }

    /// <summary>Samples shoulder, muzzle and muzzle direction in the aim frame, by how far the arm is aligned.</summary>
    public virtual void UpdateCheckAimHelpers(bool isUsingLeftHand)
    {
        if (CurrentActiveWeapon is not { } weapon || aimAngleReference is not { } frame)
        {
            return;
        }

        float w = Math.Clamp(MathF.Round(armAlignmentWeight, 1, MidpointRounding.ToEven), 0f, 1f);
        var upperArm = isUsingLeftHand ? leftUpperArm : rightUpperArm;
        if (upperArm is not null)
        {
            upperArmPosition = Vector3.Lerp(upperArmPosition, frame.InverseTransformPoint(upperArm.Position), w);
        }

        var muzzle = weapon.muzzle ?? weapon.Transform;
        muzzlePosition = Vector3.Lerp(muzzlePosition, frame.InverseTransformPoint(muzzle.Position), w);
        muzzleForward = Vector3.Lerp(muzzleForward, frame.InverseTransformDirection(muzzle.Forward), w);
    }

    /// <summary>The camera's aim point: the first hit along the view that is not the player, pushed out past the muzzle.</summary>
    public virtual void UpdateDesiredAimPosition()
    {
        if (shooterManager is not { } manager || CurrentActiveWeapon is not { } weapon || cameraMain is not { } main)
        {
            return;
        }

        var view = main.Transform;
        if (_isUsingScopeView)
        {
            DesiredAimPosition = view.TransformPoint(localAimPosition);
            return;
        }

        float far = main.FarClipPlane;
        ray = new Ray(view.Position, view.Forward.Normalized());
        var point = view.Position + (view.Forward * far);
        if (manager.raycastAimTarget && weapon.raycastAimTarget && FirstHitNotSelf(ray, far, manager.damageLayer, out var hit))
        {
            point = hit.Point;
        }

        if (!manager.ignoreBackAimPoint && aimAngleReference is { } frame)
        {
            var local = frame.InverseTransformPoint(point);
            local.Z = MathF.Max(local.Z, muzzlePosition.Z + manager.backAimPointOffset + manager.minAimHitPointDistance);
            point = frame.TransformPoint(local);
        }

        DesiredAimPosition = point;
        localAimPosition = view.InverseTransformPoint(point);
    }

    /// <summary>The weapon's aim point: the camera's, or the first thing in the way from the weapon's aim reference.</summary>
    public virtual void UpdateAimPosition()
    {
        if (shooterManager is not { } manager || CurrentActiveWeapon is not { } weapon)
        {
            return;
        }

        var origin = (weapon.aimReference ?? weapon.muzzle ?? weapon.Transform).Position;
        var toAim = DesiredAimPosition - origin;
        float length = toAim.Length();
        ray = new Ray(origin, toAim.Normalized());
        AimPosition = length > 0f && FirstHitNotSelf(ray, length, manager.blockAimLayer, out var hit) ? hit.Point : DesiredAimPosition;
        if (_isUsingScopeView && cameraMain is { } main)
        {
            var look = QuaternionX.LookRotation(AimPosition - main.Transform.Position, main.Transform.Up);
            lastTargetCameraEuler = OrvExtensions.NormalizeAngle(look.ToEuler());
        }

        if (isAimingByInput)
        {
            manager.CameraSway();
        }
    }

    /// <summary>The can-aim line from the shoulder past the muzzle, offset sideways and up (mirrored on the left shoulder).</summary>
    public virtual void UpdateCheckAimPoints(out Vector3 start, out Vector3 end)
    {
        start = Vector3.Zero;
        end = Vector3.Zero;
        if (CurrentActiveWeapon is null || shooterManager is not { } manager || aimAngleReference is not { } frame)
        {
            return;
        }

        bool crouched = cc is { isCrouching: true };
        float step = manager.checkAimOffsetSmooth * Engine.Timing.Time.FixedDeltaTime;
        checkCanAimOffsetStartX = Ease(checkCanAimOffsetStartX, crouched ? manager.checkAimCrouchedOffsetStartX : manager.checkAimStandingOffsetStartX, step);
        checkCanAimOffsetStartY = Ease(checkCanAimOffsetStartY, crouched ? manager.checkAimCrouchedOffsetStartY : manager.checkAimStandingOffsetStartY, step);
        checkCanAimOffsetEndX = Ease(checkCanAimOffsetEndX, crouched ? manager.checkAimCrouchedOffsetEndX : manager.checkAimStandingOffsetEndX, step);
        checkCanAimOffsetEndY = Ease(checkCanAimOffsetEndY, crouched ? manager.checkAimCrouchedOffsetEndY : manager.checkAimStandingOffsetEndY, step);
        float startX = checkCanAimOffsetStartX;
        float endX = checkCanAimOffsetEndX;
        float startY = checkCanAimOffsetStartY;
        float endY = checkCanAimOffsetEndY;
        onUpdateCheckAimPointsEvent?.Invoke(ref startX, ref endX, ref startY, ref endY);

        var shoulder = frame.TransformPoint(upperArmPosition);
        var muzzle = frame.TransformPoint(muzzlePosition);
        var direction = (DesiredAimPosition - shoulder).Normalized();
        float length = Vector3.Distance(shoulder, muzzle);
        float side = tpCamera is { switchRight: > 0f } ? 1f : -1f;
        var right = cameraMain?.Transform.Right ?? Transform.Right;
        var up = cameraMain?.Transform.Up ?? Transform.Up;
        start = shoulder + (right * (side * startX)) + (up * startY);
        end = shoulder + (direction * length) + (right * (side * endX)) + (up * endY) + (direction * manager.checkAimOffsetZ);
    }

    /// <summary>Whether the weapon may be raised: no wall along the can-aim line (always with the check off, never without a weapon).</summary>
    public virtual void CheckAimConditions()
    {
        if (shooterManager is not { } manager || tpCamera is null)
        {
            return;
        }

        if (CurrentActiveWeapon is null)
        {
            aimConditions = false;
            return;
        }

        if (!manager.useCheckAim)
        {
            aimConditions = true;
            return;
        }

        var start = Vector3.Zero;
        var end = Vector3.Zero;

        // While the base layer blends between states the arm's samples are unsettled: the last result stands.
        if (animator is not { } body || !body.IsInTransition(cc!.baseLayer))
        {
            UpdateCheckAimPoints(out start, out end);
            var line = end - start;
            aimConditions = !Physics.SphereCast(start, manager.checkAimRadius, line.Normalized(), out checkCanAimHit, line.Length(), manager.blockAimLayer);
        }

        if (checkAimConditionOverride is not null)
        {
            bool result = aimConditions;
            checkAimConditionOverride(start, end, ref result);
            aimConditions = result;
        }
    }

    /// <summary>The scope background camera while the scope camera shows, else the main camera.</summary>
    public virtual Camera? targetCamera => ScopeCameraInUse ?? cameraMain;

    // The nearest hit along the ray that is not the player's own body; the mask's first hit is taken when it is not ours.
    private bool FirstHitNotSelf(Ray aim, float distance, LayerMask mask, out RayHit found)
    {
        found = default;
        if (!Physics.Raycast(aim, out var first, distance, mask))
        {
            return false;
        }

        if (!IsOwnCollider(first.Collider))
        {
            found = first;
            return true;
        }

        int count = Physics.RaycastNonAlloc(aim, aimHits, distance, mask);
        float nearest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var hit = aimHits[i];
            if (hit.Distance < nearest && hit.Collider is { } collider && collider != first.Collider && !IsOwnCollider(collider))
            {
                nearest = hit.Distance;
                found = hit;
            }
        }

        return nearest < float.MaxValue;
    }

    private bool IsOwnCollider(Collider? collider) => collider is not null && (collider.Transform == Transform || collider.Transform.IsChildOf(Transform));
}
