using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>What AIs know of a target object: the tag they know it by, its priority and its health.</summary>
public class vAITargetInfo : Behaviour
{
    public string targetTag = string.Empty;
    public TargetPriority priority;
    public vIHealthController? healthController;

    protected override void OnCreated()
    {
        base.OnCreated();
        healthController = GetComponent<vIHealthController>();
    }
}
