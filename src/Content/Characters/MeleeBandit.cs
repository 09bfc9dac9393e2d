using System.Numerics;
using Content.Items;
using Content.Player;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Game.Ai;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Content.Characters;

/// <summary>
/// A melee AI bandit: an AI body that fights with a sword in its right hand and a shield on its left arm through its melee
/// manager, sees the player within its view cone, falls as a ragdoll when killed, and is tagged "Enemy" so the player's blows land on it.
/// </summary>
public static class MeleeBandit
{
    private const float SightRange = 10f;
    private const float AlwaysSeenRange = 3f;
    private const float SwordDamage = 15f;
    private const int ShieldDefenseRate = 80;

    /// <summary>A bandit named <paramref name="name"/> at <paramref name="position"/> (world), turned <paramref name="yawDegrees"/>.</summary>
    public static OrvControlAIMelee Spawn(string name, Vector3 position, float yawDegrees, Color color)
    {
        Tags.Define("Enemy");
        var body = AiBody.Spawn<OrvControlAIMelee>(name, position, color);
        body.Transform.Rotation = QuaternionX.Euler(0f, yawDegrees, 0f);
        body.SceneObject.Tag = "Enemy";
        body.detectLayer = 1 << PlayerBody.Layer;
        body.detectTags = new vTagMask("Player");
        body.SetLineOfSight(120f, AlwaysSeenRange, SightRange, 6f);
        body.maxHealth = 120;
        body.deathBy = DeathBy.Ragdoll;
        body._attackDistance = 1.6f;
        body._combatDistance = 5f;
        (body._minStayBlockingTime, body._maxStayBlockingTime) = (1.2f, 2.2f);
        (body._minTimeToTryBlock, body._maxTimeToTryBlock) = (2.5f, 4.5f);

        var manager = PlayerMelee.AddTo(body.SceneObject);
        manager.hitProperties.hitDamageTags = ["Player"];
        var animator = body.GetComponent<Animator>()!;
        Arm(manager, animator, ItemCatalogue.Sword, OrvMeleeManager.RightLowerArm, HumanBone.RightHand, new Vector3(0f, -0.07f, 0.02f), weapon => weapon.damage.damageValue = SwordDamage);
        Arm(manager, animator, ItemCatalogue.Shield, OrvMeleeManager.LeftLowerArm, HumanBone.LeftLowerArm, new Vector3(-0.06f, -0.12f, 0f), weapon =>
        {
            weapon.defenseRate = ShieldDefenseRate;
            weapon.defenseRange = 90f;
        });
        return body;
    }

    // The manager finds each hand's weapon under that hand's attack object: the holder is placed on its bone, then moved
    // under the attack object keeping its place, and the catalogue's equipment is copied into it.
    private static void Arm(OrvMeleeManager manager, Animator animator, int itemID, string bodyPart, HumanBone bone, Vector3 offset, Action<OrvMeleeWeapon> tune)
    {
        var attackObject = manager.Members.Find(member => member.bodyPart == bodyPart)?.attackObject;
        if (attackObject is null || animator.GetBoneTransform(bone) is not { } holderBone
            || ItemCatalogue.ForScene().GetTemplate(itemID)?.originalObject is not { } prototype)
        {
            return;
        }

        var holder = holderBone.SceneObject.AddChild(bodyPart + " Weapon Holder");
        holder.Transform.LocalPosition = offset;
        holder.Transform.SetParent(attackObject.Transform, true);
        var equipment = SceneObject.Instantiate(prototype, holder.Transform);
        equipment.Transform.LocalPosition = Vector3.Zero;
        equipment.Transform.LocalRotation = Quaternion.Identity;
        equipment.SetActive(true);
        var weapon = equipment.GetComponent<OrvMeleeWeapon>()!;
        weapon.IsEquipped = true;
        tune(weapon);
    }
}
