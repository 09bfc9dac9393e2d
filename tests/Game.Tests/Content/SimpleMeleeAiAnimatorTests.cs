/*
 * Plays the melee AI's controller on a generated humanoid and checks that parameters lead to the
 * expected states, tags and event calls. Each test opens its own scene fixture, builds a figure,
 * writes parameters as the AI's body would, and steps the host until the state shows up or a time
 * limit passes. Attacks, recoil and death are read from the full-body layer, flinch and guards
 * from the upper-body layer, and the roll from layer 0.
 */
using Content.Characters;
using Engine.Animation;
using Engine.Objects;
using Engine.Testing;

namespace Game.Tests.Content;

/// <summary>The older melee AI's animator controller played on a humanoid: the states its body reads are reached by the parameters its body writes.</summary>
[Collection("Engine")]
public sealed class SimpleMeleeAiAnimatorTests
{
    [Theory]
    [InlineData(0, "Jab")]
    [InlineData(1, "Sword Slash Right")]
    [InlineData(2, "Axe Swing")]
    public void WeakAttack_PlaysTheAttackOfTheAttackID_AndCallsTheAttackWindowInOrder(int attackID, string state)
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, window) = Figure();
        // The ID and the trigger are both set before a frame runs, so the transition sees the
        // chosen attack: 1 leads to "Sword Slash Right".
        animator.SetInteger("AttackID", attackID);
        animator.SetTrigger("WeakAttack");

        bool played = scene.Host.StepUntil(() => animator.GetCurrentStateInfo(FullBody(animator)).IsName(state), 0.5f);
        // The extra time lets the attack play out. The recorded calls are compared as a whole
        // list, so a missing, repeated or misplaced event fails.
        scene.Host.StepSeconds(1.5f);

        Assert.True(played);
        Assert.Equal(["OnEnableAttack", "OnDisableAttack", "FinishAttack"], window.calls);
    }

    [Fact]
    public void TriggerRecoil_PlaysALockingFullBodyState_ThatEnds()
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, _) = Figure();
        animator.SetTrigger("TriggerRecoil");

        bool locked = scene.Host.StepUntil(() => animator.GetCurrentStateInfo(FullBody(animator)).IsTag("LockMovement"), 0.5f);
        // If the locked state were never entered, this wait would succeed at once, so the result
        // of the first wait is asserted as well.
        bool ended = scene.Host.StepUntil(() => !animator.GetCurrentStateInfo(FullBody(animator)).IsTag("LockMovement"), 2f);

        Assert.True(locked);
        Assert.True(ended);
    }

    [Fact]
    public void TriggerReaction_PlaysTheUpperBodyFlinchTaggedResetState()
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, _) = Figure();
        animator.SetTrigger("TriggerReaction");

        Assert.True(scene.Host.StepUntil(() => animator.GetCurrentStateInfo(animator.GetLayerIndex("UpperBody")).IsTag("ResetState"), 0.5f));
    }

    [Fact]
    public void IsDead_PlaysTheFullBodyDeadStateToItsEnd_AndTheBodyGoesDown()
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, _) = Figure();
        // One frame poses the skeleton before the standing head height is measured.
        scene.Host.StepFrame();
        float standingHead = animator.GetBoneTransform(HumanBone.Head)!.Position.Y;
        animator.SetBool("isDead", true);

        // The name is checked along with the time, because the state playing before "Dead" could
        // also have a normalized time of 0.99 or more.
        bool ended = scene.Host.StepUntil(() => animator.GetCurrentStateInfo(FullBody(animator)) is var info && info.IsName("Dead") && info.NormalizedTime >= 0.99f, 3f);

        Assert.True(ended);
        // Lying down is taken as the head being under half its standing height, so the test does
        // not depend on the skeleton's size.
        Assert.True(animator.GetBoneTransform(HumanBone.Head)!.Position.Y < standingHead * 0.5f);
    }

    /// <summary>
    /// The ID alone raises no guard: in the last row it is 1 but blocking is off, and the layer
    /// stays in "Null".
    /// </summary>
    [Theory]
    [InlineData(true, 1, "Guard 1")]
    [InlineData(true, 2, "Guard 2")]
    [InlineData(false, 1, "Null")]
    public void IsBlocking_RaisesTheGuardOfTheDefenseID(bool blocking, int defenseID, string state)
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, _) = Figure();
        animator.SetInteger("DefenseID", defenseID);
        animator.SetBool("IsBlocking", blocking);

        scene.Host.StepSeconds(0.5f);

        Assert.True(animator.GetCurrentStateInfo(animator.GetLayerIndex("UpperBody")).IsName(state));
    }

    [Fact]
    public void Roll_CrossFadedByName_ReturnsToLocomotion()
    {
        using var scene = new NavSceneFixture(0f);
        var (animator, _) = Figure();
        animator.CrossFadeInFixedTime("Roll", 0.1f);

        bool rolled = scene.Host.StepUntil(() => animator.GetCurrentStateInfo(0).IsName("Roll"), 0.5f);
        // Meaningful only after "Roll" was seen, since the figure could otherwise be in locomotion
        // without having rolled.
        bool back = scene.Host.StepUntil(() => animator.GetCurrentStateInfo(0).IsName("Free Locomotion"), 3f);

        Assert.True(rolled);
        Assert.True(back);
    }

    /// <summary>
    /// Looked up by name, so the tests do not depend on the order of the layers.
    /// </summary>
    private static int FullBody(Animator animator) => animator.GetLayerIndex("FullBody");

    /// <summary>
    /// The recorder sits on the animator's own object, because the attack events are called on that
    /// character. It is added last, once the avatar and controller are set.
    /// </summary>
    private static (Animator Animator, AttackWindowRecorder Window) Figure()
    {
        var body = new SceneObject("Figure");
        var animator = body.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(body.Transform);
        animator.Controller = SimpleMeleeAiAnimator.Build();
        return (animator, body.AddComponent<AttackWindowRecorder>());
    }

    /// <summary>Records the attack-window events the attack states call on their character.</summary>
    private sealed class AttackWindowRecorder : Behaviour
    {
        public readonly List<string> calls = [];

        public void OnEnableAttack() => calls.Add(nameof(OnEnableAttack));

        public void OnDisableAttack() => calls.Add(nameof(OnDisableAttack));

        public void FinishAttack() => calls.Add(nameof(FinishAttack));
    }
}
