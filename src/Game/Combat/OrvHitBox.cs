#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Combat;

/// <summary>One trigger volume of an attack object: it reports contacts while its owner's damage window keeps it enabled.</summary>
public class OrvHitBox : OrvBehaviour
{
    private const string IgnoreRaycastLayer = "Ignore Raycast";
    private static readonly Color BothColor = new(1f, 0.92156863f, 0.015686275f, 0.6f);

    /// <summary>The owner; set by the owner when it starts.</summary>
    public OrvMeleeAttackObject? attackObject;

    /// <summary>Share of the owner's damage this box deals, in percent.</summary>
    public int damagePercentage = 100;
    public vHitBoxType triggerType = vHitBoxType.Damage | vHitBoxType.Recoil;

    /// <summary>True when <see cref="triggerType"/> carries at least one flag; computed when the box starts.</summary>
    public bool canHit;

    private Collider? triggerValue;

    /// <summary>The collider on the box's own object; a box collider is added (and kept) when it has none.</summary>
    public Collider trigger
    {
        get
        {
            if (!triggerValue.IsAlive())
            {
                triggerValue = GetComponent<Collider>() ?? SceneObject.AddComponent<BoxCollider>();
            }

            return triggerValue!;
        }
    }

    /// <summary>Whether a contact with <paramref name="other"/> is passed to the owner: never the owner's own character.</summary>
    public virtual bool TriggerCondictions(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!canHit || attackObject is null)
        {
            return false;
        }

        return attackObject.meleeManager is not { } manager || other.SceneObject != manager.SceneObject;
    }

    protected override void OnStart()
    {
        var box = trigger;
        box.IsTrigger = true;
        box.Enabled = false;
        int layer = Layers.NameToLayer(IgnoreRaycastLayer);
        if (layer >= 0)
        {
            SceneObject.Layer = layer;
        }

        canHit = (triggerType & (vHitBoxType.Damage | vHitBoxType.Recoil)) != 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerCondictions(other))
        {
            attackObject!.OnHit(this, other);
        }
    }

    protected override void OnDrawGizmos()
    {
        if (GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }

        Gizmos.Color = triggerType switch
        {
            vHitBoxType.Damage => new Color(0f, 1f, 0f, 0.6f),
            vHitBoxType.Recoil => new Color(1f, 0f, 0f, 0.6f),
            _ => BothColor,
        };
        Gizmos.Matrix = Transform.LocalToWorld;
        Gizmos.DrawCube(box.Center, box.Size);
        Gizmos.Matrix = Matrix4x4.Identity;
    }
}
