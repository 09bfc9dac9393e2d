using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// Lets an AI throw named objects at its current target: it faces the target and stands, waits the throwable's delay,
/// spawns the object at the throw point and launches it on a ballistic arc that lands on the target's last known
/// position, then makes it solid. A thrower that dies late enough in the delay still drops the object.
/// </summary>
public partial class OrvAIThrowObject : OrvBehaviour
{
    private const float MinThrowAngle = 1f;
    private const float MaxThrowAngle = 89f;
    private const float DroppedCollisionDelay = 1f;

    public OrvControlAI? controlAI;
    public Transform? defaultThrowStartPoint;
    public List<ThrowableObject> throwableObjects = [];
    public bool inThrow;
    public float timeToThrow;

    /// <summary>The current target's position (the own position without one).</summary>
    public Vector3 aimPoint => controlAI?.currentTarget.transform is { } target && target.IsAlive() ? target.Position : Transform.Position;

    public Vector3 aimDirection => aimPoint - (defaultThrowStartPoint ?? Transform).Position;

    /// <summary>The body's last known target position.</summary>
    public Vector3 targetPosition => controlAI?.lastTargetPosition ?? Transform.Position;

    /// <summary>Toward the last known target position while there is a current target, else the own forward.</summary>
    public Vector3 targetDirection => controlAI is { } body && body.currentTarget.transform.IsAlive()
        ? body.lastTargetPosition - Transform.Position
        : Transform.Forward;

    /// <summary>Starts a throw of the throwable named exactly <paramref name="throwableObjectName"/>; ignored while ragdolled, dead, in a custom action or already throwing.</summary>
    public virtual void Throw(string throwableObjectName)
    {
        if (controlAI is not { } body || body.ragdolled || body.isDead || body.customAction || inThrow)
        {
            return;
        }

        var throwable = throwableObjects.Find(candidate => candidate.name == throwableObjectName);
        if (throwable is not null)
        {
            StartRoutine(ThrowRoutine(throwable));
        }
    }

    /// <summary>
    /// The launch velocity that lands on <paramref name="targetP"/> by the level-ground range formula, in the throw point's
    /// space once it is turned toward the target (its scale applies). Mended: the angle is clamped to 1..89 degrees, where
    /// the formula divides by zero at 0 and 90 and has no root above 90.
    /// </summary>
    public virtual Vector3 StartVelocity(Transform startPTransform, Vector3 targetP, float angle)
    {
        var p = startPTransform.Position;
        startPTransform.LookAt(targetP);
        float distance = Vector3.Distance(p, targetP);
        float gravity = Physics.Gravity.Y;
        float radians = Math.Clamp(angle, MinThrowAngle, MaxThrowAngle) * (MathF.PI / 180f);
        float speed = MathF.Sqrt(distance * -gravity / MathF.Sin(2f * radians));
        return startPTransform.TransformVector(new Vector3(0f, MathF.Sin(radians) * speed, MathF.Cos(radians) * speed));
    }

    /// <summary>Adds the launch velocity of <see cref="StartVelocity"/> to <paramref name="body"/> as an instant change of velocity.</summary>
    public virtual void LaunchObject(RigidBody body, Transform startPTransform, Vector3 targetP, float angle) =>
        body.AddForce(StartVelocity(startPTransform, targetP, angle), ForceMode.VelocityChange);

    protected override void OnCreated()
    {
        base.OnCreated();
        controlAI = GetComponent<OrvControlAI>();
    }

    private IEnumerator ThrowRoutine(ThrowableObject throwable)
    {
        throwable.onStartThrow.Invoke();
        inThrow = true;
        var direction = targetDirection;
        controlAI!.RotateTo(direction);
        controlAI.StrafeMoveTo(Transform.Position, direction, vAIMovementSpeed.Walking);
        timeToThrow = 0f;
        var throwPoint = (throwable.customStartingPoint ? throwable.startingPoint : defaultThrowStartPoint) ?? Transform;
        bool launch = true;
        bool spawn = true;
        while (timeToThrow < throwable.throwObjectDelayTime)
        {
            timeToThrow += Time.DeltaTime;
            if (controlAI.IsAlive() && !controlAI.isDead)
            {
                yield return Wait.NextFrame;
                continue;
            }

            launch = false;
            spawn = timeToThrow >= throwable.minTimeToThrowAfterDead;
            break;
        }

        timeToThrow = 0f;
        if (!spawn || throwable.objectTemplate is not { } template)
        {
            throwable.onFinishThrow.Invoke();
            inThrow = false;
            yield break;
        }

        var thrown = SceneObject.Instantiate(template, throwPoint.Position, throwPoint.Rotation);
        thrown.IsKinematic = false;
        if (launch)
        {
            LaunchObject(thrown, throwPoint, controlAI.lastTargetPosition, throwable.throwAngle);
        }

        throwable.onFinishThrow.Invoke();
        yield return Wait.Seconds(launch ? 2f * throwable.activeCollisionDelayTime : DroppedCollisionDelay);

        // Mended: the thrown object may have been destroyed meanwhile (a grenade that went off, a pick-up).
        if (thrown.IsAlive() && thrown.GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = false;
        }

        inThrow = false;
    }
}
