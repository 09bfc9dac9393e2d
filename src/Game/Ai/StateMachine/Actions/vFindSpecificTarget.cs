using Engine.Objects;
using Game.Core;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Looks for a target of the given tags and layers among those in range, filling the in-range list first when it is empty.</summary>
public class vFindSpecificTarget : vStateAction
{
    public LayerMask _detectLayer;
    public vTagMask _detectTags = new();
    public bool checkForObstacles = true;

    public override string categoryName => "Detection/";

    public override string defaultName => "Find Specific Target";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is { } ai)
        {
            FindTarget(ai);
        }
    }

    protected virtual void FindTarget(vIControlAI aiController)
    {
        ArgumentNullException.ThrowIfNull(aiController);
        if (aiController.GetTargetsInRange().Count == 0)
        {
            aiController.FindTarget();
        }

        if (_detectTags is { Count: > 0 })
        {
            aiController.FindSpecificTarget(_detectTags, _detectLayer, checkForObstacles);
        }
    }
}
