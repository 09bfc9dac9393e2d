using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// One cover spot in the level: a trigger box whose front face is where the AI stands, linked to its straight neighbours
/// and to the neighbours round a corner, so that movement along a cover line is known. An AI owns it while it stays.
/// </summary>
public partial class OrvAICoverPoint : OrvBehaviour
{
    private const float NavMeshTolerance = 0.1f;
    private const float CornerYaw = 75f;
    private const float FanStep = 15f;
    private const int FanRays = 6;
    private const float FanStartShare = 0.45f;
    private const float StraightReachShare = 1.1f;
    private const float CornerReachShare = 1.5f;

    public bool autoDetectCorner = true;
    public LayerMask mask;
    public CoverCorner corner;
    public float offsetPosePositionX;
    public float rayCastNeighborOffsetX = 0.15f;
    public OrvAICoverPoint? leftCorner;
    public OrvAICoverPoint? rightCorner;
    public OrvAICoverPoint? left;
    public OrvAICoverPoint? right;
    public SceneEvent<OrvAICoverPoint, SceneObject> onEnterCover = new();
    public bool showRays;
    public RayHit hit;
    public bool isValid;
    public bool isOccuped;

    private BoxCollider? triggerBox;

    /// <summary>The point's trigger box, added when missing.</summary>
    public BoxCollider boxCollider => triggerBox ??= GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();

    /// <summary>The box's depth (0 without a box).</summary>
    public float space => GetComponent<BoxCollider>() is { } box ? box.Size.Z : 0f;

    public float posePositionZ => space;

    /// <summary>Where the AI stands: in front of the box, shifted sideways by <see cref="offsetPosePositionX"/>.</summary>
    public Vector3 posePosition => Transform.Position + (Transform.Forward * posePositionZ) + (Transform.Right * offsetPosePositionX);

    /// <summary>The midpoint between this point's left reach and the left corner's (the first again without one).</summary>
    public Vector3 leftCornerP
    {
        get
        {
            var own = posePosition + (Transform.Right * CornerReachShare * space);
            var other = leftCorner is not null ? leftCorner.posePosition - (leftCorner.Transform.Right * CornerReachShare * leftCorner.space) : own;
            return (own + other) * 0.5f;
        }
    }

    /// <summary>The mirror image of <see cref="leftCornerP"/> on the right side.</summary>
    public Vector3 rightCornerP
    {
        get
        {
            var own = posePosition - (Transform.Right * CornerReachShare * space);
            var other = rightCorner is not null ? rightCorner.posePosition + (rightCorner.Transform.Right * CornerReachShare * rightCorner.space) : own;
            return (own + other) * 0.5f;
        }
    }

    /// <summary>Raises <see cref="onEnterCover"/> with this point and the visitor.</summary>
    public void EnterCover(SceneObject visitor) => onEnterCover.Invoke(this, visitor);

    /// <summary>Finds the straight neighbours and the corner neighbours on both sides and, when set, the corner flags.</summary>
    public virtual void CheckConnections()
    {
        if (autoDetectCorner)
        {
            corner = CoverCorner.None;
        }

        mask = new LayerMask((1 << SceneObject.Layer) | 1);
        CheckLeftConnection();
        CheckRightConnection();
    }

    public virtual void CheckLeftConnection()
    {
        var candidate = FindNeighbour(Transform.Right, -FanStep, FanStep);
        AssignNeighbour(candidate, yaw => yaw < CornerYaw, out left, out leftCorner);
        if (left is null && autoDetectCorner)
        {
            corner |= CoverCorner.Left;
        }
    }

    public virtual void CheckRightConnection()
    {
        var candidate = FindNeighbour(-Transform.Right, FanStep, -FanStep);
        AssignNeighbour(candidate, yaw => yaw > -CornerYaw, out right, out rightCorner);
        if (right is null && autoDetectCorner)
        {
            corner |= CoverCorner.Right;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        boxCollider.IsTrigger = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(ValidateAndConnect());
    }

    private IEnumerator ValidateAndConnect()
    {
        isValid = NavMesh.SamplePosition(posePosition, out _, NavMeshTolerance, NavMesh.AllAreas);
        if (!isValid)
        {
            SceneObject.SetActive(false);
            yield break;
        }

        yield return Wait.EndOfFrame;
        CheckConnections();
    }

    // A straight ray along the side first, then two fans from the box's side; the first point hit is the candidate.
    private OrvAICoverPoint? FindNeighbour(Vector3 side, float firstFanStep, float secondFanStep)
    {
        var box = boxCollider;
        float width = box.Size.X * Transform.LocalScale.X;
        var start = Transform.Position + Transform.TransformDirection(box.Center) - (side * width * rayCastNeighborOffsetX);
        if (Physics.Raycast(start, side, out hit, width * (rayCastNeighborOffsetX + StraightReachShare), mask.Value, QueryTriggers.Collide)
            && PointOf(hit) is { } straight)
        {
            return straight;
        }

        var fanStart = box.Bounds.Center + (side * width * FanStartShare);
        return Fan(fanStart, side, firstFanStep) ?? Fan(fanStart, side, secondFanStep);
    }

    private OrvAICoverPoint? Fan(Vector3 start, Vector3 side, float step)
    {
        for (int i = 0; i < FanRays; i++)
        {
            var direction = Vector3.Transform(side, QuaternionX.AngleAxis(step * i, VectorX.Up));
            if (Physics.Raycast(start, direction, out hit, space, mask.Value, QueryTriggers.Collide) && PointOf(hit) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private OrvAICoverPoint? PointOf(RayHit rayHit) =>
        rayHit.Collider?.GetComponent<OrvAICoverPoint>() is { } point && point != this ? point : null;

    private void AssignNeighbour(OrvAICoverPoint? candidate, Func<float, bool> straight, out OrvAICoverPoint? line, out OrvAICoverPoint? cornerPoint)
    {
        line = null;
        cornerPoint = null;
        if (candidate is null)
        {
            return;
        }

        float yaw = NormalizedYaw(candidate.Transform.Rotation.ToEuler().Y - Transform.Rotation.ToEuler().Y);
        if (straight(yaw))
        {
            line = candidate;
        }
        else
        {
            cornerPoint = candidate;
        }
    }

    private static float NormalizedYaw(float degrees)
    {
        float yaw = degrees % 360f;
        return yaw > 180f ? yaw - 360f : yaw < -180f ? yaw + 360f : yaw;
    }
}
