#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// The AI body's fighting layer, whatever the weapon: paces attack bursts, holds chance-driven blocks, picks the combat
/// strafing side, keeps the aiming flag and decides in the damage intake whether a hit plays its reaction. It deals no damage.
/// </summary>
public partial class OrvControlAICombat : OrvControlAI, vIControlAICombat, vIAttackListener
{
    private const string AttackTag = "Attack";

    public float _minAttackTime = 0.5f;
    public float _maxAttackTime = 2f;
    public int _minAttackCount = 1;

    /// <summary>Exclusive: with the defaults a burst has 1 or 2 attacks.</summary>
    public int _maxAttackCount = 3;
    public float _attackDistance = 1f;
    public float _combatBlockingChance = 50f;
    public float _onDamageBlockingChance = 25f;
    public float _minStayBlockingTime = 4f;
    public float _maxStayBlockingTime = 6f;
    public float _minTimeToTryBlock = 4f;
    public float _maxTimeToTryBlock = 6f;
    public List<string> ignoreDefenseDamageTypes = ["unarmed", "melee"];
    public float _minDistanceOfTheTarget = 2f;
    public float _combatDistance = 4f;
    public bool _strafeCombatMovement = true;
    public bool _alwaysStrafe;
    public float _minTimeToChangeStrafeSide = 1f;
    public float _maxTimeToChangeStrafeSide = 4f;

    private bool _isInCombat;
    private bool _isAiming;
    private bool _isBlocking;
    private float _attackTime;
    private float _blockingTime;
    private float _tryBlockTime;
    private float _timeToChangeStrafeSide;
    protected vAnimatorParameter? isBlockingHash;
    protected vAnimatorParameter? isAimingHash;

    private const int UnitSteps = 1 << 24;

    private RngStream? random;
    private int strafeSide;
    private int attacksLeft;

    public virtual float combatRange => _combatDistance;

    public virtual int strafeCombatSide
    {
        get => strafeSide;
        protected set => strafeSide = value;
    }

    public virtual bool strafeCombatMovement => _strafeCombatMovement;

    public virtual bool isInCombat
    {
        get => _isInCombat;
        set => _isInCombat = value;
    }

    public virtual float minDistanceOfTheTarget => _minDistanceOfTheTarget;

    public virtual float attackDistance => _attackDistance;

    public virtual int attackCount
    {
        get => attacksLeft;
        set => attacksLeft = value;
    }

    public virtual bool canAttack => _attackTime < now && !ragdolled && attackCount > 0;

    public virtual bool isAttacking => IsAnimatorTag(AttackTag);

    public virtual bool isArmed => false;

    public virtual bool isAiming
    {
        get => _isAiming;
        protected set => _isAiming = value;
    }

    protected static float now => Time.TimeSinceStart;

    public virtual void Attack(bool strongAttack = false, int attackID = -1, bool forceCanAttack = false)
    {
        if ((canAttack || forceCanAttack) && animator is { } live)
        {
            live.SetTrigger(strongAttack ? vAnimatorParameters.StrongAttack : vAnimatorParameters.WeakAttack);
        }
    }

    /// <summary>A uniform draw in [<paramref name="minimum"/>, <paramref name="maximum"/>) of this body's own generator.</summary>
    public virtual float BetterRandomRange(float minimum, float maximum)
    {
        // Seeded from the clock and the object, so bodies made in the same frame draw apart.
        random ??= new RngStream(Environment.TickCount ^ InstanceId);
        float unit = random.Range(0, UnitSteps) / (float)UnitSteps;
        return minimum + ((maximum - minimum) * unit);
    }

    /// <summary>Arms a new burst: the wait before the next combat block, the pause before the burst and its count.</summary>
    public virtual void InitAttackTime()
    {
        _tryBlockTime = now + BetterRandomRange(_minTimeToTryBlock, _maxTimeToTryBlock);
        _attackTime = now + BetterRandomRange(_minAttackTime, _maxAttackTime);
        attackCount = (int)BetterRandomRange(_minAttackCount, _maxAttackCount);
    }

    /// <summary>Cancels the burst; nothing can attack until <see cref="InitAttackTime"/> arms the next one.</summary>
    public virtual void ResetAttackTime()
    {
        attackCount = 0;
        _attackTime = now + Rng.Range(_minAttackTime, _maxAttackTime);
    }

    public virtual void ResetAttackTriggers()
    {
        if (animator is { } live)
        {
            live.ResetTrigger(vAnimatorParameters.WeakAttack);
            live.ResetTrigger(vAnimatorParameters.StrongAttack);
        }
    }

    public virtual void OnEnableAttack()
    {
        attackCount--;
        lockRotation = true;
    }

    public virtual void OnDisableAttack()
    {
        if (attackCount <= 0)
        {
            InitAttackTime();
        }

        lockRotation = false;
    }

    public virtual void AimTo(Vector3 point, float stayLookTime = 1f, object? sender = null)
    {
    }

    public virtual void AimToTarget(float stayLookTime = 1f, object? sender = null)
    {
    }

    public override void UpdateLockMovement()
    {
        if (isAttacking && lockRotation)
        {
            lockMovement = true;
            return;
        }

        base.UpdateLockMovement();
    }

    public override void UpdateAnimator()
    {
        base.UpdateAnimator();
        UpdateCombatAnimator();
    }

    public override void HandleTarget()
    {
        base.HandleTarget();
        if (_strafeCombatMovement)
        {
            UpdateStrafeCombateMovementSide();
        }
    }

    /// <summary>Holds a strafe side for a drawn time, then draws the next one.</summary>
    public virtual void UpdateStrafeCombateMovementSide()
    {
        if (_timeToChangeStrafeSide > 0f)
        {
            _timeToChangeStrafeSide -= frameTime;
            return;
        }

        int draw = Rng.Range(0, 100);
        strafeCombatSide = _alwaysStrafe ? (draw <= 50 ? -1 : 1) : draw >= 70 ? 1 : draw <= 30 ? -1 : 0;
        _timeToChangeStrafeSide = Rng.Range(_minTimeToChangeStrafeSide, _maxTimeToChangeStrafeSide);
    }

    /// <summary>No search while ragdolled, or while a known target stays within combat range or an attack plays.</summary>
    public override void FindTarget(bool checkForObstacles)
    {
        if (ragdolled)
        {
            return;
        }

        bool engaged = currentTarget.transform is not null && targetDistance <= combatRange && hasPositionOfTheTarget;
        if (engaged || isAttacking)
        {
            if (updateFindTargetTime < now)
            {
                updateFindTargetTime = now + GetUpdateTimeFromQuality(findTargetUpdateQuality);
            }

            return;
        }

        base.FindTarget(checkForObstacles);
    }

    protected override void StartBody()
    {
        base.StartBody();
        if (animator is not null)
        {
            isBlockingHash = new vAnimatorParameter(animator, "IsBlocking");
            isAimingHash = new vAnimatorParameter(animator, "IsAiming");
        }

        strafeCombatSide = 1;
    }
}
