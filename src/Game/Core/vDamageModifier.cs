using Engine.Events;

namespace Game.Core;

/// <summary>One resistance: filters hits by damage type, takes off a flat amount or a percentage, and may wear out.</summary>
public class vDamageModifier
{
    /// <summary>Which damage types the modifier applies to.</summary>
    public enum FilterMethod
    {
        ApplyToAll,
        ApplyToAllInList,
        ApplyToAllOutList,
    }

    public string name = "MyModifier";
    public FilterMethod filterMethod = FilterMethod.ApplyToAll;
    public List<string> damageTypes = [];

    /// <summary>Flat reduction, or a percentage of the incoming damage when <see cref="percentage"/> is set.</summary>
    public int value;
    public bool percentage;
    public bool destructible = true;
    public float resistance = 100f;
    public float maxResistance = 100f;
    public SceneEvent<float> onChangeResistance = new();
    public DamageModifierEvent onBroken = new();

    /// <summary>Destructible and worn down to 0 or below.</summary>
    public bool isBroken => destructible && resistance <= 0f;

    /// <summary>Lowers the record's damageValue in place (never below 0); a destructible modifier wears by the whole incoming damage.</summary>
    public virtual void ApplyModifier(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        float incoming = damage.damageValue;
        if (incoming <= 0f || !CanFilterDamage(damage.damageType) || isBroken)
        {
            return;
        }

        float reduction = percentage ? incoming / 100f * value : value;
        if (destructible)
        {
            resistance -= incoming;
            onChangeResistance.Invoke(Math.Max(resistance, 0f));
            if (resistance <= 0f)
            {
                onBroken.Invoke(this);
            }
        }

        if (!destructible || resistance > 0f)
        {
            // Armour only takes damage away: a reduction larger than the hit leaves 0, never a heal.
            damage.damageValue = Math.Max(damage.damageValue - reduction, 0f);
        }
    }

    /// <summary>True when the filter lets a hit of <paramref name="damageType"/> through (exact, case-sensitive).</summary>
    public virtual bool CanFilterDamage(string? damageType) => filterMethod switch
    {
        FilterMethod.ApplyToAllInList => damageTypes.Contains(damageType!),
        FilterMethod.ApplyToAllOutList => !damageTypes.Contains(damageType!),
        _ => true,
    };

    /// <summary>Restores a destructible modifier's pool and reports it (0 when negative).</summary>
    public virtual void ResetModifier()
    {
        if (!destructible)
        {
            return;
        }

        resistance = maxResistance;
        onChangeResistance.Invoke(Math.Max(resistance, 0f));
    }
}
