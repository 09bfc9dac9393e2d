using System.Numerics;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>A spring between the two anchors: it pulls when their distance leaves [<see cref="MinDistance"/>, <see cref="MaxDistance"/>], damped along the line.</summary>
public sealed class SpringJoint : Joint
{
    [Serialize]
    private float spring = 10f;
    [Serialize]
    private float damper = 0.2f;
    [Serialize]
    private float minDistance;
    [Serialize]
    private float maxDistance;
    private float lastForce;

    /// <summary>The stiffness, N/m (default 10).</summary>
    public float Spring
    {
        get => spring;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(Spring)))
            {
                spring = value;
            }
        }
    }

    /// <summary>The damping along the line, N per m/s (default 0.2).</summary>
    public float Damper
    {
        get => damper;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(Damper)))
            {
                damper = value;
            }
        }
    }

    /// <summary>The distance below which the spring pushes the anchors apart, metres.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(MinDistance)))
            {
                minDistance = value;
            }
        }
    }

    /// <summary>The distance above which the spring pulls the anchors together, metres.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(MaxDistance)))
            {
                maxDistance = value;
            }
        }
    }

    /// <summary>The anchors' distance in the last step, metres.</summary>
    public float CurrentDistance { get; private set; }

    private protected override void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        CurrentDistance = Vector3.Distance(frame.Anchor, frame.ConnectedAnchor);
        lastForce = 0f;
    }

    private protected override void AddForces(float deltaTime)
    {
        if (BuiltBody is not { } own)
        {
            return;
        }

        var anchorWorld = Transform.TransformPoint(Anchor);
        var connected = BuiltConnected;
        var otherWorld = connected is not null ? connected.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        var offset = otherWorld - anchorWorld;
        float distance = offset.Length();
        CurrentDistance = distance;
        float low = MathF.Min(minDistance, maxDistance);
        float high = MathF.Max(minDistance, maxDistance);
        float stretch = distance > high ? distance - high : distance < low ? distance - low : 0f;
        if (distance < 1e-6f)
        {
            lastForce = 0f;
            return;
        }

        var direction = offset / distance;
        var relativeVelocity = (connected?.GetPointVelocity(otherWorld) ?? Vector3.Zero) - own.GetPointVelocity(anchorWorld);
        float pull = (spring * stretch) + (damper * Vector3.Dot(relativeVelocity, direction));
        lastForce = MathF.Abs(pull);
        var force = direction * pull;
        own.AddForceAtPosition(force, anchorWorld);
        connected?.AddForceAtPosition(-force, otherWorld);
    }

    private protected override float ExtraForce() => lastForce;
}
