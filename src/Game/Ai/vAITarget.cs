using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai;

/// <summary>An AI's record of one target: its transform, collider and info, and whether it is fixed or lost.</summary>
[Serializable]
public class vAITarget
{
    public string tag = string.Empty;
    public Transform? transform;
    public Collider? collider;
    public vAITargetInfo? targetInfo;
    public bool isFixedTarget;
    public bool isLost;

    public vAITarget()
    {
    }

    public vAITarget(Transform target) => InitTarget(target);

    public vAITarget(Collider target) => InitTarget(target);

    public SceneObject? gameObject => transform.IsAlive() ? transform!.SceneObject : null;

    public vIHealthController? healthController => targetInfo?.healthController;

    public float currentHealth => healthController?.currentHealth ?? 0f;

    public TargetPriority targetPriority => targetInfo?.priority ?? TargetPriority.None;

    /// <summary>True when its health says so; without health, unless the transform is live and active and its collider exists and is enabled.</summary>
    public bool isDead
    {
        get
        {
            if (healthController is { } health)
            {
                return health.isDead;
            }

            return !(transform.IsAlive() && transform!.SceneObject.ActiveInHierarchy && collider.IsAlive() && collider!.Enabled);
        }
    }

    /// <summary>Holds a transform reference (even a destroyed one).</summary>
    public bool isSet => transform is not null;

    public static implicit operator Transform?(vAITarget? target) => target?.transform;

    public void InitTarget(Transform? target)
    {
        if (!target.IsAlive())
        {
            return;
        }

        Init(target!, target!.GetComponent<Collider>());
    }

    public void InitTarget(Collider? target)
    {
        if (!target.IsAlive())
        {
            return;
        }

        Init(target!.Transform, target);
    }

    public void InitTarget(SceneObject? target)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        Init(target.Transform, target.Transform.GetComponent<Collider>());
    }

    public void ClearTarget()
    {
        transform = null;
        collider = null;
    }

    /// <summary>True when this record's transform is <paramref name="other"/>.</summary>
    public bool Is(Transform? other) => other is not null && transform == other;

    private void Init(Transform target, Collider? targetCollider)
    {
        transform = target;
        collider = targetCollider;
        targetInfo = target.GetComponent<vAITargetInfo>();
        tag = targetInfo is not null ? targetInfo.targetTag : target.SceneObject.Tag;
    }
}
