namespace Game.Core;

/// <summary>Anything with health: current and maximum health, the dead flag and changes of health.</summary>
public interface vIHealthController : vIDamageReceiver
{
    /// <summary>Raised with the dead object when it dies.</summary>
    OnDead onDead { get; }

    float currentHealth { get; }

    int MaxHealth { get; }

    bool isDead { get; set; }

    void AddHealth(int value);

    void ChangeHealth(int value);

    void ChangeMaxHealth(int value);

    void ResetHealth(float health);

    void ResetHealth();
}
