using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The hood view's mount on a car; the vehicle camera sits on it in its hood mode.</summary>
public sealed class VHX_HoodCamera : VHX_Core
{
    /// <summary>A dangling joint is tied to the car's body; without a car the mount gives up its joint and body.</summary>
    protected override void OnCreated()
    {
        if (GetComponent<SixAxisJoint>() is not { ConnectedBody: null } joint)
        {
            return;
        }

        if (CarController is { } car)
        {
            joint.ConnectedBody = car.Rigid;
            return;
        }

        Log.Error("Hood camera of the " + Transform.Root.Name + " has configurable joint with no connected body! Disabling rigid and joint of the camera.", this);
        EngineObject.Destroy(joint);
        if (GetComponent<RigidBody>() is { } body)
        {
            EngineObject.Destroy(body);
        }
    }

    /// <summary>Lets the mount's body settle: interpolation off for a physics step, then on again.</summary>
    public void FixShake() => StartRoutine(SettleBody());

    private IEnumerator SettleBody()
    {
        if (GetComponent<RigidBody>() is not { } body)
        {
            yield break;
        }

        yield return Wait.PhysicsStep;
        body.Interpolation = RigidBodyInterpolation.None;
        yield return Wait.PhysicsStep;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
    }
}
