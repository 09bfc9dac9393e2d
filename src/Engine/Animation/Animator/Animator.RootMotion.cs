using System.Numerics;
using Engine.Math;
using Engine.Physics;

namespace Engine.Animation;

/// <summary>Root motion: the base layer's root curves as world deltas, the state and object callbacks, and applying them.</summary>
public sealed partial class Animator
{
    private readonly List<IRootMotionCallback> rootMotionCallbacks = [];
    private bool rootMotionApplied;
    private float lastDeltaTime;

    /// <summary>World displacement of the root in the last evaluation, metres (matching corrections included).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>World turn of the root in the last evaluation.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where the root goes with this evaluation's motion: the object's position then plus <see cref="DeltaPosition"/> (world).</summary>
    public Vector3 RootPosition { get; private set; }

    /// <summary>The object's rotation then, turned by <see cref="DeltaRotation"/> (world).</summary>
    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    /// <summary><see cref="DeltaPosition"/> over the evaluation's time, metres per second (world).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves this object (through its <see cref="RigidBody"/> when it has one) by this evaluation's deltas, once per evaluation however often it is called.</summary>
    public void ApplyBuiltinRootMotion()
    {
        if (rootMotionApplied)
        {
            return;
        }

        rootMotionApplied = true;
        if (DeltaPosition == Vector3.Zero && DeltaRotation == Quaternion.Identity)
        {
            return;
        }

        if (SceneObject.GetComponent<RigidBody>() is { } body)
        {
            MoveBody(body);
            return;
        }

        var transform = Transform;
        transform.SetPositionAndRotation(transform.Position + DeltaPosition, DeltaRotation * transform.Rotation);
    }

    // A kinematic body sweeps to the new pose; a dynamic one takes the motion as velocity so it still collides and, moving flat, still falls.
    private void MoveBody(RigidBody body)
    {
        body.MoveRotation(DeltaRotation * body.Rotation);
        if (body.IsKinematic || lastDeltaTime <= 0f)
        {
            body.MovePosition(body.Position + DeltaPosition);
            return;
        }

        var velocity = DeltaPosition / lastDeltaTime;
        if (MathF.Abs(DeltaPosition.Y) < 1e-6f)
        {
            velocity.Y = body.Velocity.Y;
        }

        body.Velocity = velocity;
    }

    // Step 6: with an enabled root-motion callback the animator applies nothing; otherwise ApplyRootMotion decides.
    private void RunRootMotion(float deltaTime)
    {
        var transform = Transform;
        Vector3 start = transform.Position;
        Quaternion startRotation = transform.Rotation;
        DeltaPosition = Vector3.Transform(evaluation.RootDelta, startRotation);
        DeltaRotation = evaluation.RootYaw == 0f ? Quaternion.Identity : QuaternionX.AngleAxis(evaluation.RootYaw, VectorX.Up);
        ApplyMatching(start);
        RootPosition = start + DeltaPosition;
        RootRotation = DeltaRotation * startRotation;
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
        lastDeltaTime = deltaTime;
        rootMotionApplied = false;

        foreach (var layer in layers)
        {
            CallStateMove(layer, layer.Current);
            if (layer.IsInTransition)
            {
                CallStateMove(layer, layer.Next);
            }
        }

        if (!CallRootMotionCallbacks() && applyRootMotion)
        {
            ApplyBuiltinRootMotion();
        }
    }

    private bool CallRootMotionCallbacks()
    {
        SceneObject.GetComponents(rootMotionCallbacks);
        bool handled = false;
        foreach (var callback in rootMotionCallbacks)
        {
            if (callback is not Objects.Component component || !Receives(component))
            {
                continue;
            }

            handled = true;
            try
            {
                callback.OnAnimatorMove();
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{callback.GetType().Name}.{nameof(IRootMotionCallback.OnAnimatorMove)}");
            }
        }

        rootMotionCallbacks.Clear();
        return handled;
    }

    private void ResetRootMotion()
    {
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
        RootPosition = IsCreated ? Transform.Position : Vector3.Zero;
        RootRotation = IsCreated ? Transform.Rotation : Quaternion.Identity;
    }
}
