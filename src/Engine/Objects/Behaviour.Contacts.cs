using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine.Objects;

/// <summary>The physics contact callbacks and the guarded wrappers the physics module calls them through.</summary>
public abstract partial class Behaviour
{
    // Which contact callbacks each behaviour type overrides, worked out once per type, so pairs nobody listens to cost nothing.
    private static readonly ConcurrentDictionary<Type, (bool Triggers, bool Collisions)> contactInterests = new();

    private bool contactInterestKnown;
    private bool wantsTriggerReports;
    private bool wantsCollisionReports;

    /// <summary>True when this behaviour's type overrides a trigger callback.</summary>
    internal bool WantsTriggerReports
    {
        get
        {
            LearnContactInterest();
            return wantsTriggerReports;
        }
    }

    /// <summary>True when this behaviour's type overrides a collision callback.</summary>
    internal bool WantsCollisionReports
    {
        get
        {
            LearnContactInterest();
            return wantsCollisionReports;
        }
    }

    /// <summary>Step 3g: <paramref name="other"/> started overlapping a trigger on this object (or carried by this object's body), or this trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Step 3g: every physics step the overlap lasts, the entering one included.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Step 3g: the first physics step the two are apart (not sent when a side is destroyed, disabled or deactivated).</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Step 3g: a collider of this object (or carried by this object's body) started touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Step 3g: every physics step the touch lasts while a side is awake.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>Step 3g: the first physics step the two stopped touching.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>During <see cref="CharacterController.Move"/>: the controller on this object touched <paramref name="hit"/>'s collider.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }

    internal void InvokeTriggerEnter(Collider other) => Guard(static (behaviour, other) => behaviour.OnTriggerEnter(other), other, nameof(OnTriggerEnter));

    internal void InvokeTriggerStay(Collider other) => Guard(static (behaviour, other) => behaviour.OnTriggerStay(other), other, nameof(OnTriggerStay));

    internal void InvokeTriggerExit(Collider other) => Guard(static (behaviour, other) => behaviour.OnTriggerExit(other), other, nameof(OnTriggerExit));

    internal void InvokeCollisionEnter(Collision collision) => Guard(static (behaviour, collision) => behaviour.OnCollisionEnter(collision), collision, nameof(OnCollisionEnter));

    internal void InvokeCollisionStay(Collision collision) => Guard(static (behaviour, collision) => behaviour.OnCollisionStay(collision), collision, nameof(OnCollisionStay));

    internal void InvokeCollisionExit(Collision collision) => Guard(static (behaviour, collision) => behaviour.OnCollisionExit(collision), collision, nameof(OnCollisionExit));

    internal void InvokeControllerColliderHit(ControllerColliderHit hit) => Guard(static (behaviour, hit) => behaviour.OnControllerColliderHit(hit), hit, nameof(OnControllerColliderHit));

    private void LearnContactInterest()
    {
        if (!contactInterestKnown)
        {
            (wantsTriggerReports, wantsCollisionReports) = ContactInterestOf(GetType());
            contactInterestKnown = true;
        }
    }

    private static (bool Triggers, bool Collisions) ContactInterestOf(Type type) => contactInterests.GetOrAdd(type, static type =>
        (Overrides(type, nameof(OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(OnTriggerStay), typeof(Collider)) || Overrides(type, nameof(OnTriggerExit), typeof(Collider)),
         Overrides(type, nameof(OnCollisionEnter), typeof(Collision)) || Overrides(type, nameof(OnCollisionStay), typeof(Collision)) || Overrides(type, nameof(OnCollisionExit), typeof(Collision))));

    private static bool Overrides(Type type, string method, Type argument) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [argument])?.DeclaringType != typeof(Behaviour);
}
