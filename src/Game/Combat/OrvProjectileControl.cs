/*
 * Drives the flight from launch to impact. OnStart detaches the projectile and sets its starting
 * points; OnUpdate then turns it along its velocity and casts from previousPosition to a little
 * ahead of it. A miss only moves previousPosition up, an ignored collider goes to PassWithoutHit,
 * and another one goes to OnAcceptedHit, which settles damage, bounce and end. previousPosition
 * joins the frames: left unmoved, the next cast covers the same stretch again.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>A flying projectile: line-casts its path every frame, hands damage to what it strikes and passes through, bounces or stops as its bullet-life rules say.</summary>
public partial class OrvProjectileControl : OrvBehaviour
{
    /// <summary>
    /// Supplies the life cost and crossing rules by the struck object's tag and layer. When null,
    /// the first accepted hit ends the flight if destroyOnCast is set.
    /// </summary>
    public vBulletLifeSettings? bulletLifeSettings;
    public int bulletLife = 100;
    public bool debugTrajetory;
    public bool debugHittedObject;

    /// <summary>The projectile's own record, overwritten before every hand-off; receivers must not keep it.</summary>
    public OrvDamage damage = new();
    public float forceMultiplier = 1f;

    /// <summary>False: the projectile damages what it strikes and flies on.</summary>
    public bool destroyOnCast = true;
    public TrailRenderer? trail;
    public ProjectilePassDamage onPassDamage = new();
    public ProjectileCastColliderEvent onCastCollider = new();
    public ProjectileCastColliderEvent onDestroyProjectile = new();
    public vProjectileInstantiateData? instantiateData;
    public bool damageByDistance;
    public int minDamage;
    /// <summary>
    /// Dealt up to the near distance, or at any distance when damageByDistance is off. Deflect
    /// lowers it in flight together with minDamage.
    /// </summary>
    public int maxDamage;
    public float minDamageDistance = 8f;
    public float maxDamageDistance = 50f;
    /// <summary>
    /// Start of the current leg, not of the whole flight: an accepted hit moves it to the
    /// projectile and adds the finished leg to castDist.
    /// </summary>
    public Vector3 startPosition;
    public LayerMask hitLayer = Physics.AllLayers;
    public List<string> ignoreTags = [];
    public Transform? shooterTransform;

    private const float CastReach = 0.5f;
    private const float EntryOffset = 0.001f;
    private const float ThicknessStep = 0.01f;

    private readonly List<Vector3> trajectoryPositions = [];
    private Vector3 previousPosition;
    private RigidBody? body;
    private float castDist;

    /// <summary>The rigid body that flies the projectile, found before the first frame.</summary>
    public RigidBody? rigidBody => body;

    protected override void OnStart()
    {
        Transform.SetParent(vObjectContainer.root, worldPositionStays: true);
        body = GetComponent<RigidBody>();
        startPosition = Transform.Position;
        // Starts the first cast 0.1 m behind the projectile, so that a surface right at the launch
        // point still lies on the line.
        previousPosition = Transform.Position - (Transform.Forward * 0.1f);
        if (trail is not null)
        {
            AddTrailPosition();
        }
    }

    protected override void OnUpdate()
    {
        if (body is not null && body.Velocity.Length() > 1f)
        {
            Transform.Rotation = QuaternionX.LookRotation(body.Velocity, Transform.Up);
        }

        // The line covers the whole move since the last cast, so a fast projectile does not skip a
        // thin wall. The extra reach lets a hit count up to 0.5 m before the projectile arrives.
        var end = Transform.Position + (Transform.Forward * CastReach);
        if (!Physics.Linecast(previousPosition, end, out var hit, hitLayer))
        {
            if (debugTrajetory)
            {
                DebugDraw.Line(previousPosition, Transform.Position, Color.Green, 10f);
            }

            previousPosition = Transform.Position;
            return;
        }

        if (hit.Collider is null)
        {
            return;
        }

        if (IsPassedWithoutHit(hit.Collider))
        {
            PassWithoutHit(hit);
            return;
        }

        OnAcceptedHit(hit);
    }

    /// <summary>Extends the recorded path every 0.5 m towards the current position and redraws the trail.</summary>
    public void AddTrailPosition()
    {
        var current = Transform.Position;
        if (trajectoryPositions.Count == 0)
        {
            trajectoryPositions.Add(current);
        }
        else
        {
            var last = trajectoryPositions[^1];
            var direction = (current - last).Normalized();
            // Whole half metres only: 1.3 m gives two points, at 0.5 and 1.0, and the remaining
            // 0.3 waits for the next call.
            int count = (int)(2f * Vector3.Distance(current, last));
            for (int i = 0; i < count; i++)
            {
                trajectoryPositions.Add(trajectoryPositions[^1] + (direction * 0.5f));
            }
        }

        RedrawTrail();
    }

    /// <summary>Moves <paramref name="other"/> under the spawned-objects container, keeping its world placement.</summary>
    public void RemoveParentOfOther(Transform other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.SetParent(vObjectContainer.root, worldPositionStays: true);
    }

    /// <summary>Debug cross of 0.1 m at <paramref name="point"/>.</summary>
    public void DrawHitPoint(Vector3 point)
    {
        DebugDraw.Line(point - (VectorX.Up * 0.05f), point + (VectorX.Up * 0.05f), Color.Red, 10f);
        DebugDraw.Line(point - (VectorX.Right * 0.05f), point + (VectorX.Right * 0.05f), Color.Red, 10f);
        DebugDraw.Line(point - (VectorX.Forward * 0.05f), point + (VectorX.Forward * 0.05f), Color.Red, 10f);
    }

    private void RedrawTrail()
    {
        if (trail is null)
        {
            return;
        }

        trail.Clear();
        foreach (var point in trajectoryPositions)
        {
            trail.AddPosition(point);
        }
    }

    private bool IsPassedWithoutHit(Collider collider) =>
        ignoreTags.Contains(collider.SceneObject.Tag)
        || (shooterTransform is not null && collider.Transform.IsChildOf(shooterTransform));

    private void PassWithoutHit(RayHit hit)
    {
        // Jumps just past the struck surface so that the next cast starts behind it; no damage is
        // dealt and no bullet life is spent.
        Transform.Position = hit.Point + (Transform.Forward * EntryOffset);
        if (TrailLivesElsewhere)
        {
            AddTrailPosition();
        }

        previousPosition = Transform.Position;
    }

    /// <summary>
    /// A trail on the projectile's own object is destroyed with it, so only one on another object
    /// is extended at these points and moved out before the end.
    /// </summary>
    private bool TrailLivesElsewhere => trail is not null && trail.SceneObject != SceneObject;
}
