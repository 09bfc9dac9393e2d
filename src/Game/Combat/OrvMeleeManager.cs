#pragma warning disable IDE1006 // the game's given names
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>
/// A character's melee core: its limbs' attack objects and the weapon in each hand, the attack windows the animator opens,
/// the outgoing damage of each hit, recoil off walls, and the attack and defense values the input and AI layers read.
/// </summary>
public partial class OrvMeleeManager : OrvBehaviour, IWeaponEquipmentListener
{
    public const string LeftLowerArm = "LeftLowerArm";
    public const string RightLowerArm = "RightLowerArm";

    public List<vBodyMember> Members = [];

    /// <summary>Only its value is used: the damage of every body member.</summary>
    public OrvDamage defaultDamage = new(10);
    public HitProperties hitProperties = new();
    public OrvMeleeWeapon? leftWeapon;
    public OrvMeleeWeapon? rightWeapon;
    public vOnHitEvent onDamageHit = new();
    public vOnHitEvent onRecoilHit = new();

    /// <summary>Raised with the weapon and true for the left hand when a hand takes a weapon.</summary>
    public OnEquipWeaponEvent onEquipWeapon = new();

    /// <summary>Raised with the previous weapon and true for the left hand when a hand is emptied.</summary>
    public OnEquipWeaponEvent onUnequipWeapon = new();
    public float defaultAttackDistance = 1f;
    public float defaultStaminaCost = 20f;
    public float defaultStaminaRecoveryDelay = 1f;
    public int defaultDefenseRate = 100;
    public float defaultDefenseRange = 90f;

    private Animator? animatorValue;

    /// <summary>The character's melee fighter, passed as the attacker of every hit.</summary>
    public virtual vIMeleeFighter? fighter { get; set; }

    public virtual int damageMultiplier { get; set; }

    public virtual int currentRecoilID { get; set; }

    public virtual int currentReactionID { get; set; }

    public virtual bool ignoreDefense { get; set; }

    public virtual bool activeRagdoll { get; set; }

    public virtual float senselessTime { get; set; }

    /// <summary>Set by a recoil hit and cleared one second later; recoil hits in between are ignored.</summary>
    public virtual bool inRecoil { get; set; }

    public virtual string attackName { get; set; } = string.Empty;

    /// <summary>Registers the body members' attack objects and the weapons found under the forearms, all closed.</summary>
    public virtual void Init()
    {
        fighter = SceneObject.GetMeleeFighter();
        foreach (var member in Members)
        {
            RegisterMember(member);
        }

        Close(leftWeapon);
        Close(rightWeapon);
    }

    protected override void OnStart() => Init();

    private void RegisterMember(vBodyMember member)
    {
        member.attackObject ??= FindAttackObject(member.bodyPart);
        if (member.attackObject is not { } attackObject)
        {
            Log.Warning("Can't find the attack Object " + member.bodyPart, this);
            return;
        }

        attackObject.damage.damageValue = defaultDamage.damageValue;
        if (member.bodyPart == LeftLowerArm)
        {
            leftWeapon = attackObject.SceneObject.GetComponentInChildren<OrvMeleeWeapon>(includeInactive: true);
        }
        else if (member.bodyPart == RightLowerArm)
        {
            rightWeapon = attackObject.SceneObject.GetComponentInChildren<OrvMeleeWeapon>(includeInactive: true);
        }

        Close(attackObject);
    }

    private OrvMeleeAttackObject? FindAttackObject(string bodyPart)
    {
        foreach (var attackObject in SceneObject.GetComponentsInChildren<OrvMeleeAttackObject>())
        {
            if (attackObject.attackObjectName == bodyPart)
            {
                return attackObject;
            }
        }

        return null;
    }

    private void Close(OrvMeleeAttackObject? attackObject)
    {
        if (attackObject is null)
        {
            return;
        }

        attackObject.meleeManager = this;
        attackObject.SetActiveDamage(false);
    }

    private Animator? animator => animatorValue ??= GetComponent<Animator>();
}
