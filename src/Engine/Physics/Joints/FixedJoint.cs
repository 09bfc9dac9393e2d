using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Holds the body to the connected body (or the world) as they stand when the joint is built.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Build(World simulation, JitterBody connected, JitterBody own, in JointFrame frame, List<Constraint> into)
    {
        AddBallSocket(simulation, connected, own, frame, into);
        AddFixedAngle(simulation, connected, own, into);
    }
}
