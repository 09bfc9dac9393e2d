using Engine.Events;
using Engine.Objects;

namespace Game.Core;

/// <summary>The one component that owns a health value: lowers it by damage, raises damage, change, threshold and death events, and regenerates.</summary>
public partial class OrvHealthController : OrvBehaviour, vIHealthController
{
    public bool destroyOnDeath;
    public float destroyDelay;
    public bool isImmortal;
    public bool fillHealthOnStart = true;
    public List<CheckHealthEvent> checkHealthEvents = [];
    public OnReceiveDamage onStartReceiveDamage = new();
    public OnReceiveDamage onReceiveDamage = new();
    public OnDead onDead = new();
    public ValueChangedEvent? onChangeHealth;
    public SceneEvent onResetHealth = new();

    [Serialize]
    private bool isDeadValue;

    [Serialize]
    private float currentHealthValue;

    [Serialize]
    private int maxHealthValue = 100;

    [Serialize]
    private float healthRecoveryValue;

    [Serialize]
    private float healthRecoveryDelayValue;

    private float currentHealthRecoveryDelayValue;
    private bool inHealthRecoveryValue;

    public virtual int maxHealth
    {
        get => maxHealthValue;
        set => maxHealthValue = value;
    }

    public virtual int MaxHealth
    {
        get => maxHealthValue;
        set => maxHealthValue = value;
    }

    /// <summary>Health, kept within 0..MaxHealth; every change of health goes through this setter.</summary>
    public virtual float currentHealth
    {
        get => currentHealthValue;
        set => SetCurrentHealth(value);
    }

    /// <summary>The dead flag; turning true raises onDead with this object.</summary>
    public virtual bool isDead
    {
        get => isDeadValue;
        set
        {
            if (isDeadValue == value)
            {
                return;
            }

            isDeadValue = value;
            if (value)
            {
                onDead.Invoke(SceneObject);
            }
        }
    }

    /// <summary>Health regenerated per second.</summary>
    public virtual float healthRecovery
    {
        get => healthRecoveryValue;
        set => healthRecoveryValue = value;
    }

    /// <summary>Seconds after a hit before regeneration starts.</summary>
    public virtual float healthRecoveryDelay
    {
        get => healthRecoveryDelayValue;
        set => healthRecoveryDelayValue = value;
    }

    /// <summary>What is left of the regeneration delay, in seconds.</summary>
    public virtual float currentHealthRecoveryDelay
    {
        get => currentHealthRecoveryDelayValue;
        set => currentHealthRecoveryDelayValue = value;
    }

    /// <summary>True while a regeneration routine runs.</summary>
    public virtual bool inHealthRecovery
    {
        get => inHealthRecoveryValue;
        set => inHealthRecoveryValue = value;
    }

    OnReceiveDamage vIDamageReceiver.onStartReceiveDamage => onStartReceiveDamage;

    OnReceiveDamage vIDamageReceiver.onReceiveDamage => onReceiveDamage;

    OnDead vIHealthController.onDead => onDead;

    Transform vIDamageReceiver.transform => Transform;

    SceneObject vIDamageReceiver.sceneObject => SceneObject;

    /// <summary>Scene check after set-up: a controller placed with no health is marked dead (raising onDead).</summary>
    public virtual void OnValidate()
    {
        if (currentHealth <= 0f && !isDead)
        {
            isDead = true;
        }
    }

    public virtual void AddHealth(int value) => currentHealth += value;

    public virtual void ChangeHealth(int value) => currentHealth = value;

    public virtual void ResetHealth(float health)
    {
        currentHealth = health;
        onResetHealth.Invoke();
    }

    public virtual void ResetHealth()
    {
        currentHealth = maxHealth;
        onResetHealth.Invoke();
    }

    /// <summary>Adds <paramref name="value"/> to maxHealth (0 at least); current health is not touched.</summary>
    public virtual void ChangeMaxHealth(int value)
    {
        maxHealth += value;
        if (maxHealth < 0)
        {
            maxHealth = 0;
        }
    }

    /// <summary>Before the first frame: fill health when so set, and arm the regeneration delay.</summary>
    protected override void OnStart()
    {
        if (fillHealthOnStart)
        {
            currentHealth = maxHealth;
        }

        currentHealthRecoveryDelay = healthRecoveryDelay;
    }
}
