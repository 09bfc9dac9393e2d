/*
 * Turns look requests into bone rotations in two stages. GetLookPoint picks a point through
 * ChooseLookPoint, converts it to angles against the body, eases them in SmoothValues and returns
 * a direction; LookAtIK then eases toward that direction and turns the spine and head. LookAtPoint
 * and LookAtTarget only store a request and its time, which ChooseLookPoint counts down.
 * GetLookPoint therefore advances timers and easing, and a second call in one frame would run them
 * twice.
 */
using System.Numerics;
using Engine.Math;
using Engine.Timing;
using Engine.Objects;

namespace Game.Ai;

/// <summary>Choosing the look point, easing the angles and turning the bones.</summary>
public partial class OrvAIHeadtrack
{
    /// <summary>The look direction of this frame, from the temporary point, the temporary target, the main target or straight ahead.</summary>
    public virtual Vector3 GetLookPoint()
    {
        // Weights and angles that stay 0 here are eased toward, not set, so the head returns to
        // straight ahead gradually when looking is off or an ignored animator tag is active. The
        // request timers stand still meanwhile, because ChooseLookPoint is not reached.
        float headWeight = 0f;
        float bodyWeight = 0f;
        var angles = Vector2.Zero;
        if (canLook && !IgnoreHeadTrackFromAnimator())
        {
            targetLookPoint = ChooseLookPoint();
            angles = GetTargetAngle(targetLookPoint - headPoint);
            // With keepLookingOutAngle a yaw of 120 against a limit of 90 is still followed, and
            // SmoothValues holds it at 90. Without it, an angle out of range drops both the
            // weights and the angles to 0.
            if (keepLookingOutAngle || LookDirectionIsOnRange(angles))
            {
                bool strafing = character?.isStrafing == true;
                headWeight = strafing ? strafeHeadWeight : freeHeadWeight;
                bodyWeight = strafing ? strafeBodyWeight : freeBodyWeight;
            }
            else
            {
                angles = Vector2.Zero;
            }
        }

        SmoothValues(headWeight, bodyWeight, angles.X, angles.Y);
        // The right-hand factor acts first: pitch about the body's right, then yaw about its up.
        // The direction comes from the eased angles, so it trails the chosen point.
        var direction = Vector3.Transform(Transform.Forward, QuaternionX.AngleAxis(yRotation, Transform.Up) * QuaternionX.AngleAxis(xRotation, Transform.Right));
        currentLookPoint = headPoint + direction;
        return direction;
    }

    /// <summary>The pitch (x) and yaw (y) of <paramref name="direction"/> against the body, each within −180..180 and rounded to 2 decimals.</summary>
    public virtual Vector2 GetTargetAngle(Vector3 direction)
    {
        // A zero vector cannot be normalized, so it counts as straight ahead.
        if (direction.LengthSquared() == 0f)
        {
            return Vector2.Zero;
        }

        var look = QuaternionX.LookRotation(Vector3.Normalize(direction), Transform.Up).ToEuler();
        // Subtracting Euler angles can leave the usual range: look yaw 10 minus body yaw 350 is
        // -340. The trip through a quaternion and NormalizeAngle bring that to 20.
        var difference = QuaternionX.Euler(look - Transform.EulerAngles).ToEuler();
        return new Vector2(
            MathF.Round(NormalizeAngle(difference.X), 2, MidpointRounding.ToEven),
            MathF.Round(NormalizeAngle(difference.Y), 2, MidpointRounding.ToEven));
    }

    /// <summary>
    /// In both limits X is the lowest and Y the highest angle, and the bounds themselves are in
    /// range.
    /// </summary>
    public virtual bool LookDirectionIsOnRange(Vector2 angles) =>
        angles.X >= limitAngleX.X && angles.X <= limitAngleX.Y && angles.Y >= limitAngleY.X && angles.Y <= limitAngleY.Y;

    public virtual void SmoothValues(float headWeight, float bodyWeight, float x, float y)
    {
        // With smooth 12 and a frame of 1/60 s, t is 0.2, a fifth of the remaining way. The clamp
        // keeps a long frame from overshooting.
        float t = MathX.Clamp01(smooth * Time.DeltaTime);
        currentHeadWeight += (headWeight - currentHeadWeight) * t;
        currentBodyWeight += (bodyWeight - currentBodyWeight) * t;
        yRotation = MathX.Clamp(yRotation + ((y - yRotation) * t), limitAngleY.X, limitAngleY.Y);
        xRotation = MathX.Clamp(xRotation + ((x - xRotation) * t), limitAngleX.X, limitAngleX.Y);
        // The goal is clamped before comparing; otherwise a goal of 120 with a limit of 90 would
        // never count as reached and the flag would stay set.
        isInSmoothValues = MathF.Abs(yRotation - MathX.Clamp(y, limitAngleY.X, limitAngleY.Y)) >= AngleTolerance
            || MathF.Abs(xRotation - MathX.Clamp(x, limitAngleX.X, limitAngleX.Y)) >= AngleTolerance;
    }

    /// <summary>Eases the spine and head angles toward <paramref name="direction"/> and turns each spine bone by its share, the head by the rest.</summary>
    public virtual void LookAtIK(Vector3 direction, float headWeight, float spineWeight)
    {
        if (direction.LengthSquared() == 0f)
        {
            return;
        }

        var look = QuaternionX.LookRotation(Vector3.Normalize(direction), Transform.Up).ToEuler();
        var own = Transform.EulerAngles;
        float t = MathX.Clamp01(smooth * Time.DeltaTime);
        // These angles are eased separately from xRotation and yRotation, so the bones follow an
        // already smoothed direction with a second smoothing.
        xAngle = MathX.Clamp(xAngle + ((NormalizeAngle(look.X - own.X) - xAngle) * t), limitAngleX.X, limitAngleX.Y);
        yAngle = MathX.Clamp(yAngle + ((NormalizeAngle(look.Y - own.Y) - yAngle) * t), limitAngleY.X, limitAngleY.Y);

        var spineOffset = QuaternionX.Euler(offsetSpine.X, offsetSpine.Y, 0f).ToEuler();
        float pitch = NormalizeAngle(xAngle + spineOffset.X);
        float yaw = NormalizeAngle(yAngle + spineOffset.Y);
        int count = spine.Count;
        foreach (var bone in spine)
        {
            // With yaw 60, spineWeight 0.4 and three bones, each bone turns 8 degrees, 24 in total
            // if they form one chain.
            Turn(bone, pitch * spineWeight / count, yaw * spineWeight / count);
        }

        if (head is null)
        {
            return;
        }

        var headOffset = QuaternionX.Euler(offsetHead.X, offsetHead.Y, 0f).ToEuler();
        // The head takes what the spine left: 60 * (1 - 0.4) = 36 degrees plus its own offset,
        // scaled by headWeight when applied.
        headYAngle += (NormalizeAngle(headOffset.Y) + (yAngle * (1f - spineWeight)) - headYAngle) * t;
        headXAngle += (NormalizeAngle(headOffset.X) + (xAngle * (1f - spineWeight)) - headXAngle) * t;
        Turn(head, headXAngle * headWeight, headYAngle * headWeight);
    }

    public virtual bool IgnoreHeadTrackFromAnimator()
    {
        // One active tag is enough; an empty list never suppresses the look.
        foreach (string tag in animatorTags)
        {
            if (IsAnimatorTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing controller or missing state infos reads as untagged, so looking goes on.
    /// </summary>
    public virtual bool IsAnimatorTag(string tag) => animatorStateInfos?.animatorStateInfos?.HasTag(tag) == true;

    public virtual void LookAround()
    {
        // Each call advances the sweep by one frame and renews the temporary point, so the caller
        // must keep calling. At speed 0.1 one pass from side to side takes 10 s.
        lookAroundProgress += Time.DeltaTime * lookAroundSpeed;
        float s = lookAroundCurve.Evaluate(MathX.PingPong(lookAroundProgress, 1f));
        // Maps 0..1 to -angle..+angle: with 60, a curve value of 0 gives -60, 0.5 gives 0 and 1
        // gives 60.
        float angle = (lookAroundAngle * 2f * MathX.Clamp01(s)) - lookAroundAngle;
        var origin = eyes is not null ? eyes.Position : headPoint;
        var direction = Vector3.Transform(Transform.Forward, QuaternionX.AngleAxis(angle, Transform.Up));
        // Two arguments bind to the overload without timeToExit, so 0.1 is the height offset and
        // the time is timeToExitLookPoint.
        LookAtPoint(origin + (direction * DefaultLookDistance), 0.1f);
    }

    public virtual void LookAtPoint(Vector3 point, float offsetLookHeight = -1f) => LookAtPoint(point, timeToExitLookPoint, offsetLookHeight);

    public virtual void LookAtPoint(Vector3 point, float timeToExit, float offsetLookHeight = -1f)
    {
        // A locked point refuses new requests, so set the point before locking it.
        if (inLockPoint)
        {
            return;
        }

        SetWantedHeight(offsetLookHeight);
        temporaryLookPoint = point;
        exitLookPointTime = timeToExit;
    }

    public virtual void LookAtTarget(Transform target, float offsetLookHeight = -1f) => LookAtTarget(target, timeToExitLookTarget, offsetLookHeight);

    public virtual void LookAtTarget(Transform target, float timeToExit, float offsetLookHeight = -1f)
    {
        // As with points, a locked target cannot be replaced until it is unlocked or reset.
        if (inLockTarget)
        {
            return;
        }

        SetWantedHeight(offsetLookHeight);
        temporaryLookTarget = target;
        exitLookTargetTime = timeToExit;
    }

    public virtual void LockLookAtPoint()
    {
        // Taking one lock releases the other, so these two methods never leave both set.
        inLockPoint = true;
        inLockTarget = false;
    }

    /// <summary>
    /// The time left is kept and starts to run down again after unlocking.
    /// </summary>
    public virtual void UnlockLookAtPoint() => inLockPoint = false;

    public virtual void LockLookAtTarget()
    {
        inLockTarget = true;
        inLockPoint = false;
    }

    public virtual void UnlockLookAtTarget() => inLockTarget = false;

    public virtual void ResetLookPoint()
    {
        // The stored point may stay, since it is ignored without time or lock.
        exitLookPointTime = 0f;
        inLockPoint = false;
    }

    public virtual void ResetLookTarget()
    {
        exitLookTargetTime = 0f;
        inLockTarget = false;
        temporaryLookTarget = null;
    }

    public virtual void ResetLook()
    {
        ResetLookPoint();
        ResetLookTarget();
    }

    private Vector3 ChooseLookPoint()
    {
        // Later assignments override earlier ones, which gives the order of precedence: main
        // target or straight ahead, then temporary target, then temporary point.
        var point = mainLookTarget.IsAlive() ? mainLookTarget!.Position + (VectorX.Up * offsetHeightResult) : defaultLookPoint;
        if (exitLookTargetTime > 0f || inLockTarget)
        {
            if (temporaryLookTarget.IsAlive())
            {
                point = temporaryLookTarget!.Position + (VectorX.Up * offsetHeightResult);
            }
            else
            {
                // A target that no longer exists gives up its time at once, and the point chosen
                // above stands.
                exitLookTargetTime = 0f;
            }

            if (!inLockTarget)
            {
                exitLookTargetTime -= Time.DeltaTime;
            }
        }

        if (exitLookPointTime > 0f || inLockPoint)
        {
            point = temporaryLookPoint + (VectorX.Up * offsetHeightResult);
            if (!inLockPoint)
            {
                exitLookPointTime -= Time.DeltaTime;
            }
        }

        return point;
    }

    private void SetWantedHeight(float offsetLookHeight)
    {
        // Exactly -1 means the default height, so it cannot be requested as a real offset.
        if (offsetLookHeight != -1f)
        {
            SetOffsetLookHeight(offsetLookHeight);
        }
        else
        {
            ResetOffseLookHeight();
        }
    }

    // Pitch about the body's right, then yaw about its up, each turning the bone on top of its animated rotation.
    private void Turn(Transform bone, float pitch, float yaw)
    {
        bone.Rotation = QuaternionX.AngleAxis(pitch, Transform.Right) * bone.Rotation;
        bone.Rotation = QuaternionX.AngleAxis(yaw, Transform.Up) * bone.Rotation;
    }
}
