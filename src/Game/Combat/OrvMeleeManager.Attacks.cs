#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Game.Core;

namespace Game.Combat;

/// <summary>Attack windows, the outgoing damage of a hit, recoil off walls, and the defense reaction.</summary>
public partial class OrvMeleeManager
{
    private const float RecoilResetSeconds = 1f;

    /// <summary>Opens or closes the attack objects of every listed body part, in list order, with one attack's parameters.</summary>
    public virtual void SetActiveAttack(List<string> bodyParts, vAttackType type, bool active = true, int damageMultiplier = 0, int recoilID = 0, int reactionID = 0, bool ignoreDefense = false, bool activeRagdoll = false, float senselessTime = 0f, string attackName = "")
    {
        ArgumentNullException.ThrowIfNull(bodyParts);
        foreach (string bodyPart in bodyParts)
        {
            SetActiveAttack(bodyPart, type, active, damageMultiplier, recoilID, reactionID, ignoreDefense, activeRagdoll, senselessTime, attackName);
        }
    }

    /// <summary>Stores the attack's parameters, then opens or closes the named member's attack object or the named arm's weapon.</summary>
    public virtual void SetActiveAttack(string bodyPart, vAttackType type, bool active = true, int damageMultiplier = 0, int recoilID = 0, int reactionID = 0, bool ignoreDefense = false, bool activeRagdoll = false, float senselessTime = 0f, string attackName = "")
    {
        this.damageMultiplier = damageMultiplier;
        currentRecoilID = recoilID;
        currentReactionID = reactionID;
        this.ignoreDefense = ignoreDefense;
        this.activeRagdoll = activeRagdoll;
        this.attackName = attackName ?? string.Empty;
        this.senselessTime = senselessTime;
        if (type == vAttackType.MeleeWeapon)
        {
            var weapon = bodyPart == RightLowerArm && rightWeapon is not null ? rightWeapon
                : bodyPart == LeftLowerArm && leftWeapon is not null ? leftWeapon
                : null;
            if (weapon is not null)
            {
                weapon.meleeManager = this;
                weapon.SetActiveDamage(active);
            }

            return;
        }

        foreach (var member in Members)
        {
            if (member.bodyPart == bodyPart)
            {
                member.attackObject?.SetActiveDamage(active);
                return;
            }
        }
    }

    /// <summary>Builds the outgoing damage of a damage contact, delivers it through the attack object and records whether it was blocked.</summary>
    public virtual void OnDamageHit(ref vHitInfo hitInfo)
    {
        ArgumentNullException.ThrowIfNull(hitInfo);
        var damage = new OrvDamage(hitInfo.attackObject.damage)
        {
            sender = Transform,
            reaction_id = currentReactionID,
            recoil_id = currentRecoilID,
        };
        if (activeRagdoll)
        {
            damage.activeRagdoll = true;
        }

        if (!string.IsNullOrEmpty(attackName))
        {
            damage.damageType = attackName;
        }

        if (ignoreDefense)
        {
            damage.ignoreDefense = true;
        }

        if (senselessTime != 0f)
        {
            damage.senselessTime = senselessTime;
        }

        if (damageMultiplier >= 2)
        {
            damage.damageValue *= damageMultiplier;
        }

        hitInfo.targetIsBlocking = !hitInfo.attackObject.ApplyDamage(hitInfo.hitBox, hitInfo.targetCollider, damage);
        onDamageHit.Invoke(hitInfo);
    }

    /// <summary>A recoil contact within the recoil range makes the fighter recoil, at most once a second.</summary>
    public virtual void OnRecoilHit(vHitInfo hitInfo)
    {
        ArgumentNullException.ThrowIfNull(hitInfo);
        if (!hitProperties.useRecoil || !InRecoilRange(hitInfo) || inRecoil)
        {
            return;
        }

        inRecoil = true;
        fighter?.OnRecoil(currentRecoilID);
        onRecoilHit.Invoke(hitInfo);
        Invoke(nameof(ResetRecoil), RecoilResetSeconds);
    }

    /// <summary>Plays the defense reaction of each held defense weapon that is active.</summary>
    public virtual void OnDefense()
    {
        if (IsActiveDefenseWeapon(leftWeapon))
        {
            leftWeapon!.OnDefense();
        }

        if (IsActiveDefenseWeapon(rightWeapon))
        {
            rightWeapon!.OnDefense();
        }
    }

    /// <summary>
    /// Whether the hit point lies within the recoil range either side of the fighter's forward, on the horizontal plane.
    /// The magnitude of the yaw difference is tested, so a wall far to the right is out of range as one far to the left is.
    /// </summary>
    public virtual bool InRecoilRange(vHitInfo hitInfo)
    {
        ArgumentNullException.ThrowIfNull(hitInfo);
        var position = Transform.Position;
        var direction = new Vector3(hitInfo.hitPoint.X, position.Y, hitInfo.hitPoint.Z) - position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return true;
        }

        var lookEuler = QuaternionX.LookRotation(direction).ToEuler();
        var ownEuler = Transform.EulerAngles;
        float yaw = WrapDegrees(lookEuler.Y - ownEuler.Y);
        return MathF.Abs(yaw) <= hitProperties.recoilRange;
    }

    /// <summary>Ends the recoil lock; called one second after a recoil.</summary>
    public virtual void ResetRecoil() => inRecoil = false;

    private static float WrapDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
