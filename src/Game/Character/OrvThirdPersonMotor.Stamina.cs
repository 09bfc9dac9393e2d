using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Character;

/// <summary>Stamina: spent by sprinting every step and by the controller's jumps and rolls, regained after a delay.</summary>
public partial class OrvThirdPersonMotor
{
    private const float SprintRecoveryDelay = 0.25f;

    public float currentStamina;
    public float currentStaminaRecoveryDelay;
    public SceneEvent OnStaminaEnd = new();

    [Serialize]
    private float _maxStamina = 200f;

    [Serialize]
    private float _staminaRecovery = 1.2f;

    [Serialize]
    private float _sprintStamina = 30f;

    [Serialize]
    private float _jumpStamina = 30f;

    [Serialize]
    private float _rollStamina = 25f;

    public virtual float maxStamina
    {
        get => _maxStamina;
        set => _maxStamina = value;
    }

    /// <summary>Stamina regained per physics step once the delay is over (not scaled by time).</summary>
    public virtual float staminaRecovery
    {
        get => _staminaRecovery;
        set => _staminaRecovery = value;
    }

    /// <summary>Stamina per second while sprinting.</summary>
    public virtual float sprintStamina
    {
        get => _sprintStamina;
        set => _sprintStamina = value;
    }

    public virtual float jumpStamina
    {
        get => _jumpStamina;
        set => _jumpStamina = value;
    }

    public virtual float rollStamina
    {
        get => _rollStamina;
        set => _rollStamina = value;
    }

    /// <summary>Step 1 of the motor step: a sprint spends its rate for this step and holds recovery off.</summary>
    public virtual void CheckStamina()
    {
        if (isSprinting)
        {
            currentStaminaRecoveryDelay = SprintRecoveryDelay;
            ReduceStamina(sprintStamina, true);
        }
    }

    /// <summary>Spends <paramref name="value"/> (a rate per second for one physics step when <paramref name="accumulative"/>); nothing during a custom action.</summary>
    public virtual void ReduceStamina(float value, bool accumulative)
    {
        if (customAction)
        {
            return;
        }

        currentStamina -= accumulative ? value * Time.FixedDeltaTime : value;
        if (currentStamina < 0f)
        {
            currentStamina = 0f;
            OnStaminaEnd.Invoke();
        }
    }

    public virtual void ChangeStamina(int value) => currentStamina = MathX.Clamp(currentStamina + value, 0f, maxStamina);

    public virtual void ChangeMaxStamina(int value)
    {
        maxStamina += value;
        if (maxStamina < 0f)
        {
            maxStamina = 0f;
        }
    }

    /// <summary>Step 10 of the motor step: counts the delay down, else adds staminaRecovery (capping a previous overshoot first).</summary>
    public virtual void StaminaRecovery()
    {
        if (currentStaminaRecoveryDelay > 0f)
        {
            currentStaminaRecoveryDelay -= Time.FixedDeltaTime;
            return;
        }

        if (currentStamina > maxStamina)
        {
            currentStamina = maxStamina;
        }

        if (currentStamina < maxStamina)
        {
            currentStamina += staminaRecovery;
        }
    }
}
