#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Switches the attack inputs off while the character holds no melee weapon, unless unarmed attacks are allowed.</summary>
public class vBlockUnarmedAttack : OrvBehaviour
{
    public OrvMeleeCombatInput? meleeCombatInput;

    [Engine.Objects.Serialize]
    private bool useUnarmedAttack;

    public bool IsActiveUnarmedAttack => useUnarmedAttack;

    /// <summary>Every frame before the input is read: the attack inputs are on exactly while the character is armed.</summary>
    public void HandleAttackInput()
    {
        if (useUnarmedAttack || meleeCombatInput is null)
        {
            return;
        }

        bool armed = meleeCombatInput.isArmed;
        meleeCombatInput.weakAttackInput.useInput = armed;
        meleeCombatInput.strongAttackInput.useInput = armed;
    }

    public void SetActiveUnarmedAttack(bool value)
    {
        if (value == useUnarmedAttack)
        {
            return;
        }

        useUnarmedAttack = value;
        if (meleeCombatInput is not null)
        {
            meleeCombatInput.weakAttackInput.useInput = value;
            meleeCombatInput.strongAttackInput.useInput = value;
        }
    }

    protected override void OnStart()
    {
        meleeCombatInput = GetComponent<OrvMeleeCombatInput>();
        if (meleeCombatInput is null)
        {
            Engine.Diagnostics.Log.Warning($"{nameof(vBlockUnarmedAttack)} on '{SceneObject.Name}' needs an {nameof(OrvMeleeCombatInput)} on its object; it does nothing.", this);
            return;
        }

        meleeCombatInput.onUpdate -= HandleAttackInput;
        meleeCombatInput.onUpdate += HandleAttackInput;
    }
}
