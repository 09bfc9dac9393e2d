/*
 * Covers how a character turns a damage record into animator parameters, ragdoll requests and a
 * death event, and also its crouch events and its interface. A typical damage test spawns a
 * character through CharacterRig, lets one frame pass, calls TakeDamage and reads the animator
 * parameters straight back. The reaction path branches on the record and the body: a living body
 * gets a reaction or a recoil, while a ragdoll request or a killing hit suppresses both. Triggers
 * are cleared later by a timed routine, so the tests that follow them depend on the fixed frame
 * length.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Testing;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvCharacterTests
{
    /// <summary>
    /// Two frames of this length make the tenth of a second after which the triggers are reset, so
    /// a test can look once before the reset and once after it.
    /// </summary>
    private const float FrameSeconds = 0.05f;

    /// <summary>
    /// The angle to the sender is measured from the body's facing and snapped to a quarter turn. A
    /// sender at (5, 5) is at 45 degrees and still counts as front, while (5, 4.5) is at about 48
    /// and becomes 90; (-5, -5.5) is at about -138 and becomes 180. With the body yawed 90 degrees
    /// it faces +X, so a sender on +X is in front and one on +Z is to the left, -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0)]
    [InlineData(0f, 0f, -5f, 180)]
    [InlineData(0f, 5f, 0f, 90)]
    [InlineData(0f, -5f, 0f, -90)]
    [InlineData(0f, 5f, 5f, 0)]
    [InlineData(0f, 5f, 4.5f, 90)]
    [InlineData(0f, -5f, -5.5f, 180)]
    [InlineData(90f, 5f, 0f, 0)]
    [InlineData(90f, 0f, 5f, -90)]
    public void HitReaction_SenderAroundTheBody_HitDirectionFollowsTheSnappedHitAngle(float bodyYaw, float senderX, float senderZ, int expected)
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        character.Transform.Rotation = QuaternionX.AngleAxis(bodyYaw, VectorX.Up);
        host.StepFrame();

        character.TakeDamage(new OrvDamage(10) { sender = CharacterRig.Attacker(new Vector3(senderX, 0f, senderZ)) });

        Assert.Equal(expected, character.animator!.GetInteger("HitDirection"));
    }

    [Fact]
    public void HitReaction_LivingBodyHit_SetsReactionIdFiresItsTriggersAndResetsThemAfterATenthOfASecond()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        host.StepFrame();

        character.TakeDamage(new OrvDamage(10) { reaction_id = 3, recoil_id = 4, sender = CharacterRig.Attacker(new Vector3(0f, 0f, 2f)) });

        // The record also carries recoil_id 4, but RecoilID stays 0: an unblocked hit writes only
        // the reaction's id.
        Assert.Equal((3, 0), (animator.GetInteger("ReactionID"), animator.GetInteger("RecoilID")));
        Assert.True(animator.GetBool("TriggerReaction"));
        Assert.True(animator.GetBool("ResetState"));
        Assert.False(animator.GetBool("TriggerRecoil"));
        // The first frame ends 0.05 s after the hit, too early for the reset; the second reaches
        // 0.1 s and clears both triggers.
        host.StepFrame();
        Assert.True(animator.GetBool("TriggerReaction"));
        host.StepFrame();
        Assert.False(animator.GetBool("TriggerReaction"));
        Assert.False(animator.GetBool("ResetState"));
    }

    [Fact]
    public void HitReaction_BlockedHit_SetsRecoilIdAndFiresRecoilInsteadOfReaction()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        host.StepFrame();

        // With hitReaction false the recoil branch is taken, so recoil_id 2 is written and
        // reaction_id 3 is ignored. ResetState is fired on this branch as well.
        character.TakeDamage(new OrvDamage(10) { hitReaction = false, reaction_id = 3, recoil_id = 2 });

        Assert.Equal((0, 2), (animator.GetInteger("ReactionID"), animator.GetInteger("RecoilID")));
        Assert.True(animator.GetBool("TriggerRecoil"));
        Assert.False(animator.GetBool("TriggerReaction"));
        Assert.True(animator.GetBool("ResetState"));
    }

    [Fact]
    public void HitReaction_HitWithoutSender_LeavesHitDirectionButStillFiresTheTriggers()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        // A value other than the default 0 is set first, so that a hit writing 0 for a missing
        // sender would be noticed.
        animator.SetInteger("HitDirection", 90);
        host.StepFrame();

        character.TakeDamage(new OrvDamage(10));

        Assert.Equal(90, animator.GetInteger("HitDirection"));
        Assert.True(animator.GetBool("TriggerReaction"));
        Assert.True(animator.GetBool("ResetState"));
    }

    /// <summary>
    /// The ragdoll request does not depend on the body surviving: the same lethal hit raises it
    /// once or not at all, depending only on activeRagdoll.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void HitReaction_KillingHit_SetsNoReactionButStillRequestsRagdollWhenAsked(bool activeRagdoll, int ragdollRequests)
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        int requested = 0;
        character.onActiveRagdoll.AddListener(_ => requested++);
        host.StepFrame();

        // 500 damage empties the 100 health at once. The sender stands behind, which would give
        // 180 on a living body, so a HitDirection of 0 shows that the reaction was skipped.
        character.TakeDamage(new OrvDamage(500) { activeRagdoll = activeRagdoll, reaction_id = 3, sender = CharacterRig.Attacker(new Vector3(0f, 0f, -2f)) });

        Assert.Equal(0f, character.currentHealth);
        Assert.Equal((0, 0), (animator.GetInteger("HitDirection"), animator.GetInteger("ReactionID")));
        Assert.False(animator.GetBool("TriggerReaction") || animator.GetBool("ResetState"));
        Assert.Equal(ragdollRequests, requested);
    }

    [Fact]
    public void HitReaction_RagdollHitOnLivingBody_OnlyRequestsTheRagdollWithTheRecord()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        var requests = new List<OrvDamage?>();
        character.onActiveRagdoll.AddListener(requests.Add);
        host.StepFrame();
        // A sender on +X would normally give a HitDirection of 90, so the 0 checked below means
        // the parameter was not written.
        var hit = new OrvDamage(10) { activeRagdoll = true, reaction_id = 3, sender = CharacterRig.Attacker(new Vector3(5f, 0f, 0f)) };

        character.TakeDamage(hit);

        // Listeners receive the very record passed to TakeDamage, not a copy.
        Assert.Same(hit, Assert.Single(requests));
        Assert.Equal((0, 0), (animator.GetInteger("HitDirection"), animator.GetInteger("ReactionID")));
        Assert.False(animator.GetBool("TriggerReaction") || animator.GetBool("ResetState"));
    }

    /// <summary>
    /// Each hit starts its own reset routine and a later hit does not extend an earlier one. The
    /// hits fall at 0 and 0.05 s; at 0.1 s the first routine clears the trigger, although the
    /// second hit set it again only 0.05 s before.
    /// </summary>
    [Fact]
    public void HitReaction_TwoHitsFiftyMillisecondsApart_FirstRoutineResetsTheTriggerATenthAfterItsOwnSet()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        host.StepFrame();

        character.TakeDamage(new OrvDamage(5));
        host.StepFrame();
        character.TakeDamage(new OrvDamage(5));
        Assert.True(animator.GetBool("TriggerReaction"));
        host.StepFrame();

        Assert.False(animator.GetBool("TriggerReaction"));
    }

    [Fact]
    public void HitReaction_ParametersNamedOtherwise_WritesNothingAndWarnsNothing()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // Lowering the first letter turns HitDirection into hitDirection and so on. The character
        // matches names by exact case, so it finds none of its parameters and must skip the writes
        // quietly.
        var character = CharacterRig.Spawn(CharacterRig.ReactionController(static name => char.ToLowerInvariant(name[0]) + name[1..]));
        var animator = character.animator!;
        host.StepFrame();
        // Capture begins after the first frame, so only messages from the hit and its follow-up
        // frames are judged.
        using var log = new LogCapture();

        character.TakeDamage(new OrvDamage(10) { reaction_id = 3, sender = CharacterRig.Attacker(new Vector3(5f, 0f, 0f)) });
        host.StepFrames(3);

        Assert.Empty(log.TextsAt(LogLevel.Warning));
        Assert.Equal((0, 0), (animator.GetInteger("hitDirection"), animator.GetInteger("reactionID")));
        Assert.False(animator.GetBool("triggerReaction") || animator.GetBool("resetState"));
        // Missing parameters affect only the animation; the hit still takes its 10 health.
        Assert.Equal(90f, character.currentHealth);
    }

    [Fact]
    public void HitReaction_WithoutAnimator_SkipsReactionsButStillRequestsRagdoll()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // Spawning without a controller leaves the character with no animator at all.
        var character = CharacterRig.Spawn();
        int requested = 0;
        character.onActiveRagdoll.AddListener(_ => requested++);
        host.StepFrame();

        character.TakeDamage(new OrvDamage(10));
        character.TakeDamage(new OrvDamage(10) { activeRagdoll = true });

        Assert.Null(character.animator);
        // Both hits cost 10 health, but only the second asks for a ragdoll.
        Assert.Equal(80f, character.currentHealth);
        Assert.Equal(1, requested);
    }

    [Fact]
    public void HitReaction_AnimatorDisabled_SkipsReactions()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var animator = character.animator!;
        host.StepFrame();
        // The character still holds its animator here, so a null check alone would not skip the
        // reaction; the enabled state matters at the moment of the hit.
        animator.Enabled = false;

        character.TakeDamage(new OrvDamage(10) { reaction_id = 3 });

        Assert.Equal(0, animator.GetInteger("ReactionID"));
        Assert.False(animator.GetBool("TriggerReaction"));
    }

    [Fact]
    public void TakeDamage_MissingRecord_ChangesNothing()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        host.StepFrame();

        character.TakeDamage(null);

        Assert.Equal(100f, character.currentHealth);
        Assert.False(character.animator!.GetBool("TriggerReaction"));
    }

    [Fact]
    public void Death_RepeatedLethalHits_RaisesTheDeathEventOnce()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        var deaths = new List<SceneObject>();
        character.onDead.AddListener(deaths.Add);
        host.StepFrame();

        // The first hit leaves 40 health and no event, the second kills, and the third strikes a
        // dead body and must not raise the event again.
        character.TakeDamage(new OrvDamage(60));
        Assert.Empty(deaths);
        character.TakeDamage(new OrvDamage(60));
        character.TakeDamage(new OrvDamage(60));
        // The extra frames would expose a second death event raised late.
        host.StepFrames(3);

        Assert.Same(character.SceneObject, Assert.Single(deaths));
        Assert.True(character.isDead);
    }

    [Fact]
    public void Crouch_SetTwiceThenCleared_RaisesCrouchOnceAndStandUpOnce()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn();
        var raised = new List<string>();
        character.OnCrouch.AddListener(() => raised.Add("crouch"));
        character.OnStandUp.AddListener(() => raised.Add("stand"));

        // The events follow changes of the value, not assignments: setting the state it already
        // has raises nothing.
        character.isCrouching = true;
        character.isCrouching = true;
        character.isCrouching = false;
        character.isCrouching = false;

        Assert.Equal(["crouch", "stand"], raised);
        Assert.False(character.isCrouching);
    }

    [Fact]
    public void CharacterInterface_SeenThroughItsInterface_AnswersWithTheCharactersOwnState()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var character = CharacterRig.Spawn(CharacterRig.ReactionController());
        vICharacter body = character;

        // The interface's flag and isRagdolled are one state. It is still true after ResetRagdoll,
        // so that call does not clear it, and EnableRagdoll leaves deathBy at Animation.
        body.ragdolled = true;
        body.EnableRagdoll();
        body.ResetRagdoll();

        Assert.True(character.isRagdolled);
        Assert.Same(character.animator, body.animator);
        Assert.Same(character.onActiveRagdoll, body.onActiveRagdoll);
        Assert.Equal(DeathBy.Animation, character.deathBy);
    }
}
