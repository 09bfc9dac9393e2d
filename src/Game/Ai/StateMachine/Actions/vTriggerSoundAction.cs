using Engine.Audio;
using Engine.Timing;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Plays one of <see cref="clips"/>, picked at random, at the controller's position on entering the state.</summary>
public class vTriggerSoundAction : EnterOnlyAction
{
    public List<AudioClip> clips = [];
    public float minVolume = 0.5f;
    public float maxVolume = 1f;

    public override string categoryName => "Generic/";

    public override string defaultName => "Trigger Sound";

    protected override void OnEnter(vIFSMBehaviourController fsmBehaviour, vIControlAI ai)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (clips.Count == 0)
        {
            return;
        }

        var clip = clips[Rng.Range(0, clips.Count)];
        AudioSource.PlayClipAtPoint(clip, fsmBehaviour.transform.Position, Rng.Range(minVolume, maxVolume));
    }
}
