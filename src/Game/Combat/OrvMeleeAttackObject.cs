#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// A limb or weapon that strikes through its hit boxes while its damage window is open: each contact is classified as a
/// damage hit or a recoil hit and handed to the melee manager; damage leaves through the single damage hand-off.
/// </summary>
public class OrvMeleeAttackObject : OrvBehaviour
{
    /// <summary>The body member name the melee manager matches this object by.</summary>
    public string attackObjectName = string.Empty;

    /// <summary>The base damage; the manager sets its value for body members, item equipment for weapons.</summary>
    public OrvDamage damage = new();
    public Transform? overrideDamageSender;
    public List<OrvHitBox> hitBoxes = [];

    /// <summary>Flat amount added to the damage value before the hit box's percentage.</summary>
    public int damageModifier;

    /// <summary>The damage window is open.</summary>
    public bool canApplyDamage;
    public OnHitEnter onDamageHit = new();
    public OnHitEnter onRecoilHit = new();

    /// <summary>Raised with each delivered copy that went through unblocked with a positive value.</summary>
    public OnReceiveDamage onPassDamage = new();
    public SceneEvent onEnableDamage = new();
    public SceneEvent onDisableDamage = new();

    /// <summary>Per listed hit box, the objects it struck in the current window.</summary>
    public Dictionary<OrvHitBox, List<SceneObject>>? targetColliders;

    /// <summary>The owning manager; set by the manager.</summary>
    public OrvMeleeManager? meleeManager;

    private List<OrvHitBox>? reportedUnlistedBoxes;

    /// <summary>Opens or closes the damage window: every hit box's trigger follows it, and closing forgets what was struck.</summary>
    public virtual void SetActiveDamage(bool value)
    {
        canApplyDamage = value;
        foreach (var hitBox in hitBoxes)
        {
            if (!hitBox.IsAlive())
            {
                continue;
            }

            hitBox.trigger.Enabled = value;
            if (!value && targetColliders is not null && targetColliders.TryGetValue(hitBox, out var struck))
            {
                struck.Clear();
            }
        }

        if (value)
        {
            onEnableDamage.Invoke();
        }
        else
        {
            onDisableDamage.Invoke();
        }
    }

    /// <summary>Classifies one contact of <paramref name="hitBox"/> and delivers it as a damage or a recoil hit.</summary>
    public virtual void OnHit(OrvHitBox hitBox, Collider other)
    {
        ArgumentNullException.ThrowIfNull(hitBox);
        ArgumentNullException.ThrowIfNull(other);
        if (!canApplyDamage || StruckListOf(hitBox) is not { } struck)
        {
            return;
        }

        var target = other.SceneObject;
        if (struck.Contains(target) || meleeManager is not { } manager || target == manager.SceneObject)
        {
            return;
        }

        var properties = manager.hitProperties;
        bool damageHit = (hitBox.triggerType & vHitBoxType.Damage) != 0 && AllowsDamage(properties.hitDamageTags, other.Tag);
        bool recoilHit = !damageHit && (hitBox.triggerType & vHitBoxType.Recoil) != 0 && properties.hitRecoilLayer.Contains(target.Layer);
        if (!damageHit && !recoilHit)
        {
            return;
        }

        struck.Add(target);
        var hitInfo = new vHitInfo(this, hitBox, other, hitBox.Transform.Position);
        if (damageHit)
        {
            manager.OnDamageHit(ref hitInfo);
            if (!hitInfo.targetIsBlocking)
            {
                onDamageHit.Invoke(hitInfo);
            }
        }
        else
        {
            manager.OnRecoilHit(hitInfo);
            onRecoilHit.Invoke(hitInfo);
        }
    }

    /// <summary>Delivers a copy of <paramref name="damage"/> scaled for the hit box to the struck object; false when the target blocked.</summary>
    public virtual bool ApplyDamage(OrvHitBox hitBox, Collider other, OrvDamage damage)
    {
        ArgumentNullException.ThrowIfNull(hitBox);
        ArgumentNullException.ThrowIfNull(other);
        var delivered = new OrvDamage(damage)
        {
            receiver = other.Transform,
        };
        float scaled = (delivered.damageValue + damageModifier) * (hitBox.damagePercentage * 0.01f);
        delivered.damageValue = MathF.Round(scaled, MidpointRounding.ToEven);
        delivered.hitPosition = hitBox.Transform.Position;
        other.SceneObject.ApplyDamage(delivered, meleeManager?.fighter);
        if (!delivered.hitReaction)
        {
            return false;
        }

        if (delivered.damageValue > 0f)
        {
            onPassDamage.Invoke(delivered);
        }

        return true;
    }

    protected override void OnStart()
    {
        targetColliders = [];
        foreach (var hitBox in hitBoxes)
        {
            if (hitBox.IsAlive())
            {
                hitBox.attackObject = this;
                targetColliders.TryAdd(hitBox, []);
            }
        }

        if (hitBoxes.Count == 0)
        {
            Enabled = false;
        }
    }

    private static bool AllowsDamage(List<string>? tags, string tag) => tags is null || tags.Count == 0 || tags.Contains(tag);

    // A box reporting here without being listed has no struck list, so it could strike every frame: its contacts are
    // ignored, and said once.
    private List<SceneObject>? StruckListOf(OrvHitBox hitBox)
    {
        if (targetColliders is not null && targetColliders.TryGetValue(hitBox, out var struck))
        {
            return struck;
        }

        reportedUnlistedBoxes ??= [];
        if (!reportedUnlistedBoxes.Contains(hitBox))
        {
            reportedUnlistedBoxes.Add(hitBox);
            Log.Warning($"The hit box '{hitBox.SceneObject.Name}' reports to the attack object '{SceneObject.Name}' without being listed in its hit boxes; its contacts are ignored.", this);
        }

        return null;
    }
}
