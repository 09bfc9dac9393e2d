namespace Game.Ai.StateMachine.Decisions;

/// <summary>Compares the distance to the AI's target with <see cref="distance"/>; false without a target.</summary>
public class vCheckTargetDistance : vStateDecision
{
    public CompareValueMethod compareMethod = CompareValueMethod.Greater;
    public float distance;

    /// <summary>How the target distance is compared.</summary>
    public enum CompareValueMethod
    {
        Greater = DistanceComparison.Greater,
        Less = DistanceComparison.Less,
        Equal = DistanceComparison.Equal,
    }

    public override string categoryName => "Detection/";

    public override string defaultName => "Check Target Distance";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { } ai || !ai.HasCurrentTarget())
        {
            return false;
        }

        return DistanceComparison.Compare((int)compareMethod, ai.targetDistance, distance);
    }
}
