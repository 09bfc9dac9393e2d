using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Spawns a hit effect where each damaging hit landed on its object, chosen by the hit's damage type.</summary>
public class OrvHitDamageParticle : OrvBehaviour
{
    private const string DefaultEffectTemplate = "defaultDamageEffect";

    public List<Template> defaultDamageEffects = [];
    public List<vDamageEffect> customDamageEffects = [];

    private vFisherYatesRandom? _random;

    /// <summary>Listener of the health controller's onReceiveDamage: spawns the effect turned along the horizontal hit direction.</summary>
    public virtual void OnReceiveDamage(OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        var position = Transform.Position;
        var direction = new Vector3(damage.hitPosition.X - position.X, 0f, damage.hitPosition.Z - position.Z);
        var rotation = direction.LengthSquared() < 1e-10f ? Transform.Rotation : QuaternionX.LookRotation(direction);
        if (damage.damageValue > 0f)
        {
            TriggerEffect(new vDamageEffectInfo(damage.receiver, damage.hitPosition, rotation, damage.damageType));
        }
    }

    /// <summary>Uses the first custom entry of the info's damage type (raising its event), else a default effect.</summary>
    public virtual void TriggerEffect(vDamageEffectInfo damageEffectInfo)
    {
        ArgumentNullException.ThrowIfNull(damageEffectInfo);
        _random ??= new vFisherYatesRandom();
        var custom = FindCustomEffect(damageEffectInfo.damageType);
        if (custom is not null)
        {
            custom.onTriggerEffect.Invoke();
            if (custom.customDamageEffect.Count > 0)
            {
                SpawnCustom(custom, damageEffectInfo);
            }

            return;
        }

        if (defaultDamageEffects.Count > 0)
        {
            var template = defaultDamageEffects[_random.Next(defaultDamageEffects.Count)];
            SceneObject.Instantiate(template, damageEffectInfo.position, damageEffectInfo.rotation, vObjectContainer.root);
        }
    }

    /// <summary>Scene set-up helper: the default effects become the "defaultDamageEffect" template when one is registered.</summary>
    public virtual void Reset()
    {
        var template = Templates.Get(DefaultEffectTemplate);
        defaultDamageEffects = template is null ? [] : [template];
    }

    protected override void OnStart() => StartRoutine(HookOntoHealthController());

    private IEnumerator HookOntoHealthController()
    {
        yield return Wait.EndOfFrame;
        var healthController = GetComponent<vIHealthController>();
        if (healthController is not null)
        {
            healthController.onReceiveDamage.RemoveListener(OnReceiveDamage);
            healthController.onReceiveDamage.AddListener(OnReceiveDamage);
        }
    }

    private vDamageEffect? FindCustomEffect(string? damageType)
    {
        foreach (var effect in customDamageEffects)
        {
            if (effect.damageType == damageType)
            {
                return effect;
            }
        }

        return null;
    }

    private void SpawnCustom(vDamageEffect custom, vDamageEffectInfo info)
    {
        var template = custom.customDamageEffect[_random!.Next(custom.customDamageEffect.Count)];
        var parent = custom.attachInReceiver && info.receiver.IsAlive() ? info.receiver! : vObjectContainer.root;
        if (custom.rotateToHitDirection)
        {
            SceneObject.Instantiate(template, info.position, info.rotation, parent);
            return;
        }

        // The template keeps the rotation its builder gave it, in world space.
        var effect = SceneObject.Instantiate(template, parent);
        effect.Transform.SetPositionAndRotation(info.position, effect.Transform.LocalRotation);
    }
}
