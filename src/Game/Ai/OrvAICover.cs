using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// An AI add-on that finds a cover point behind an obstacle away from a threat, moves there, crouches, stays a random
/// time and then chooses again; heavy damage lets it change early. It owns at most one point and releases it when it
/// leaves, is ragdolled, loses its target or dies. Requests come from the cover actions; nothing here runs every frame.
/// </summary>
public partial class OrvAICover : OrvBehaviour, vIAIComponent
{
    private const int MaxCoverColliders = 32;

    public float getCoverRange = 10f;
    public float minDistanceOfThreat = 5f;
    public float maxDistanceOfThreat = 50f;
    public float minAngleOfThreat = 100f;
    public Vector2 timeToChangeCover = new(2f, 10f);
    public string coverTag = "CoverPoint";
    public LayerMask coverLayer;
    public bool changeCoverByDamage = true;
    public bool greaterValue = true;
    public bool massiveValue = true;
    public int valueToCompare = 100;
    public Vector2 timeToChangeByDamge = new(0f, 2f);
    public bool debugMode;
    public bool isGointToCoverPoint;
    public Transform? targetTest;
    public OrvAICoverPoint? coverPoint;
    public vIControlAICombat? controller;
    public Vector3 threatdir;
    public Vector3 threatPos;
    public float _timeInCover;
    public float _timeToChangeByDamage;
    public bool inGetCover;
    public List<OrvAICoverPoint> _coverPoints = [];
    public vAIMovementSpeed getCoverSpeed = vAIMovementSpeed.Running;

    private readonly Collider[] overlapBuffer = new Collider[MaxCoverColliders];
    private readonly Action<SceneObject> removeOnDead;

    public OrvAICover() => removeOnDead = RemoveCoverOnDead;

    public virtual Type ComponentType => typeof(OrvAICover);

    private static float Now => Time.TimeSinceStart;

    /// <summary>Takes cover from the current target; without one, or with a lost one, from a made-up threat ahead.</summary>
    public virtual void GetCoverFromTargetThreat(vAIMovementSpeed speed = vAIMovementSpeed.Running)
    {
        if (controller is null)
        {
            return;
        }

        getCoverSpeed = speed;
        if (controller.currentTarget.transform is not { } target || !target.IsAlive() || controller.currentTarget.isLost)
        {
            GetCoverFromRandomThreat(vAIMovementSpeed.Running);
            return;
        }

        CheckController();
        threatPos = target.Position;
        threatdir = threatPos - Transform.Position;
        GetCoverOfTarget();
    }

    /// <summary>Takes cover from a threat made up ahead of the AI (kept while it owns a point).</summary>
    public virtual void GetCoverFromRandomThreat(vAIMovementSpeed speed = vAIMovementSpeed.Running)
    {
        if (controller is null)
        {
            return;
        }

        getCoverSpeed = speed;
        CheckController();
        if (coverPoint is null)
        {
            var ahead = Transform.Position + (Transform.Forward * Rng.Range(minDistanceOfThreat, maxDistanceOfThreat));
            threatPos = (ahead + (Rng.InsideUnitSphere * Rng.Range(0f, minDistanceOfThreat))) with { Y = Transform.Position.Y };
        }

        threatdir = threatPos - Transform.Position;
        GetCover(false);
    }

    /// <summary>Lets heavy damage cut the stay short, and drops the point while ragdolled.</summary>
    public virtual void CheckController()
    {
        if (controller is null)
        {
            return;
        }

        if (!isGointToCoverPoint)
        {
            if (ChangeCoverByDamage() && _timeToChangeByDamage < Now)
            {
                _timeInCover = 0f;
                _timeToChangeByDamage = Now + Rng.Range(timeToChangeByDamge.X, timeToChangeByDamge.Y);
            }
        }
        else if (ChangeCoverByDamage())
        {
            _timeToChangeByDamage = Now + Rng.Range(timeToChangeByDamge.X, timeToChangeByDamge.Y);
        }

        if (controller.ragdolled)
        {
            controller.isCrouching = false;
            RemoveCoverPoint();
        }
    }

    /// <summary>Rebuilds the candidates from the cover-layer colliders in range when none is still valid from the threat.</summary>
    public virtual void UpdateCoverPoints()
    {
        if (_coverPoints.Count > 0 && HasValidCoversFromPosition())
        {
            return;
        }

        _coverPoints.Clear();
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, getCoverRange, overlapBuffer, coverLayer.Value, QueryTriggers.Collide);
        for (int i = 0; i < count; i++)
        {
            if (overlapBuffer[i].GetComponent<OrvAICoverPoint>() is { } point && point.SceneObject.Tag == coverTag)
            {
                _coverPoints.Add(point);
            }
        }
    }

    /// <summary>True when some candidate other than the owned point faces away from the threat and lies beyond the threat's near distance.</summary>
    public virtual bool HasValidCoversFromPosition()
    {
        foreach (var point in _coverPoints)
        {
            if (point.IsAlive() && point != coverPoint && FacesAwayFromThreat(point)
                && Vector3.Distance(point.Transform.Position, threatPos) > minDistanceOfThreat)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Releases and forgets the owned point.</summary>
    public virtual void RemoveCoverPoint()
    {
        if (coverPoint is not null)
        {
            coverPoint.isOccuped = false;
        }

        coverPoint = null;
    }

    /// <summary>Leaves cover: releases the point and stops crouching.</summary>
    public void OnExitCover()
    {
        RemoveCoverPoint();
        if (controller is not null)
        {
            controller.isCrouching = false;
        }
    }

    /// <summary>The search from a random threat; skipped while the stay lasts unless forced.</summary>
    public virtual void GetCover(bool forceGet)
    {
        if (inGetCover || (coverPoint is not null && !forceGet && _timeInCover > Now))
        {
            return;
        }

        inGetCover = true;
        UpdateCoverPoints();
        if (BestPoint(requireFarFromThreat: false) is { } best && best != coverPoint && !isGointToCoverPoint)
        {
            TakePoint(best);
            StartRoutine(GoToCoverPoint());
        }

        inGetCover = false;
    }

    /// <summary>The search from the current target: keeps a cover that still shields, drops it when the target is lost.</summary>
    public virtual void GetCoverOfTarget()
    {
        if (inGetCover || controller is null)
        {
            return;
        }

        var target = controller.currentTarget;
        if (_timeInCover > Now)
        {
            if (coverPoint is not null && FacesAwayFromThreat(coverPoint) && controller.targetDistance > minDistanceOfThreat && !target.isLost)
            {
                return;
            }

            if (target.transform.IsAlive() && target.isLost)
            {
                RemoveCoverPoint();
                return;
            }

            if (isGointToCoverPoint)
            {
                return;
            }
        }
        else if (target.isLost)
        {
            _timeInCover = Now + Rng.Range(timeToChangeCover.X, timeToChangeCover.Y);
            _coverPoints.Clear();
            return;
        }

        inGetCover = true;
        UpdateCoverPoints();
        if (BestPoint(requireFarFromThreat: true) is { } best && best != coverPoint && !isGointToCoverPoint)
        {
            TakePoint(best);
            StartRoutine(GoToCoverPointFromTarget());
        }

        inGetCover = false;
    }

    /// <summary>True when the received damage (accumulated value or hit count) passes the threshold test.</summary>
    public virtual bool ChangeCoverByDamage()
    {
        if (!changeCoverByDamage || controller?.receivedDamage is not { } record)
        {
            return false;
        }

        float value = massiveValue ? record.massiveValue : record.massiveCount;
        return greaterValue ? value >= valueToCompare : value < valueToCompare;
    }

    /// <summary>Releases the point when the AI dies.</summary>
    public virtual void RemoveCoverOnDead(SceneObject? dead) => RemoveCoverPoint();

    /// <summary>Editor test: a search from <see cref="targetTest"/> or a random point around the AI.</summary>
    public void GetCoverTest()
    {
        threatPos = targetTest is not null ? targetTest.Position : Transform.Position + (Rng.InsideUnitSphere * Rng.Range(minDistanceOfThreat, maxDistanceOfThreat));
        threatdir = threatPos - Transform.Position;
        GetCover(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        controller = GetComponent<OrvControlAICombat>();
        controller?.onDead.AddListener(removeOnDead);
    }

    // Mended: an AI removed or switched off without dying must not keep its point taken.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        RemoveCoverPoint();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveCoverPoint();
    }

    private bool FacesAwayFromThreat(OrvAICoverPoint point) => Angle(point.Transform.Forward, threatdir) > minAngleOfThreat;

    // In list order, the free point whose stand position is nearest the threat (strictly, so the first of equals wins) and nearer than the far limit.
    private OrvAICoverPoint? BestPoint(bool requireFarFromThreat)
    {
        OrvAICoverPoint? best = null;
        float bestDistance = maxDistanceOfThreat;
        foreach (var point in _coverPoints)
        {
            if (!point.IsAlive() || point.isOccuped || point == coverPoint || !FacesAwayFromThreat(point))
            {
                continue;
            }

            float distance = Vector3.Distance(point.posePosition, threatPos);
            if (distance < bestDistance && (!requireFarFromThreat || distance > minDistanceOfThreat))
            {
                best = point;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void TakePoint(OrvAICoverPoint point)
    {
        RemoveCoverPoint();
        coverPoint = point;
        point.isOccuped = true;
        _coverPoints.Remove(point);
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        return lengths <= 0f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
