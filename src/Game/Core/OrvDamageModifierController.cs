using Engine.Events;

namespace Game.Core;

/// <summary>Gives an object with health a list of resistances that lower each hit in place before health is touched.</summary>
public class OrvDamageModifierController : OrvBehaviour
{
    /// <summary>Where the health controller is looked for.</summary>
    public enum GetHealthControllerMethod
    {
        SameObject,
        InParent,
        InChildren,
    }

    public bool isInit;
    public GetHealthControllerMethod getHealthMethod = GetHealthControllerMethod.SameObject;
    public List<vDamageModifier> modifiers = [];
    public SceneEvent onAllModifiersIsBroken = new();
    public vIHealthController? healthController;

    /// <summary>Applies every modifier, in list order, to the same record.</summary>
    public virtual void ApplyModifiers(OrvDamage damage)
    {
        foreach (var modifier in modifiers)
        {
            modifier.ApplyModifier(damage);
        }
    }

    public void ResetAllModifiers()
    {
        foreach (var modifier in modifiers)
        {
            modifier.ResetModifier();
        }
    }

    /// <summary>Raises onAllModifiersIsBroken when no modifier is left unbroken.</summary>
    public virtual void CheckBrokedModifiers()
    {
        foreach (var modifier in modifiers)
        {
            if (!modifier.isBroken)
            {
                return;
            }
        }

        onAllModifiersIsBroken.Invoke();
    }

    protected override void OnCreated() => Init();

    protected override void OnEnabled()
    {
        if (isInit)
        {
            AddDamageEvent();
        }
    }

    protected override void OnDisabled()
    {
        if (isInit)
        {
            RemoveDamageEvent();
        }
    }

    /// <summary>When the object is created: find the health controller, hook onto its damage and reset the modifiers.</summary>
    protected virtual void Init()
    {
        GetHealthController();
        if (healthController is null)
        {
            return;
        }

        AddDamageEvent();
        InitModifiers();
        isInit = true;
    }

    protected virtual void InitModifiers()
    {
        foreach (var modifier in modifiers)
        {
            modifier.ResetModifier();
            modifier.onBroken.RemoveListener(OnModifierBroken);
            modifier.onBroken.AddListener(OnModifierBroken);
        }
    }

    /// <summary>Hooks <see cref="ApplyModifiers"/> onto the controller's onStartReceiveDamage, never twice.</summary>
    protected virtual void AddDamageEvent()
    {
        RemoveDamageEvent();
        healthController?.onStartReceiveDamage.AddListener(ApplyModifiers);
    }

    protected virtual void RemoveDamageEvent() => healthController?.onStartReceiveDamage.RemoveListener(ApplyModifiers);

    protected virtual void GetHealthController() => healthController = getHealthMethod switch
    {
        GetHealthControllerMethod.InParent => GetComponentInParent<vIHealthController>(),
        GetHealthControllerMethod.InChildren => GetComponentInChildren<vIHealthController>(),
        _ => GetComponent<vIHealthController>(),
    };

    private void OnModifierBroken(vDamageModifier modifier) => CheckBrokedModifiers();
}
