using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Plays one of its clips at the animator's position when its state reaches a normalized time, once per cycle.</summary>
public class vTriggerSoundByState : StateBehaviour
{
    public Template? audioSource;
    public List<AudioClip?> sounds = [];
    public float triggerTime;
    public vFisherYatesRandom? random;
    public bool isTrigger;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        isTrigger = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        float cycleTime = stateInfo.NormalizedTime % 1f;
        if (cycleTime >= triggerTime && !isTrigger)
        {
            TriggerSound(animator);
        }
        else if (cycleTime < triggerTime && isTrigger)
        {
            isTrigger = false;
        }
    }

    private void TriggerSound(Animator animator)
    {
        isTrigger = true;

        // With no clip to play no sound object is made, so nothing is left behind.
        if (sounds.Count == 0)
        {
            return;
        }

        random ??= new vFisherYatesRandom();
        var clip = sounds[random.Next(sounds.Count)];
        if (clip is null)
        {
            return;
        }

        var position = animator.Transform.Position;
        if (audioSource is not null)
        {
            var soundObject = SceneObject.Instantiate(audioSource, position, Quaternion.Identity);
            soundObject.GetComponent<AudioSource>()?.PlayOneShot(clip, 1f);
            return;
        }

        PlayOnFallbackObject(clip, position);
    }

    // The fallback object carries its own audio source and is destroyed once the clip has played.
    private static void PlayOnFallbackObject(AudioClip clip, Vector3 position)
    {
        var soundObject = new SceneObject("audioObject");
        soundObject.Transform.Position = position;
        var source = soundObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip, 1f);
        source.StartRoutine(DestroyWhenSilent(source));
    }

    private static IEnumerator DestroyWhenSilent(AudioSource source)
    {
        yield return Wait.While(() => source.IsPlaying);
        EngineObject.Destroy(source.SceneObject);
    }
}
