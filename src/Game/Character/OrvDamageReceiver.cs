using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>
/// A hit-able bone: scales the damage for its part of the body, may override the hit reaction, and passes the hit on to
/// its character, so attackers never need to know which bone they struck.
/// </summary>
public class OrvDamageReceiver : OrvBehaviour, vIDamageReceiver, vIAttackReceiver
{
    public SceneObject? targetReceiver;
    public vIHealthController? healthController;
    public float damageMultiplier = 1f;
    public OrvRagdoll? ragdoll;
    public bool overrideReactionID;
    public int reactionID;
    public bool useRandomValues;
    public bool fixedValues;
    public float minDamageMultiplier;
    public float maxDamageMultiplier;
    public int minReactionID;
    public int maxReactionID;

    /// <summary>Chance in percent of the maximum values when <see cref="fixedValues"/> is set.</summary>
    public float changeToMaxValue;
    public SceneEvent OnGetMaxValue = new();
    public OnReceiveDamage onStartReceiveDamage = new();
    public OnReceiveDamage onReceiveDamage = new();

    OnReceiveDamage vIDamageReceiver.onStartReceiveDamage => onStartReceiveDamage;

    OnReceiveDamage vIDamageReceiver.onReceiveDamage => onReceiveDamage;

    // Mended: the receiver answers with its own transform and object rather than fields nothing fills.
    Transform vIDamageReceiver.transform => Transform;

    SceneObject vIDamageReceiver.sceneObject => SceneObject;

    /// <summary>Drawn anew at each use: true with a chance of <see cref="changeToMaxValue"/> percent.</summary>
    public virtual bool randomChange => Rng.Range(0f, 100f) < changeToMaxValue;

    /// <summary>Gives the modified copy to the health controller of <see cref="targetReceiver"/>, else to the nearest one on this object or above.</summary>
    public virtual void TakeDamage(OrvDamage? damage)
    {
        if (damage is null)
        {
            return;
        }

        healthController ??= FindHealthController();
        if (healthController is null)
        {
            return;
        }

        onStartReceiveDamage.Invoke(damage);
        var modified = ApplyDamageModifiers(damage);
        healthController.TakeDamage(modified);
        onReceiveDamage.Invoke(modified);
    }

    /// <summary>What the hand-off calls first on a struck bone: a living ragdolled character gets the copy through the hand-off on its own object.</summary>
    public virtual void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (ragdoll.IsAlive() && ragdoll!.iChar is { } character && !IsDead(character))
        {
            HandOff(ragdoll.SceneObject, damage, attacker);
        }
        else if (!targetReceiver.IsAlive())
        {
            TakeDamage(damage);
        }
        else
        {
            HandOff(targetReceiver!, damage, attacker);
        }
    }

    /// <summary>A copy of the record (hit reaction on) with the value scaled by this part's multiplier, and its reaction overridden when so set.</summary>
    public virtual OrvDamage ApplyDamageModifiers(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        float multiplier = damageMultiplier;
        if (useRandomValues)
        {
            multiplier = fixedValues
                ? (randomChange ? maxDamageMultiplier : minDamageMultiplier)
                : Rng.Range(minDamageMultiplier, maxDamageMultiplier);
        }

        var copy = new OrvDamage(damage);
        copy.damageValue *= multiplier;
        if (multiplier == maxDamageMultiplier)
        {
            OnGetMaxValue.Invoke();
        }

        OverrideReaction(copy);
        return copy;
    }

    public virtual void OverrideReaction(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (!overrideReactionID)
        {
            return;
        }

        if (!useRandomValues)
        {
            damage.reaction_id = reactionID;
        }
        else if (!fixedValues)
        {
            damage.reaction_id = Rng.Range(minReactionID, maxReactionID);
        }
        else
        {
            damage.reaction_id = randomChange ? maxReactionID : minReactionID;
        }
    }

    protected override void OnStart()
    {
        if (!ragdoll.IsAlive())
        {
            ragdoll = GetComponentInParent<OrvRagdoll>();
        }
    }

    /// <summary>While the ragdoll is active a bone's contacts go to it, for its impact sounds.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision is not null && ragdoll.IsAlive() && ragdoll!.isActive)
        {
            ragdoll.OnRagdollCollisionEnter(new vRagdollCollision(SceneObject, collision));
        }
    }

    private static bool IsDead(vICharacter character) => character is vIHealthController { isDead: true };

    private vIHealthController? FindHealthController() =>
        targetReceiver.IsAlive() ? targetReceiver!.GetComponent<vIHealthController>() : GetComponentInParent<vIHealthController>();

    // Mended: a receiver whose target is its own object would hand the hit back to itself without end; it takes the damage instead.
    private void HandOff(SceneObject target, OrvDamage damage, vIMeleeFighter? attacker)
    {
        if (target == SceneObject)
        {
            TakeDamage(damage);
            return;
        }

        var modified = ApplyDamageModifiers(damage);
        target.ApplyDamage(modified, attacker);
        onReceiveDamage.Invoke(modified);
    }
}
