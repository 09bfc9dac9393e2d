using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Building blocks the joint types assemble their constraints from.</summary>
public abstract partial class Joint
{
    /// <summary>Holds the two anchors together: the connected anchor on body 1, this joint's on body 2.</summary>
    private protected static BallSocket AddBallSocket(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        var socket = simulation.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(frame.Anchor.ToJitter());
        socket.Anchor1 = frame.ConnectedAnchor.ToJitter();
        into.Add(socket);
        return socket;
    }

    /// <summary>Keeps the two bodies' relative orientation as it is now.</summary>
    private protected static FixedAngle AddFixedAngle(World simulation, JitterBody connected, JitterBody own, List<Constraint> into)
    {
        var angle = simulation.CreateConstraint<FixedAngle>(connected, own);
        angle.Initialize();
        into.Add(angle);
        return angle;
    }

    /// <summary>A range in degrees for the simulation; equal ends lock the angle.</summary>
    private protected static AngularLimit Degrees(float low, float high) => AngularLimit.FromDegree(MathF.Min(low, high), MathF.Max(low, high));
}
