using System.Collections;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Character;

namespace Game.Core;

/// <summary>A whole object that any hit, a hard enough knock or the player's roll breaks into its hidden broken version.</summary>
public class vBreakableObject : OrvBehaviour, vIDamageReceiver
{
    public Transform? brokenObject;
    public bool breakOnPlayerRoll = true;
    public bool breakOnCollision = true;

    /// <summary>Own speed in metres per second above which a collision breaks it.</summary>
    public float maxVelocityToBreak = 5f;
    public SceneEvent OnBroken = new();
    public OnReceiveDamage onStartReceiveDamage = new();
    public OnReceiveDamage onReceiveDamage = new();
    public bool isBroken;

    public Collider? _collider;
    public RigidBody? _rigidBody;

    private float speedBeforeStep;

    OnReceiveDamage vIDamageReceiver.onStartReceiveDamage => onStartReceiveDamage;

    OnReceiveDamage vIDamageReceiver.onReceiveDamage => onReceiveDamage;

    Transform vIDamageReceiver.transform => Transform;

    SceneObject vIDamageReceiver.sceneObject => SceneObject;

    public void TakeDamage(OrvDamage? damage)
    {
        if (damage is null)
        {
            return;
        }

        onStartReceiveDamage.Invoke(damage);
        BreakObject();
        if (damage.damageValue > 0f)
        {
            onReceiveDamage.Invoke(damage);
        }
    }

    protected override void OnCreated()
    {
        _collider = GetComponent<Collider>();
        _rigidBody = GetComponent<RigidBody>();
    }

    // Contacts are reported after the world step has already stopped the body, so the speed it struck with is kept from before the step.
    protected override void OnPhysicsStep() => speedBeforeStep = _rigidBody.IsAlive() ? _rigidBody!.Velocity.Length() : 0f;

    protected override void OnTriggerStay(Collider other)
    {
        if (breakOnPlayerRoll && other.CompareTag("Player")
            && other.GetComponentInParent<OrvThirdPersonMotor>() is { isRolling: true })
        {
            BreakObject();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (breakOnCollision && _rigidBody is not null && MathF.Max(speedBeforeStep, _rigidBody.Velocity.Length()) > maxVelocityToBreak)
        {
            BreakObject();
        }
    }

    private void BreakObject()
    {
        if (isBroken)
        {
            return;
        }

        isBroken = true;
        StartRoutine(Break());
    }

    private IEnumerator Break()
    {
        if (_rigidBody.IsAlive())
        {
            Destroy(_rigidBody);
        }

        if (_collider.IsAlive())
        {
            Destroy(_collider);
        }

        yield return Wait.EndOfFrame;
        if (brokenObject is not null)
        {
            brokenObject.SetParent(null);
            brokenObject.SceneObject.SetActive(true);
        }

        OnBroken.Invoke();
        Destroy(SceneObject);
    }
}
