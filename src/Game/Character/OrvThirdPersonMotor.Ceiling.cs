using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>Ceiling contact: under a low obstacle the ground velocity turns along its edge, and a head-on approach stops.</summary>
public partial class OrvThirdPersonMotor
{
    /// <summary>Below this speed (m/s) the ceiling cast has no meaningful direction and is skipped.</summary>
    public const float MinCeilingCastSpeed = 0.01f;

    private const float CeilingSphereScale = 0.98f;
    private const float CeilingCastLength = 0.25f;
    private const float CeilingContactSeconds = 0.25f;
    private const float HeadOnYaw = 1f;

    public bool useCeilingDetection = true;

    /// <summary>Game time until which the last ceiling contact holds.</summary>
    public virtual float lastCeilingContact { get; set; }

    public virtual bool hasCeilingContact { get; set; }

    /// <summary>Redirects <paramref name="velocity"/> along a ceiling edge met by the capsule's top, and lets the contact expire 0.25 s after the last hit.</summary>
    public virtual void CeilingDetection(ref Vector3 velocity)
    {
        if (!useCeilingDetection)
        {
            return;
        }

        float now = Time.TimeSinceStart;

        // Mended: at (near) zero speed the cast has no direction; skip it instead of casting in an arbitrary one.
        if (velocity.Length() >= MinCeilingCastSpeed && _capsuleCollider.OrNull() is { } capsule)
        {
            float radius = capsule.Radius;
            var top = capsule.Bounds.Center + (Transform.Up * ((capsule.Height * 0.5f) - radius));
            if (PhysicsQueries.SphereCast(top, radius * CeilingSphereScale, velocity.Normalized(), out var hit, CeilingCastLength, groundLayer) && hit.Point.Y > top.Y)
            {
                float yaw = Flat(velocity).Normalized().AngleFormOtherDirection(Flat(hit.Point - top - hit.Normal)).Y;
                var along = yaw > HeadOnYaw ? (-hit.Normal).RotatedBy(QuaternionX.AngleAxis(-90f, VectorX.Up))
                    : yaw < -HeadOnYaw ? (-hit.Normal).RotatedBy(QuaternionX.AngleAxis(90f, VectorX.Up))
                    : Vector3.Zero;
                velocity = Flat(along).Normalized() * velocity.Length() * MathF.Abs(yaw) / 90f;
                hasCeilingContact = true;
                lastCeilingContact = now + CeilingContactSeconds;
            }
        }

        if (lastCeilingContact < now)
        {
            hasCeilingContact = false;
        }
    }
}
