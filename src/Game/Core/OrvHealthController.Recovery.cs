using System.Collections;
using Engine.Timing;

namespace Game.Core;

/// <summary>Health regeneration after a delay, in scaled time.</summary>
public partial class OrvHealthController
{
    private Routine? recoveryRoutine;

    /// <summary>Alive enough to regenerate: health at least 0, a positive rate, and below the maximum.</summary>
    public virtual bool canRecoverHealth => currentHealth >= 0f && healthRecovery > 0f && currentHealth < maxHealth;

    /// <summary>Sets the rate, then starts a regeneration routine whether or not one runs.</summary>
    public virtual void SetHealthRecovery(float value)
    {
        healthRecovery = value;
        StartRecoveryRoutine();
    }

    /// <summary>The regeneration routine: one <see cref="HealthRecovery"/> per frame until it cannot recover or the controller dies.</summary>
    public virtual IEnumerator RecoverHealth()
    {
        inHealthRecovery = true;
        while (canRecoverHealth && !isDead)
        {
            HealthRecovery();
            yield return Wait.NextFrame;
        }

        inHealthRecovery = false;
    }

    /// <summary>One frame of regeneration: counts the delay down, else adds healthRecovery × the scaled frame time.</summary>
    public virtual void HealthRecovery()
    {
        if (!canRecoverHealth || isDead)
        {
            return;
        }

        if (currentHealthRecoveryDelay > 0f)
        {
            currentHealthRecoveryDelay -= Time.DeltaTime;
            return;
        }

        if (currentHealth > maxHealth)
        {
            currentHealth = maxHealth;
        }

        if (currentHealth < maxHealth)
        {
            currentHealth += healthRecovery * Time.DeltaTime;
        }
    }

    private bool RecoveryRunning => inHealthRecovery && (recoveryRoutine is null || recoveryRoutine.IsRunning);

    private void StartRecoveryWhenNeeded()
    {
        if (currentHealth < maxHealth && currentHealth > 0f && SceneObject.ActiveInHierarchy && !IsDestroying && !RecoveryRunning)
        {
            StartRecoveryRoutine();
        }
    }

    private void StartRecoveryRoutine()
    {
        // The routine's first step runs inside StartRoutine; with no handle yet, the flag alone marks it as running.
        recoveryRoutine = null;
        recoveryRoutine = StartRoutine(RecoverHealth());
    }
}
