#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// The AI body that fights with melee weapons or bare hands: it drives the attack, defense, move-set and recoil parameters
/// of its animator from its melee manager, blocks hits with the manager's defense values and answers as a melee fighter.
/// Its hits leave through the manager's attack objects.
/// </summary>
public partial class OrvControlAIMelee : OrvControlAICombat, vIControlAIMelee, vIMeleeFighter, vIAttackReceiver
{
    private const float MoveSetDamping = 0.25f;
    private const string EquippingTag = "IsEquipping";

    public bool isEquipping;

    private OrvMeleeManager? meleeManager;
    private int _moveSetID;
    private int _attackID;
    private int _defenseID;

    public virtual OrvMeleeManager? MeleeManager
    {
        get => meleeManager;
        set => meleeManager = value;
    }

    /// <summary>Glides the animator's "MoveSet_ID" toward the value while it differs from the stored id or the animator's float.</summary>
    public virtual int moveSetID
    {
        get => _moveSetID;
        set
        {
            if (animator is not { } live || (value == _moveSetID && live.GetFloat(vAnimatorParameters.MoveSet_ID) == value))
            {
                return;
            }

            _moveSetID = value;
            live.SetFloat(vAnimatorParameters.MoveSet_ID, value, MoveSetDamping, frameTime);
        }
    }

    public virtual int attackID
    {
        get => _attackID;
        set
        {
            if (value == _attackID)
            {
                return;
            }

            _attackID = value;
            animator?.SetInteger(vAnimatorParameters.AttackID, value);
        }
    }

    public virtual int defenseID
    {
        get => _defenseID;
        set
        {
            if (value == _defenseID)
            {
                return;
            }

            _defenseID = value;
            animator?.SetInteger(vAnimatorParameters.DefenseID, value);
        }
    }

    public override bool isArmed => meleeManager is { rightWeapon: not null };

    public virtual vICharacter? character => this;

    Transform vIMeleeFighter.transform => Transform;

    SceneObject vIMeleeFighter.sceneObject => SceneObject;

    public virtual void SetMeleeHitTags(List<string> tags)
    {
        if (meleeManager is not null)
        {
            meleeManager.hitProperties.hitDamageTags = tags;
        }
    }

    /// <summary>
    /// Writes the attack id (the manager's own for -1) and fires the attack when the burst allows.
    /// Mended: without a melee manager the id is 0 and the manager is not asked.
    /// </summary>
    public override void Attack(bool strongAttack = false, int attackID = -1, bool forceCanAttack = false)
    {
        this.attackID = attackID != -1 ? attackID : meleeManager?.GetAttackID() ?? 0;
        base.Attack(strongAttack, attackID, forceCanAttack);
    }

    public override void UpdateCombatAnimator()
    {
        base.UpdateCombatAnimator();
        isEquipping = IsAnimatorTag(EquippingTag);
        if (meleeManager is not null)
        {
            moveSetID = meleeManager.GetMoveSetID();
            defenseID = meleeManager.GetDefenseID();
        }
    }

    public override void CreateSecondaryComponents()
    {
        base.CreateSecondaryComponents();
        if (GetComponent<OrvMeleeManager>() is null)
        {
            SceneObject.AddComponent<OrvMeleeManager>();
        }
    }

    protected override void StartBody()
    {
        base.StartBody();
        meleeManager = GetComponent<OrvMeleeManager>();
    }
}
