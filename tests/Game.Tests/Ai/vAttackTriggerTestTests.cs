/*
 * Plays attack sequences through vAttackTriggerTest on a bench with a humanoid animator. Each
 * handle names an animator state, the times at which its trigger window opens and closes, its
 * length and its playback speed. The tests step through those times and check the events raised,
 * the animator speed and the remaining attack count.
 */
using Content.Characters;
using Engine.Animation;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class vAttackTriggerTestTests
{
    /// <summary>
    /// The upper bound is exclusive, so each pair leaves a single possible draw: (1, 2) gives 1 and
    /// (3, 4) gives 3. Three attacks outnumber the two handles, so the sequence has to go round
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(3, 4, 3)]
    public void Attack_PlaysTheDrawnCountOfHandles_RaisingEachWindowOnce_ThenRestoresTheSpeed(int min, int max, int played)
    {
        using var rig = new AiRig();
        rig.Bake();
        var bench = new SceneObject("Bench");
        var animator = bench.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(bench.Transform);
        animator.Controller = AiAnimator.Build();
        var test = bench.AddComponent<vAttackTriggerTest>();
        (test.minAttackCount, test.maxAttackCount) = (min, max);
        int enables = 0;
        int disables = 0;
        var sequence = new vAttackTriggerTest.AttackSequence();
        foreach (string state in (ReadOnlySpan<string>)["Sword Slash Right", "Sword Slash Left"])
        {
            var handle = new vAttackTriggerTest.AttackHandle
            {
                AnimationPlay = state,
                enableAttackTriggerTime = 0.1f,
                disableAttackTriggerTime = 0.3f,
                timeToFinish = 0.5f,
                animatorSpeed = 1.5f,
            };
            handle.onEnableAttackTrigger.AddListener(() => enables++);
            handle.onDisableAttackTrigger.AddListener(() => disables++);
            sequence.sequence.Add(handle);
        }

        test.attackSequences.Add(sequence);
        rig.StepFrame();
        test.Attack();
        // 0.2 s falls between opening at 0.1 and closing at 0.3, so one window is open and none
        // has closed.
        rig.StepSeconds(0.2f);
        Assert.Equal(1.5f, animator.Speed);
        Assert.Equal(1, enables);
        Assert.Equal(0, disables);

        // Each attack lasts 0.5 s. For three, this brings the total to 1.9 s, past the 1.5 s they
        // need, with slack for frame rounding.
        rig.StepSeconds((0.5f * played) + 0.2f);
        Assert.Equal(played, enables);
        Assert.Equal(played, disables);
        Assert.Equal(0, test.currentAttackCount);
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void Attack_WithoutASequence_DoesNothing()
    {
        using var rig = new AiRig();
        rig.Bake();
        var bench = new SceneObject("Bench");
        bench.AddComponent<Animator>();
        // No sequence is added, so the count must stay 0 although the range asks for five attacks.
        var test = bench.AddComponent<vAttackTriggerTest>();
        (test.minAttackCount, test.maxAttackCount) = (5, 6);
        test.Attack();
        rig.StepFrame();
        Assert.Equal(0, test.currentAttackCount);
    }
}
