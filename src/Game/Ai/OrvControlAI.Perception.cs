/*
 * Finds, watches and drops the body's target. FindSpecificTarget lists live candidates in
 * targetsInRange and may choose one; UpdateAI runs HandleTarget, which at each sight interval
 * refreshes targetInLineOfSight and hasPositionOfTheTarget, then lets HandleLostTarget and
 * HandleTargetsInRange act on them. Sight is a cone test followed by line casts against the
 * obstacles. Damage from a detectable sender bypasses the search and sets the target directly.
 * Target records are pooled: one may be shared by the target field and the range list, and goes
 * back to the spares only when neither holds it.
 */
using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Ai;

/// <summary>Perception: the throttled target search, the view cone and sight lines, keeping and losing the target, and damage intake.</summary>
public partial class OrvControlAI
{
    private const float SearchHeight = 1f;
    private const float LineEyeHeightShare = 0.8f;
    private const float TopShare = 0.9f;
    private const float BottomShare = 0.1f;
    private const float ValidDamageTime = 2f;
    private const float AlignDelay = 0.1f;

    public Transform? detectionPointReference;
    public vAISightMethod sightMethod = vAISightMethod.Center | vAISightMethod.Top;
    public vAIUpdateQuality findTargetUpdateQuality = vAIUpdateQuality.High;
    public vAIUpdateQuality canseeTargetUpdateQuality = vAIUpdateQuality.Medium;
    public bool findOtherTarget;
    /// <summary>
    /// Read once, when StartBody sizes targetsBuffer, so a later change does not resize it. The
    /// overlap fills the buffer before tags are compared, so colliders with unlisted tags use up
    /// slots too.
    /// </summary>
    public int maxTargetsDetection = 10;
    public bool findTargetByDistance = true;
    /// <summary>
    /// Outlasts targetInLineOfSight: a hidden target is still followed until lostTargetTime passes,
    /// and only then does this turn false.
    /// </summary>
    public bool hasPositionOfTheTarget;
    public float lostTargetDistance = 4f;
    public float timeToLostWithoutSight = 5f;
    public LayerMask detectLayer;
    public vTagMask detectTags = new();
    public LayerMask obstacles = 1;
    public List<vAITarget> targetsInRange = [];
    public bool debugRaySight;
    public bool debugLastTargetPosition;

    public OrvAIHeadtrack? headtrack;

    protected Collider[] targetsBuffer = [];
    /// <summary>
    /// This and updateFindTargetTime are moments on the Time.TimeSinceStart clock, compared with
    /// the present time; canseeTargetUpdateTime instead counts down by frameTime to zero.
    /// </summary>
    protected float lostTargetTime;
    protected float updateFindTargetTime;
    protected float canseeTargetUpdateTime;

    /// <summary>
    /// Never null: having no target is expressed by a record that is not set. This first record is
    /// not in ownRecords, so it is not pooled once replaced.
    /// </summary>
    private vAITarget target = new();
    private readonly vAITarget candidateProbe = new();

    // Records this body made for targets in range; those out of range and no longer the current target wait in the spares for reuse.
    private readonly HashSet<vAITarget> ownRecords = [];
    private readonly List<vAITarget> spareRecords = [];

    public float fieldOfView { get; set; } = 90f;

    public float minDistanceToDetect { get; set; } = 3f;

    public float maxDistanceToDetect { get; set; } = 6f;

    public bool targetInLineOfSight { get; protected set; }

    public vAITarget currentTarget => target;

    /// <summary>
    /// Membership here also keeps a record out of reuse; see ReleaseIfUnused.
    /// </summary>
    public List<vAITarget> secundaryTargets { get; set; } = [];

    public Vector3 lastTargetPosition { get; protected set; }

    public vAIReceivedDamegeInfo receivedDamage { get; protected set; } = new();

    public vAISightMethod SightMethod
    {
        get => sightMethod;
        set => sightMethod = value;
    }

    public vAIUpdateQuality FindTargetUpdateQuality
    {
        get => findTargetUpdateQuality;
        set => findTargetUpdateQuality = value;
    }

    public vAIUpdateQuality CanseeTargetUpdateQuality
    {
        get => canseeTargetUpdateQuality;
        set => canseeTargetUpdateQuality = value;
    }

    /// <summary>Straight-line distance to the current target; infinity without one or when it is dead.</summary>
    public float targetDistance =>
        !target.isSet || target.isDead ? float.PositiveInfinity : Vector3.Distance(target.transform!.Position, Transform.Position);

    /// <summary>
    /// Wider than the detection radius, so a target at the edge is not found and lost in turn: with
    /// the defaults it is noticed within 6 but kept up to 6 + 4 = 10.
    /// </summary>
    private float LoseDistance => maxDistanceToDetect + lostTargetDistance;

    public void SetDetectionLayer(LayerMask mask) => detectLayer = mask;

    public void SetDetectionTags(List<string> tags) => detectTags = new vTagMask(tags.ToArray());

    public void SetObstaclesLayer(LayerMask mask) => obstacles = mask;

    /// <summary>Sets each sight value whose argument is not -1.</summary>
    public void SetLineOfSight(float fov = -1f, float minDistToDetect = -1f, float maxDistToDetect = -1f, float lostDistance = -1f)
    {
        fieldOfView = fov != -1f ? fov : fieldOfView;
        minDistanceToDetect = minDistToDetect != -1f ? minDistToDetect : minDistanceToDetect;
        maxDistanceToDetect = maxDistToDetect != -1f ? maxDistToDetect : maxDistanceToDetect;
        lostTargetDistance = lostDistance != -1f ? lostDistance : lostTargetDistance;
    }

    /// <summary>The records of the targets in range; a record that leaves the range is reused for a later one.</summary>
    public List<vAITarget> GetTargetsInRange() => targetsInRange;

    public void FindTarget() => FindTarget(true);

    public virtual void FindTarget(bool checkForObstacles) => FindSpecificTarget(detectTags, detectLayer, checkForObstacles);

    /// <summary>The throttled search: candidates in range with a listed tag join the targets in range, and the best may become the current target.</summary>
    public virtual void FindSpecificTarget(IList<string> tags, LayerMask mask, bool checkForObstables)
    {
        float now = Time.TimeSinceStart;
        if (updateFindTargetTime > now)
        {
            return;
        }

        updateFindTargetTime = now + GetUpdateTimeFromQuality(findTargetUpdateQuality);
        // The sphere is centred above the body's origin and catches colliders that touch it,
        // whereas the distances compared below run between transform positions. A candidate can
        // therefore measure slightly more than maxDistanceToDetect.
        int count = PhysicsQueries.OverlapSphereNonAlloc(Transform.Position + (Transform.Up * SearchHeight), maxDistanceToDetect, targetsBuffer, mask);
        if (count == 0)
        {
            return;
        }

        Transform? best = target.isSet && hasPositionOfTheTarget ? target.transform : null;
        // A current target in sight defends its place with its real distance: at 4 it yields to a
        // candidate at 3 but not to one at 5. Out of sight it counts as infinitely far, so the
        // nearest candidate that passes the checks below beats it.
        float bestDistance = best.IsAlive() && targetInLineOfSight ? targetDistance : float.PositiveInfinity;
        bool taken = false;
        for (int i = 0; i < count; i++)
        {
            var candidate = targetsBuffer[i];
            if (!candidate.IsAlive() || candidate.Transform == Transform || !tags.Contains(candidate.SceneObject.Tag))
            {
                continue;
            }

            // Done before the replacement and sight checks, so targetsInRange also fills with
            // hidden candidates and while the current target may not be replaced.
            RememberInRange(candidate);
            bool mayReplace = findOtherTarget || !target.transform.IsAlive();
            if (!mayReplace || (!findTargetByDistance && taken) || (checkForObstables && !CheckCanSeeTarget(candidate)))
            {
                continue;
            }

            // Without the distance rule the first acceptable candidate in buffer order wins. The
            // loop still runs on, because the remaining candidates have to be entered in
            // targetsInRange.
            if (!findTargetByDistance)
            {
                best = candidate.Transform;
                taken = true;
                continue;
            }

            float distance = Vector3.Distance(candidate.Transform.Position, Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate.Transform;
            }
        }

        // Keeping the present target ends here, so TakeTarget does not reset the timers or turn
        // the head again for an unchanged choice.
        if (!best.IsAlive() || (target.isSet && target.Is(best)))
        {
            return;
        }

        // The list's own record is handed over, not the transform, so the target field and
        // targetsInRange refer to one object and a flag set through either shows in both.
        if (TargetInRange(best) is { } chosen)
        {
            SetCurrentTarget(chosen);
        }
    }

    public void SetCurrentTarget(Transform? newTarget) => SetCurrentTarget(newTarget, false);

    /// <summary>
    /// Re-initialises the record already held in target instead of swapping it, so when that record
    /// is also in targetsInRange, the list entry changes with it. The overload that takes a record
    /// swaps the reference.
    /// </summary>
    public virtual void SetCurrentTarget(Transform? newTarget, bool overrideCanseeTarget)
    {
        if (newTarget is null)
        {
            return;
        }

        target.InitTarget(newTarget);
        TakeTarget(newTarget, overrideCanseeTarget);
    }

    public void SetCurrentTarget(vAITarget? newTarget) => SetCurrentTarget(newTarget, false);

    /// <summary>
    /// Makes the given record itself the current one, so the caller's reference stays tied to it. A
    /// null record or one whose transform is no longer alive leaves the present target in place.
    /// </summary>
    public virtual void SetCurrentTarget(vAITarget? newTarget, bool overrideCanseeTarget)
    {
        if (newTarget is null || !newTarget.transform.IsAlive())
        {
            return;
        }

        ReplaceTarget(newTarget);
        TakeTarget(newTarget.transform!, overrideCanseeTarget);
    }

    public virtual void RemoveCurrentTarget() => target.ClearTarget();

    public bool TryGetTarget(out vAITarget? found) => TryGetTarget(detectTags, out found);

    public bool TryGetTarget(string tag, out vAITarget? found) => TryGetTarget([tag], out found);

    /// <summary>The nearest target in range that is set, live and carries one of <paramref name="tags"/>.</summary>
    public bool TryGetTarget(IList<string> tags, out vAITarget? found)
    {
        found = null;
        float best = float.PositiveInfinity;
        foreach (var entry in targetsInRange)
        {
            // Filters by transform and tag alone; the isDead flag, the sight state and the current
            // target play no part.
            if (!entry.transform.IsAlive() || !tags.Contains(entry.transform!.SceneObject.Tag))
            {
                continue;
            }

            float distance = Vector3.Distance(entry.transform.Position, Transform.Position);
            if (distance < best)
            {
                best = distance;
                found = entry;
            }
        }

        return found is not null;
    }

    /// <summary>Follows the target's position, and at the sight interval checks sight, knowledge of its position and losing it.</summary>
    public virtual void HandleTarget()
    {
        // Runs on each call, not just at the sight interval, so the last position stays fresh
        // while it is known and freezes where the target was when that knowledge ends.
        if (hasPositionOfTheTarget && target.transform.IsAlive())
        {
            lastTargetPosition = target.transform!.Position;
        }

        canseeTargetUpdateTime -= frameTime;
        if (canseeTargetUpdateTime > 0f)
        {
            return;
        }

        float now = Time.TimeSinceStart;
        if (target.isSet && target.transform.IsAlive())
        {
            targetInLineOfSight = CheckCanSeeTarget();
            // Each successful check moves the deadline forward. With timeToLostWithoutSight at 5,
            // a target last seen at second 20 remains known until second 25, even behind a wall,
            // provided it stays within LoseDistance.
            if (targetInLineOfSight && targetDistance < LoseDistance)
            {
                hasPositionOfTheTarget = true;
                lostTargetTime = now + timeToLostWithoutSight;
                target.isLost = false;
            }
            else if (now > lostTargetTime)
            {
                // Clearing this leaves neither sight nor position, so HandleLostTarget gives the
                // target up in this same pass. Checks are spaced by the sight interval, so at
                // Medium quality that can come up to about 0.75 s after the deadline.
                hasPositionOfTheTarget = false;
                lostTargetTime = now + timeToLostWithoutSight;
            }
        }
        else
        {
            hasPositionOfTheTarget = false;
            targetInLineOfSight = false;
        }

        // The order matters: HandleLostTarget judges by the two flags just refreshed above, and
        // the range list is tidied after the current target has been settled.
        HandleLostTarget();
        HandleTargetsInRange();
        canseeTargetUpdateTime = GetUpdateTimeFromQuality(canseeTargetUpdateQuality);
    }

    public virtual void HandleLostTarget()
    {
        if (!target.isSet || !target.transform.IsAlive())
        {
            return;
        }

        // Any one failure loses the target: being dead, too far away, neither seen nor known, or
        // inactive in the hierarchy. Distance acts at once, without the grace period that covers
        // lost sight.
        bool keep = !target.isDead && targetDistance <= LoseDistance && (targetInLineOfSight || hasPositionOfTheTarget)
            && target.transform!.SceneObject.ActiveInHierarchy;
        if (keep)
        {
            return;
        }

        // A fixed target is only flagged and stays current, so it can be regained: HandleTarget
        // lowers isLost once it is seen again within LoseDistance.
        if (target.isFixedTarget)
        {
            target.isLost = true;
        }
        else
        {
            target.ClearTarget();
        }
    }

    public virtual void HandleTargetsInRange()
    {
        for (int i = 0; i < targetsInRange.Count; i++)
        {
            var entry = targetsInRange[i];
            // A target set by transform has its own record even if the list holds another for the
            // same transform. Switching to the list's entry joins the two; when they are already
            // one object, nothing changes.
            if (target.isSet && entry.Is(target.transform))
            {
                ReplaceTarget(entry);
            }

            if (!entry.transform.IsAlive() || Vector3.Distance(entry.transform!.Position, Transform.Position) > LoseDistance)
            {
                // The entry must leave the list before the release, which refuses records still in
                // it. The method then returns because removal shifts the later indices, so at most
                // one entry goes per pass and the others wait for the next.
                targetsInRange.RemoveAt(i);
                ReleaseIfUnused(entry);
                return;
            }
        }
    }

    /// <summary>
    /// True when <paramref name="point"/> is nearer than the always-seen radius, or within the detection radius and inside a
    /// square cone: both the yaw and the pitch from the eye lie within half <paramref name="fov"/> of the eye's.
    /// </summary>
    public virtual bool InFOVAngle(Vector3 point, float fov)
    {
        // Without a detection point the cone starts at the capsule's centre, while the sight lines
        // start higher, at LineEye.
        var eye = detectionPointReference is not null ? detectionPointReference.Position : capsule?.Bounds.Center ?? Transform.Position;
        float distance = Vector3.Distance(eye, point);
        // Direction is ignored this close, so a target right behind the body counts as inside the
        // cone; CheckCanSeeTarget may still find the line to it blocked.
        if (distance < minDistanceToDetect)
        {
            return true;
        }

        // Zero distance gets this far only when minDistanceToDetect is zero or less. It has to
        // stop here, since a zero vector has no direction to normalise.
        if (distance > maxDistanceToDetect || distance == 0f)
        {
            return false;
        }

        var look = QuaternionX.LookRotation(Vector3.Normalize(point - eye), VectorX.Up).ToEuler();
        var own = (detectionPointReference ?? Transform).EulerAngles;
        // Angles wrap, so the raw difference cannot be compared directly: headings of 350 and 10
        // degrees subtract to 340 although they lie 20 apart.
        var difference = (look - own).NormalizeAngle();
        float half = fov / 2f;
        // With fov 90 the half is 45: a point 30 degrees to the side and 20 up passes, one 30 to
        // the side and 50 up fails on pitch.
        return MathF.Abs(difference.Y) <= half && MathF.Abs(difference.X) <= half;
    }

    /// <summary>Sight of the current target: its collider when it has one, else its position.</summary>
    public virtual bool CheckCanSeeTarget()
    {
        if (!target.isSet || !target.transform.IsAlive())
        {
            return false;
        }

        // Lacking a collider there are no bounds to aim at, so a single line to the position
        // stands in for the chosen sight points.
        if (target.collider is null)
        {
            var position = target.transform!.Position;
            return InFOVAngle(position, fieldOfView) && ((int)sightMethod == 0 || !PhysicsQueries.Linecast(LineEye, position, obstacles));
        }

        return target.collider.IsAlive() && CheckCanSeeTarget(target.collider);
    }

    public virtual bool CheckCanSeeTarget(Collider? targetCollider)
    {
        if (targetCollider is null || !InFOVAngle(targetCollider.Bounds.Center, fieldOfView))
        {
            return false;
        }

        // With no sight point selected the cone alone decides, and obstacles do not hide the
        // target.
        if ((int)sightMethod == 0)
        {
            return true;
        }

        var eye = LineEye;
        var targetPosition = targetCollider.Transform.Position;
        float height = targetCollider.Bounds.Size.Y;
        // One clear line is enough, and later points are not cast once one succeeds. Top and
        // bottom are measured up from the target's position, which presumes that it lies at the
        // collider's base: for a height of 2 they sit at 1.8 and 0.2, just inside its ends.
        return (Sees(vAISightMethod.Center) && ClearLine(eye, targetCollider.Bounds.Center))
            || (Sees(vAISightMethod.Top) && ClearLine(eye, targetPosition + (VectorX.Up * (TopShare * height))))
            || (Sees(vAISightMethod.Bottom) && ClearLine(eye, targetPosition + (VectorX.Up * (BottomShare * height))));
    }

    // A mask test rather than HasFlag, which boxes in unoptimised builds.
    private bool Sees(vAISightMethod point) => (sightMethod & point) != 0;

    public virtual bool IsInLayerMask(int layer, LayerMask mask) => mask.Contains(layer);

    public void LookAround() => headtrack?.LookAround();

    public void LookTo(Vector3 point, float stayLookTime = 1f, float offsetLookHeight = -1f) => headtrack?.LookAtPoint(point, stayLookTime, offsetLookHeight);

    public void LookToTarget(Transform lookTarget, float stayLookTime = 1f, float offsetLookHeight = -1f) =>
        headtrack?.LookAtTarget(lookTarget, stayLookTime, offsetLookHeight);

    public override void EnableRagdoll()
    {
        base.EnableRagdoll();
        if (headtrack is not null)
        {
            headtrack.canLook = false;
        }
    }

    public override void ResetRagdoll()
    {
        base.ResetRagdoll();
        if (headtrack is not null)
        {
            headtrack.canLook = true;
        }
    }

    public override void TakeDamage(OrvDamage? damage)
    {
        base.TakeDamage(damage);
        if (damage is null || damage.damageValue <= 0f)
        {
            return;
        }

        // The sender must pass the same layer and tag filter as a searched candidate, but needs no
        // sight or range check. Damage from others is still recorded below without changing the
        // target.
        if (damage.sender.IsAlive() && IsInLayerMask(damage.sender!.SceneObject.Layer, detectLayer) && detectTags.Contains(damage.sender.SceneObject.Tag))
        {
            SetCurrentTarget(damage.sender, true);
        }

        receivedDamage.UpdateDamage(damage, ValidDamageTime);
        updatePathTime = 0f;
    }

    /// <summary>
    /// StartBody starts this routine. InFOVAngle reads the detection point's angles as the look
    /// direction, so this single alignment points the cone along the body's facing; it does not
    /// repeat.
    /// </summary>
    protected virtual IEnumerator AlignDetectionPoint()
    {
        yield return Wait.Seconds(AlignDelay);
        if (detectionPointReference is not null)
        {
            detectionPointReference.Rotation = Transform.Rotation;
        }
    }

    /// <summary>
    /// Falls back to 0.8 of the capsule's height, so 1.6 up for a height of 2; with no capsule
    /// either, the line starts at the body's position.
    /// </summary>
    private Vector3 LineEye => detectionPointReference is not null
        ? detectionPointReference.Position
        : Transform.Position + (Transform.Up * ((capsule?.Bounds.Size.Y ?? 0f) * LineEyeHeightShare));

    private bool ClearLine(Vector3 from, Vector3 to)
    {
        bool blocked = PhysicsQueries.Linecast(from, to, obstacles);
        if (debugRaySight)
        {
            // The line is shown for one sight interval, so it stays visible until about the next
            // check.
            Engine.Rendering.DebugDraw.Line(from, to, blocked ? Color.Red : Color.Green, GetUpdateTimeFromQuality(canseeTargetUpdateQuality));
        }

        return !blocked;
    }

    private void RememberInRange(Collider candidate)
    {
        var candidateTransform = candidate.Transform;
        if (TargetInRange(candidateTransform) is not null)
        {
            return;
        }

        // The candidate is judged as a record of its transform would judge it; the scratch record spares an allocation per search.
        candidateProbe.InitTarget(candidateTransform);
        // Has to be read before ClearTarget resets the probe.
        bool dead = candidateProbe.isDead;
        candidateProbe.ClearTarget();
        if (!dead)
        {
            targetsInRange.Add(NewRecord(candidate));
        }
    }

    /// <summary>
    /// Takes a spare if there is one, otherwise makes two records. The first target in range thus
    /// creates a pair and leaves one spare, the second uses that spare, and a third creates another
    /// pair unless a record has been released meanwhile.
    /// </summary>
    private vAITarget NewRecord(Collider candidate)
    {
        vAITarget record;
        if (spareRecords.Count > 0)
        {
            record = spareRecords[^1];
            spareRecords.RemoveAt(spareRecords.Count - 1);
        }
        else
        {
            // One spare is made alongside: a lost target's record stays the current target until the next one is taken, so the
            // record for that next one must already be at hand.
            record = new vAITarget();
            ownRecords.Add(record);
            var spare = new vAITarget();
            ownRecords.Add(spare);
            spareRecords.Add(spare);
        }

        record.InitTarget(candidate);
        return record;
    }

    /// <summary>
    /// The field must change before the release, because ReleaseIfUnused refuses whichever record
    /// is current.
    /// </summary>
    private void ReplaceTarget(vAITarget next)
    {
        var previous = target;
        target = next;
        ReleaseIfUnused(previous);
    }

    private void ReleaseIfUnused(vAITarget record)
    {
        // Only records made by NewRecord are reused; one passed in by a caller stays the caller's.
        // The spares are checked so that a record cannot be queued twice and later handed out for
        // two targets.
        if (ReferenceEquals(record, target) || !ownRecords.Contains(record) || spareRecords.Contains(record)
            || targetsInRange.Contains(record) || secundaryTargets.Contains(record))
        {
            return;
        }

        record.ClearTarget();
        // Both flags are reset here so that the next target to use this record does not start out
        // fixed or lost.
        record.isFixedTarget = false;
        record.isLost = false;
        spareRecords.Add(record);
    }

    private vAITarget? TargetInRange(Transform? other)
    {
        foreach (var entry in targetsInRange)
        {
            if (entry.Is(other))
            {
                return entry;
            }
        }

        return null;
    }

    private void TakeTarget(Transform newTarget, bool overrideCanseeTarget)
    {
        // Treats the target as seen and its position as known without a test, so an unseen sender
        // of damage can be followed at once. The next sight check casts its lines again and
        // replaces the sight flag.
        if (overrideCanseeTarget)
        {
            target.isLost = false;
            hasPositionOfTheTarget = true;
            targetInLineOfSight = true;
        }

        updatePathTime = 0f;
        // Lifts the search throttle, so after a target is taken the next call to
        // FindSpecificTarget searches at once instead of waiting out the interval.
        updateFindTargetTime = 0f;
        lastTargetPosition = newTarget.Position;
        LookToTarget(newTarget, 2f, -1f);
    }
}
