using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

/// <summary>Small melee scenes: a fighter with a manager, attack objects with hit boxes, and targets that record or block what reaches them.</summary>
internal static class MeleeRig
{
    /// <summary>A fighter at the origin facing +Z with a melee manager.</summary>
    public static OrvMeleeManager Fighter(string name = "Fighter") => new SceneObject(name).AddComponent<OrvMeleeManager>();

    /// <summary>An attack object under <paramref name="parent"/> with one listed hit box per given percentage.</summary>
    public static OrvMeleeAttackObject AttackObject(SceneObject parent, string name, params int[] percentages)
    {
        var attack = parent.AddChild(name);
        var attackObject = attack.AddComponent<OrvMeleeAttackObject>();
        attackObject.attackObjectName = name;
        attackObject.meleeManager = parent.GetComponentInParent<OrvMeleeManager>();
        foreach (int percentage in percentages)
        {
            attackObject.hitBoxes.Add(HitBox(attack, percentage));
        }

        return attackObject;
    }

    /// <summary>A hit box on a child of <paramref name="parent"/>, 1 m ahead of it.</summary>
    public static OrvHitBox HitBox(SceneObject parent, int percentage = 100, vHitBoxType type = vHitBoxType.Damage | vHitBoxType.Recoil)
    {
        var box = parent.AddChild("Hit Box");
        box.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
        box.AddComponent<BoxCollider>().IsTrigger = true;
        var hitBox = box.AddComponent<OrvHitBox>();
        hitBox.damagePercentage = percentage;
        hitBox.triggerType = type;
        return hitBox;
    }

    /// <summary>A melee weapon of <paramref name="type"/> with one hit box, its damage <paramref name="damage"/>.</summary>
    public static OrvMeleeWeapon Weapon(string name, vMeleeType type, float damage = 20f)
    {
        var root = new SceneObject(name);
        var weapon = root.AddComponent<OrvMeleeWeapon>();
        weapon.meleeType = type;
        weapon.damage.damageValue = damage;
        weapon.hitBoxes.Add(HitBox(root));
        return weapon;
    }

    /// <summary>A struck object: a box collider at <paramref name="position"/> with a recording damage receiver.</summary>
    public static DamageSpy Target(string tag = "Enemy", int layer = 0, Vector3? position = null, string name = "Target")
    {
        Tags.Define("Enemy");
        var target = new SceneObject(name) { Tag = tag, Layer = layer };
        target.Transform.Position = position ?? new Vector3(0f, 1f, 1.5f);
        target.AddComponent<BoxCollider>();
        return target.AddComponent<DamageSpy>();
    }

    /// <summary>Opens the window of <paramref name="attackObject"/> and reports a contact of its first hit box with <paramref name="target"/>.</summary>
    public static void Strike(OrvMeleeAttackObject attackObject, SceneObject target, int box = 0)
    {
        attackObject.SetActiveDamage(true);
        attackObject.OnHit(attackObject.hitBoxes[box], target.GetComponent<Collider>()!);
    }

    /// <summary>Starts everything made so far.</summary>
    public static void Start(HeadlessHost host) => host.StepFrame();
}

/// <summary>A damage receiver that records every record given to it.</summary>
internal sealed class DamageSpy : Behaviour, vIDamageReceiver
{
    public List<OrvDamage> received = [];

    public Engine.Events.SceneEvent<OrvDamage> onStartReceiveDamage { get; } = new();

    public Engine.Events.SceneEvent<OrvDamage> onReceiveDamage { get; } = new();

    public Transform transform => Transform;

    public SceneObject sceneObject => SceneObject;

    public void TakeDamage(OrvDamage? damage)
    {
        if (damage is not null)
        {
            received.Add(damage);
        }
    }
}

/// <summary>An attack receiver that blocks every hit: it clears the record's hit reaction and takes nothing.</summary>
internal sealed class BlockingSpy : Behaviour, vIAttackReceiver
{
    public int offered;

    public void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        offered++;
        damage.hitReaction = false;
    }
}
