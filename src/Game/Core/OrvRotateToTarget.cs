using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>
/// Turns a horizontal and a vertical rotator to aim at a target, as a turret or a watching camera does, while the target
/// lies within its angle limits; reports the target entering, staying in and leaving that cone, and turns back to rest
/// when the target is outside it or gone.
/// </summary>
public class OrvRotateToTarget : OrvBehaviour
{
    public Transform? targetTransform;
    public Transform? angleRootH;
    public Transform? rotatorH;
    public Transform? angleRootV;
    public Transform? rotatorV;
    public bool rotateH;
    public bool rotateV;

    /// <summary>Smoothing rate while the target is inside the limits, per second.</summary>
    public float rotationSpeedInAngle;

    /// <summary>Smoothing rate while returning to rest, per second.</summary>
    public float rotationSpeedOutAngle;

    /// <summary>Vertical limit, degrees either side.</summary>
    public float maxAngleVertical = 60f;

    /// <summary>Horizontal limit, degrees either side.</summary>
    public float maxAngleHorizontal = 60f;
    public SceneEvent onEnterAngle = new();
    public SceneEvent onStayAngle = new();
    public SceneEvent onExitAngle = new();

    /// <summary>The rotators' current angles, degrees.</summary>
    public float angleH;
    public float angleV;

    public bool targetIsInAngleRange { get; private set; }

    public void SetTarget(Transform? target) => targetTransform = target;

    public void ClearTarget() => targetTransform = null;

    protected override void OnStart()
    {
        angleRootH ??= Transform;
        angleRootV ??= Transform;
    }

    protected override void OnUpdate()
    {
        if (angleRootH is null || rotatorV is null)
        {
            return;
        }

        angleV = rotatorV.LocalEulerAngles.X;
        if (rotatorH is not null)
        {
            angleH = rotatorH.LocalEulerAngles.Y;
        }

        if (targetTransform.IsAlive())
        {
            Aim(targetTransform!);
        }
        else
        {
            SetInRange(false);

            // Mended: a rotator that never turns vertically is always at rest there, so the horizontal one must be at
            // rest too before the return is skipped, or a horizontal-only turret would stay turned.
            if (!IsAtRest(rotatorV) || (rotatorH is not null && !IsAtRest(rotatorH)))
            {
                ReturnToRest();
            }
        }

        ApplyAngles();
    }

    private static bool IsAtRest(Transform rotator) => rotator.LocalEulerAngles == Vector3.Zero;

    private static float EaseTowards(float current, float aim, float rate) =>
        MathX.LerpAngle(current, aim, MathX.Clamp01(rate * Time.DeltaTime));

    private void Aim(Transform target)
    {
        var rootV = angleRootV ?? Transform;
        float v = rootV.Forward.AngleFormOtherDirection(target.Position - rootV.Position).X;
        float h = angleRootH!.Forward.AngleFormOtherDirection(target.Position - angleRootH.Position).Y;
        if (MathF.Abs(v) <= maxAngleVertical)
        {
            SetInRange(MathF.Abs(h) <= maxAngleHorizontal);
        }
        else
        {
            SetInRange(false);
        }

        if (!targetIsInAngleRange)
        {
            ReturnToRest();
            return;
        }

        onStayAngle.Invoke();
        angleV = EaseTowards(angleV, v, rotationSpeedInAngle);
        angleH = EaseTowards(angleH, h, rotationSpeedInAngle);
    }

    private void ReturnToRest()
    {
        angleV = EaseTowards(angleV, 0f, rotationSpeedOutAngle);
        angleH = EaseTowards(angleH, 0f, rotationSpeedOutAngle);
    }

    private void SetInRange(bool inside)
    {
        if (inside == targetIsInAngleRange)
        {
            return;
        }

        targetIsInAngleRange = inside;
        (inside ? onEnterAngle : onExitAngle).Invoke();
    }

    private void ApplyAngles()
    {
        if (rotateV)
        {
            var euler = rotatorV!.LocalEulerAngles;
            rotatorV.LocalEulerAngles = new Vector3(angleV, euler.Y, euler.Z);
        }

        if (rotateH && rotatorH is not null)
        {
            var euler = rotatorH.LocalEulerAngles;
            rotatorH.LocalEulerAngles = new Vector3(euler.X, angleH, euler.Z);
        }
    }
}
