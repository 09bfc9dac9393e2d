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
        var body = new SceneObject(name);
        body.Transform.Position = position;
        body.Transform.Rotation = QuaternionX.Euler(0f, yawDegrees, 0f);
        return Build(body, color);
    }

    /// <summary>Fills <paramref name="body"/> with a bandit's parts, fighting gear and senses, and returns its controller.</summary>
    public static OrvControlAIMelee Build(SceneObject body, Color color)
    {
        ArgumentNullException.ThrowIfNull(body);
        Tags.Define("Enemy");
        body.Tag = "Enemy";
        var bandit = AiBody.Build<OrvControlAIMelee>(body, color);
        bandit.detectLayer = 1 << PlayerBody.Layer;
        bandit.detectTags = new vTagMask("Player");
        bandit.SetLineOfSight(120f, AlwaysSeenRange, SightRange, 6f);
        bandit.maxHealth = 120;
        bandit.deathBy = DeathBy.Ragdoll;
        bandit._attackDistance = 1.6f;
        bandit._combatDistance = 5f;
        (bandit._minStayBlockingTime, bandit._maxStayBlockingTime) = (1.2f, 2.2f);
        (bandit._minTimeToTryBlock, bandit._maxTimeToTryBlock) = (2.5f, 4.5f);

        var manager = ArmWithSword(bandit, "Player");
        Arm(manager, bandit.GetComponent<Animator>()!, ItemCatalogue.Shield, OrvMeleeManager.LeftLowerArm, HumanBone.LeftLowerArm, new Vector3(-0.06f, -0.12f, 0f), weapon =>
        {
            weapon.defenseRate = ShieldDefenseRate;
            weapon.defenseRange = 90f;
        });
        return bandit;
    }

    /// <summary>Gives <paramref name="body"/> a melee manager and a sword in its right hand whose blows land on objects tagged <paramref name="hitTags"/>.</summary>
    public static OrvMeleeManager ArmWithSword(OrvControlAIMelee body, params string[] hitTags)
    {
        ArgumentNullException.ThrowIfNull(body);
        var manager = PlayerMelee.AddTo(body.SceneObject);
        manager.hitProperties.hitDamageTags = [.. hitTags];
        Arm(manager, body.GetComponent<Animator>()!, ItemCatalogue.Sword, OrvMeleeManager.RightLowerArm, HumanBone.RightHand, new Vector3(0f, -0.07f, 0.02f), weapon => weapon.damage.damageValue = SwordDamage);
        return manager;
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
