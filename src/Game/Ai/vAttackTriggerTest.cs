#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Animation;
using Engine.Objects;
using Engine.Timing;

namespace Game.Ai;

/// <summary>
/// A stand-alone test bench for attack animations: plays a drawn number of the first sequence's handles on an animator,
/// each cross-faded in, held at its own speed, with its attack-trigger events raised at its times.
/// </summary>
public partial class vAttackTriggerTest : Behaviour
{
    public Animator? animator;
    public List<AttackSequence> attackSequences = [];
    public int minAttackCount = 1;
    public int maxAttackCount = 3;
    public int currentAttackCount;

    /// <summary>Draws the count (the maximum excluded) and starts the first sequence's first handle; nothing without a handle.</summary>
    public void Attack()
    {
        animator ??= GetComponent<Animator>();
        if (animator is null || attackSequences.Count == 0 || attackSequences[0].sequence.Count == 0)
        {
            return;
        }

        currentAttackCount = Rng.Range(minAttackCount, maxAttackCount);
        StartRoutine(PlayFrom(animator, attackSequences[0].sequence));
    }

    private IEnumerator PlayFrom(Animator live, List<AttackHandle> sequence)
    {
        int index = 0;
        while (true)
        {
            var handle = sequence[index];
            float rememberedSpeed = live.Speed;
            currentAttackCount--;
            live.CrossFadeInFixedTime(handle.AnimationPlay, handle.crossFade);
            var clock = new HandleClock(handle);
            while (clock.time < handle.timeToFinish)
            {
                clock.Advance(Time.DeltaTime);
                live.Speed = handle.animatorSpeed;
                yield return null;
            }

            live.Speed = rememberedSpeed;
            if (currentAttackCount < 1)
            {
                yield break;
            }

            index = index + 1 < sequence.Count ? index + 1 : 0;
        }
    }
}
