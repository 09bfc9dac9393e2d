/*
 * Picks one noise from the AI's OrvAINoiseListener and orders a move to its position, with an
 * optional look at it. An AI without that component, or a pick that yields null, gets no order.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Walks the AI to a noise it heard, looking at it on the way.</summary>
public class vGoToNoisePosition : vStateAction
{
    public bool findNewNoise;
    public bool specificType;
    public List<string> noiseTypes = [];
    public bool lookToNoisePosition = true;
    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;

    public override string categoryName => "Movement/Noise/";

    public override string defaultName => "Go To Noise Position";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { } ai || ai.GetAIComponent<OrvAINoiseListener>() is not { } listener)
        {
            return;
        }

        // specificType and noiseTypes count only while findNewNoise is set; with it off, the
        // listener's last noise is taken whatever its type.
        var noise = !findNewNoise ? listener.LastListenedNoise : specificType ? listener.GetNearNoiseByTypes(noiseTypes) : listener.GetNearNoise();
        if (noise is null)
        {
            return;
        }

        ai.MoveTo(noise.position, speed);
        if (lookToNoisePosition)
        {
            ai.LookTo(noise.position, 1f, 0f);
        }
    }
}
