using Engine.Timing;

namespace Game.Ai.StateMachine.Decisions;

/// <summary>
/// True by chance: <see cref="randomTrueFalse"/> percent of rolls. With a <see cref="frequency"/> above 0 it rolls only
/// when that many seconds have been counted (a timer per AI under the asset's name) and is false in between.
/// </summary>
public class vRandomDecision : vStateDecision
{
    public float randomTrueFalse;
    public float frequency;

    public override string categoryName => "Generic/";

    public override string defaultName => "Random Decision";

    public override bool Decide(vIFSMBehaviourController fsmBehaviour)
    {
        if (frequency > 0f && !InTimer(fsmBehaviour, frequency))
        {
            return false;
        }

        return Rng.Range(0, 100) < randomTrueFalse;
    }
}
