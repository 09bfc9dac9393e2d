#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Objects;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// Sheathes the weapons in hand and draws them again without the inventory: by a button, after a time without fighting,
/// or at once when an attack or block is held while they are away. The items stay equipped; only the weapon objects and
/// their holster copies swap.
/// </summary>
public partial class OrvDrawHideMeleeWeapons : OrvBehaviour
{
    private const string EquippingTag = "IsEquipping";
    private const float ForceHideSeconds = 1f;

    public bool hideWeaponsAutomatically;
    public float hideWeaponsTimer = 5f;
    public bool lockInventoryInputOnLock;
    public bool isLocked;
    public GenericInput hideAndDrawWeaponsInput = new("H", "LB", "LB");
    public bool meleeWeakAttack = true;
    public bool meleeStrongAttack = true;
    public bool meleeBlock = true;
    public bool weaponsHided;
    public bool previouslyWeaponsHided;
    public float currentTimer;
    public bool forceHide;

    private OrvMeleeCombatInput? meleeValue;
    private OrvWeaponHolderManager? holderManagerValue;

    public virtual OrvMeleeCombatInput? melee
    {
        get => meleeValue;
        protected set => meleeValue = value;
    }

    public virtual OrvWeaponHolderManager? holderManager
    {
        get => holderManagerValue;
        protected set => holderManagerValue = value;
    }

    /// <summary>The animator of the melee input's body is in an "IsEquipping" state.</summary>
    public virtual bool IsEquipping => melee?.cc is { } body && body.IsAnimatorTag(EquippingTag);

    /// <summary>Every frame of the player's input: the button, the immediate draw, then the automatic sheathing.</summary>
    public virtual void ControlWeapons()
    {
        if (isLocked || melee?.cc is not { } body || body.customAction)
        {
            return;
        }

        HandleInput();
        DrawWeaponsImmediateHandle();
        HideWeaponsAutomatically();
    }

    public virtual SceneObject? RightWeaponObject(bool checkIsActve = false) => Visible(melee?.meleeManager?.rightWeapon?.SceneObject, checkIsActve);

    public virtual SceneObject? LeftWeaponObject(bool checkIsActve = false) => Visible(melee?.meleeManager?.leftWeapon?.SceneObject, checkIsActve);

    /// <summary>Sheathes when the weapons were sheathed before the last change, else draws.</summary>
    public virtual void ReturnToLastState(bool immediate = false)
    {
        if (previouslyWeaponsHided)
        {
            HideWeapons(immediate);
        }
        else
        {
            DrawWeapons(immediate);
        }
    }

    /// <summary>Locks or unlocks this component, and the inventory input with it when so set.</summary>
    public virtual void LockDrawHideInput(bool value)
    {
        isLocked = value;
        if (lockInventoryInputOnLock && holderManager?.itemManager is { } items)
        {
            items.LockInventoryInput(value);
        }
    }

    /// <summary>Sheathes the right weapon (then the left), or the left alone.</summary>
    public virtual void HideWeapons(bool immediate = false)
    {
        // The previous state is stored only when something is sheathed, as drawing does.
        if (CanHideRightWeapon())
        {
            previouslyWeaponsHided = weaponsHided;
            weaponsHided = true;
            HideRightWeapon(immediate);
        }
        else if (CanHideLeftWeapon())
        {
            previouslyWeaponsHided = weaponsHided;
            weaponsHided = true;
            HideLeftWeapon(immediate);
        }
    }

    /// <summary>Sheathes even during an attack, for one second.</summary>
    public virtual void ForceHideWeapons(bool immediate = false)
    {
        forceHide = true;
        HideWeapons(immediate);
        CancelInvoke(nameof(ResetForceHide));
        Invoke(nameof(ResetForceHide), ForceHideSeconds);
    }

    public virtual void ResetForceHide() => forceHide = false;

    /// <summary>Draws the right weapon (then the left), or the left alone.</summary>
    public virtual void DrawWeapons(bool immediate = false)
    {
        if (CanDrawRightWeapon())
        {
            previouslyWeaponsHided = weaponsHided;
            weaponsHided = false;
            DrawRightWeapon(immediate);
        }
        else if (CanDrawLeftWeapon())
        {
            previouslyWeaponsHided = weaponsHided;
            weaponsHided = false;
            DrawLeftWeapon(immediate);
        }
    }

    /// <summary>Counts the time with hideable weapons in hand and sheathes them once it reaches <see cref="hideWeaponsTimer"/>.</summary>
    public virtual void HideWeaponsAutomatically()
    {
        if (!hideWeaponsAutomatically)
        {
            if (currentTimer > 0f)
            {
                currentTimer = 0f;
            }

            return;
        }

        currentTimer = HideTimerConditions() ? currentTimer + Engine.Timing.Time.DeltaTime : 0f;
        if (currentTimer >= hideWeaponsTimer && !IsEquipping)
        {
            currentTimer = 0f;
            HideWeapons();
        }
    }

    public virtual bool HideTimerConditions() => CanHideWeapons() && (CanHideRightWeapon() || CanHideLeftWeapon());

    /// <summary>A melee weapon is in a hand and the player neither attacks nor blocks, unless sheathing is forced.</summary>
    public virtual bool CanHideWeapons()
    {
        if (melee?.meleeManager is not { } manager)
        {
            return false;
        }

        return forceHide || (!melee.isAttacking && !melee.isBlocking && (manager.rightWeapon is not null || manager.leftWeapon is not null));
    }

    public virtual bool CanDrawWeapons() => melee?.meleeManager is not null;

    public virtual bool CanHideRightWeapon() => CanHideWeapons() && RightWeaponObject() is { ActiveInHierarchy: true };

    public virtual bool CanHideLeftWeapon() => CanHideWeapons() && LeftWeaponObject() is { ActiveInHierarchy: true };

    public virtual bool CanDrawRightWeapon() => CanDrawWeapons() && RightWeaponObject() is { ActiveInHierarchy: false };

    public virtual bool CanDrawLeftWeapon() => CanDrawWeapons() && LeftWeaponObject() is { ActiveInHierarchy: false };

    /// <summary>The button sheathes what can be sheathed, else draws what can be drawn.</summary>
    public virtual void HandleInput()
    {
        if (!hideAndDrawWeaponsInput.GetButtonDown() || IsEquipping)
        {
            return;
        }

        if (CanHideRightWeapon() || CanHideLeftWeapon())
        {
            HideWeapons();
        }
        else if (CanDrawRightWeapon() || CanDrawLeftWeapon())
        {
            DrawWeapons();
        }
    }

    public virtual void DrawWeaponsImmediateHandle()
    {
        if (DrawWeaponsImmediateConditions())
        {
            DrawWeapons(true);
        }
    }

    /// <summary>A held melee input that is allowed to draw, with a weapon to attack or defend with.</summary>
    public virtual bool DrawWeaponsImmediateConditions()
    {
        if (melee is not { } input || input.cc is not { customAction: false } || input.meleeManager is not { } manager)
        {
            return false;
        }

        if (manager.CurrentAttackWeapon is null && manager.CurrentDefenseWeapon is null)
        {
            return false;
        }

        return (meleeWeakAttack && input.weakAttackInput.GetButton())
            || (meleeStrongAttack && input.strongAttackInput.GetButton())
            || (meleeBlock && input.blockInput.GetButton());
    }

    protected override void OnStart()
    {
        holderManager = GetComponent<OrvWeaponHolderManager>();
        melee = GetComponent<OrvMeleeCombatInput>();
        if (melee is null)
        {
            Log.Warning("You're missing a OrvMeleeCombatInput, please add one", SceneObject);
            return;
        }

        if (holderManager is null)
        {
            return;
        }

        melee.meleeManager ??= melee.GetComponent<OrvMeleeManager>();
        melee.onUpdate -= ControlWeapons;
        melee.onUpdate += ControlWeapons;
    }

    private static SceneObject? Visible(SceneObject? weapon, bool checkIsActve) =>
        weapon is not null && (!checkIsActve || weapon.ActiveInHierarchy) ? weapon : null;
}
