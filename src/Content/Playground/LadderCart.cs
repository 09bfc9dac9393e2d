using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Content.Playground;

/// <summary>
/// A kinematic cart rolling back and forth along its forward between two stops at a steady speed, each physics step, with
/// its ladder kept beside it. The ladder is not part of the cart's body: its triggers must stay bodiless to meet a
/// climber, whose body is kinematic while on a ladder.
/// </summary>
public sealed class LadderCart : Behaviour
{
    /// <summary>Metres from the start to the far stop.</summary>
    public float travel = 6f;

    /// <summary>Metres per second.</summary>
    public float speed = 0.6f;

    /// <summary>The ladder that rolls with the cart.</summary>
    public Transform? ladder;

    private RigidBody? body;
    private Vector3 start;
    private Vector3 direction;
    private float position;
    private float heading = 1f;
    private Vector3 ladderOffset;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        start = Transform.Position;
        direction = Transform.Forward;
        if (ladder is not null)
        {
            ladderOffset = ladder.Position - start;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        position += heading * speed * Engine.Timing.Time.FixedDeltaTime;
        if (position >= travel || position <= 0f)
        {
            position = Math.Clamp(position, 0f, travel);
            heading = -heading;
        }

        var place = start + (direction * position);
        body.MovePosition(place);
        if (ladder is not null)
        {
            ladder.Position = place + ladderOffset;
        }
    }
}
