#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Character;
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>
/// The player's melee layer of the input: weak and strong attacks and the block, the melee animator parameters, stamina
/// paid when an attack window opens, and the defense against hits offered to the player as a melee fighter.
/// </summary>
public partial class OrvMeleeCombatInput : OrvThirdPersonInput, vIMeleeFighter, vIAttackListener
{
    public GenericInput weakAttackInput = new("Mouse0", "RB", "RB");
    public GenericInput strongAttackInput = new("Alpha1", false, "RT", true, "RT", false);
    public GenericInput blockInput = new("Mouse1", "LB", "LB");

    /// <summary>Weapon and attack data; looked up on the same object when first needed.</summary>
    public OrvMeleeManager? meleeManager;

    private bool isAttackingValue;
    private bool isBlockingValue;
    private bool isEquippingValue;
    private int defaultMoveSetIDValue;
    private bool overrideWeaponMoveSetIDValue;

    /// <summary>Melee input is switched off while set.</summary>
    public bool lockMeleeInput;

    /// <summary>Set while an attack window is open.</summary>
    public virtual bool _isAttacking
    {
        get => isAttackingValue;
        set => isAttackingValue = value;
    }

    /// <summary>An attack window is open, or an "Attack" state plays.</summary>
    public virtual bool isAttacking
    {
        get => _isAttacking || (cc?.IsAnimatorTag("Attack") ?? false);
        set => _isAttacking = value;
    }

    public virtual bool isBlocking
    {
        get => isBlockingValue;
        set => isBlockingValue = value;
    }

    /// <summary>A melee manager holds a right weapon, or a left one that does more than defend.</summary>
    public virtual bool isArmed => meleeManager is not null && (meleeManager.rightWeapon is not null || meleeManager.leftWeapon is { meleeType: not vMeleeType.OnlyDefense });

    /// <summary>Mirrors the animator tag "IsEquipping"; refreshed every late update.</summary>
    public virtual bool isEquipping
    {
        get => isEquippingValue;
        set => isEquippingValue = value;
    }

    /// <summary>Item actions are refused while attacking, dead, in a custom action or rolling.</summary>
    public virtual bool lockInventory => isAttacking || cc is { isDead: true } or { customAction: true } or { isRolling: true };

    public virtual int defaultMoveSetID
    {
        get => defaultMoveSetIDValue;
        set => defaultMoveSetIDValue = value;
    }

    /// <summary>Always use <see cref="defaultMoveSetID"/>, whatever the weapon gives.</summary>
    public virtual bool overrideWeaponMoveSetID
    {
        get => overrideWeaponMoveSetIDValue;
        set => overrideWeaponMoveSetIDValue = value;
    }

    /// <summary>The weapon's move set; <see cref="defaultMoveSetID"/> when it gives 0 or the override is set.</summary>
    public virtual int meleeMoveSetID
    {
        get
        {
            int weaponMoveSet = meleeManager?.GetMoveSetID() ?? 0;
            return weaponMoveSet == 0 || overrideWeaponMoveSetID ? defaultMoveSetID : weaponMoveSet;
        }
    }

    public virtual int AttackID => meleeManager?.GetAttackID() ?? 0;

    public virtual int DefenseID => meleeManager?.GetDefenseID() ?? 0;

    /// <summary>The character controller, seen as the fighter's character.</summary>
    public virtual vICharacter? character => cc;

    Transform vIMeleeFighter.transform => Transform;

    SceneObject vIMeleeFighter.sceneObject => SceneObject;

    /// <summary>Sets <see cref="lockMeleeInput"/>; locking also ends attacking and blocking.</summary>
    public void SetLockMeleeInput(bool value)
    {
        lockMeleeInput = value;
        if (value)
        {
            isAttacking = false;
            isBlocking = false;
        }
    }

    public override void SetLockAllInput(bool value)
    {
        base.SetLockAllInput(value);
        SetLockMeleeInput(value);
    }

    // The inventory refuses item actions while this layer says so; its lock hook is installed here, where the layer is known.
    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<OrvItemManager>()?.inventory is { IsLockedEvent: null } inventory)
        {
            inventory.IsLockedEvent = () => lockInventory;
        }
    }

    protected override void OnLateUpdate()
    {
        UpdateMeleeAnimations();
        base.OnLateUpdate();
    }
}
