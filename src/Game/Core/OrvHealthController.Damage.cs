using Engine.Math;

namespace Game.Core;

/// <summary>Taking damage, the health setter and the threshold events.</summary>
public partial class OrvHealthController
{
    private bool settingHealth;
    private bool recoveryPending;

    /// <summary>Raises onStartReceiveDamage (modifiers lower the value there), lowers health, then raises onReceiveDamage for a positive hit.</summary>
    public virtual void TakeDamage(OrvDamage? damage)
    {
        if (damage is null)
        {
            return;
        }

        onStartReceiveDamage.Invoke(damage);
        currentHealthRecoveryDelay = currentHealth > 0f ? healthRecoveryDelay : 0f;
        if (currentHealth <= 0f || isImmortal)
        {
            return;
        }

        currentHealth -= damage.damageValue;
        if (damage.damageValue > 0f)
        {
            onReceiveDamage.Invoke(damage);
        }
    }

    /// <summary>Raises the threshold entries that hold for the current health, then starts regeneration when health is below the maximum.</summary>
    public virtual void HandleCheckHealthEvents()
    {
        RaiseHoldingCheckHealthEvents();
        if (settingHealth)
        {
            recoveryPending = true;
            return;
        }

        StartRecoveryWhenNeeded();
    }

    private void SetCurrentHealth(float value)
    {
        bool outermost = !settingHealth;
        settingHealth = true;
        try
        {
            if (value != currentHealthValue)
            {
                currentHealthValue = MathX.Clamp(value, 0f, MaxHealth);
                onChangeHealth?.Invoke(currentHealthValue);
                HandleCheckHealthEvents();
            }

            ApplyDeathRule();
        }
        finally
        {
            if (outermost)
            {
                settingHealth = false;
            }
        }

        // Regeneration starts only after the death rule: a lethal hit must kill even when regeneration has no delay.
        if (outermost && recoveryPending)
        {
            recoveryPending = false;
            StartRecoveryWhenNeeded();
        }
    }

    private void ApplyDeathRule()
    {
        bool noHealth = currentHealth <= 0f;
        if (noHealth != isDead)
        {
            isDead = noHealth;
        }

        if (isDead && destroyOnDeath)
        {
            Destroy(SceneObject, destroyDelay);
        }
    }

    private void RaiseHoldingCheckHealthEvents()
    {
        int count = checkHealthEvents.Count;
        if (count == 0)
        {
            return;
        }

        // Every entry is judged on the same health before any of them runs.
        Span<bool> holds = count <= 64 ? stackalloc bool[count] : new bool[count];
        for (int i = 0; i < count; i++)
        {
            holds[i] = checkHealthEvents[i].Holds(currentHealth);
        }

        for (int i = 0; i < count && i < checkHealthEvents.Count; i++)
        {
            if (holds[i])
            {
                checkHealthEvents[i].OnCheckHealth.Invoke();
            }
        }
    }
}
