/*
 * Assembles the dummy's controller on two layers, with poses computed by callbacks that rotate one
 * bone. Build declares the parameters, adds idle, then passes that state to the reaction and
 * recoil helpers so each can lead back to it; death receives no idle and has no way out. The base
 * layer and the upper body share no transition. They are linked by the "Stagger" float, which a
 * hit state's behaviour writes and the upper body's conditions read.
 */
using Engine.Animation;
using Game.Core;
using TagType = Game.Core.OrvAnimatorTagAdvanced.vAnimatorEventTriggerType;
using TriggerType = Game.Core.vAnimatorEvent.vAnimatorEventTriggerType;

namespace Content.Characters;

/// <summary>The hit dummy's animator controller: idle, four directional hit reactions, a block recoil and death, with the tags, events and setters the framework reads.</summary>
public static class HitDummyAnimator
{
    /// <summary>Raised by every hit reaction when it starts.</summary>
    public const string HitStartEvent = "HitStart";

    /// <summary>Raised by every hit reaction at the moment of impact in its pose.</summary>
    public const string HitImpactEvent = "HitImpact";

    /// <summary>Raised by every hit reaction when it is left.</summary>
    public const string HitEndEvent = "HitEnd";

    /// <summary>Raised when the death state is entered.</summary>
    public const string DiedEvent = "Died";

    private const float HitSeconds = 0.6f;
    /// <summary>
    /// A fraction of the motion, not seconds: 0.3 of 0.6 s raises the impact event 0.18 s into the
    /// reaction at normal speed.
    /// </summary>
    private const float HitImpactTime = 0.3f;
    private const float HitLeanDegrees = 25f;

    /// <summary>Builds a fresh controller; every animator that plays it gets its own behaviour instances.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Hit Dummy");
        // Conditions and behaviours below find these parameters by string, so a rename here must
        // be repeated there.
        controller.AddInt("HitDirection");
        controller.AddInt("ReactionID");
        controller.AddTrigger("TriggerReaction");
        controller.AddTrigger("ResetState");
        controller.AddInt("RecoilID");
        controller.AddTrigger("TriggerRecoil");
        controller.AddBool("isDead");
        controller.AddFloat("Stagger");
        controller.AddInt("IdleRandom");

        var baseLayer = controller.AddLayer("Base Layer");
        var idle = baseLayer.AddState("Idle", new PoseMotion("Dummy Idle", 2f, true, static (_, _) => { }));
        idle.AddBehaviour(static () => new vAnimatorSetInt { animatorParameter = "IdleRandom", setOnEnter = true, randomEnter = true, maxEnterValue = 2 });
        // Directions are compared for equality, so the number written to "HitDirection" must be
        // exactly 0, 180, 90 or -90; a value such as 45 starts no reaction. Opposite sides use
        // opposite lean signs.
        AddHitReaction(baseLayer, idle, "Hit Front", 0, -HitLeanDegrees, 0f);
        AddHitReaction(baseLayer, idle, "Hit Back", 180, HitLeanDegrees, 0f);
        AddHitReaction(baseLayer, idle, "Hit Right", 90, 0f, -HitLeanDegrees);
        AddHitReaction(baseLayer, idle, "Hit Left", -90, 0f, HitLeanDegrees);
        AddRecoil(baseLayer, idle);
        AddDeath(baseLayer);
        AddUpperBodyFlinch(controller.AddLayer("UpperBody"));
        return controller;
    }

    /// <summary>
    /// Only one of the two leans is non-zero per call, so one pose callback serves all four
    /// directions.
    /// </summary>
    private static void AddHitReaction(AnimatorControllerLayer layer, AnimatorState idle, string name, int hitDirection, float leanForward, float leanSide)
    {
        var hit = layer.AddState(name, new PoseMotion("Dummy " + name, HitSeconds, false, (time, pose) =>
        {
            // Half a sine wave: 0 at time 0, 1 at 0.5 and 0 again at 1, so the spine leans out and
            // returns upright before the blend to idle.
            float amount = MathF.Sin(time * MathF.PI);
            pose.Rotate(HumanBone.Spine, leanForward * amount, 0f, leanSide * amount);
        }));
        hit.AddBehaviour(static () => new OrvAnimatorTag { tags = ["CustomAction", "LockMovement"] });
        hit.AddBehaviour(static () => new vAnimatorEvent
        {
            eventTriggers =
            [
                new() { eventName = HitStartEvent, eventTriggerType = TriggerType.EnterState },
                new() { eventName = HitImpactEvent, eventTriggerType = TriggerType.NormalizedTime, normalizedTime = HitImpactTime },
                new() { eventName = HitEndEvent, eventTriggerType = TriggerType.ExitState },
            ],
        });
        // The values must stay on either side of the 0.5 threshold used by the upper body's
        // transitions: 1 starts the flinch, 0 lets it end.
        hit.AddBehaviour(static () => new vAnimatorSetFloat { animatorParameter = "Stagger", setOnEnter = true, enterValue = 1f, setOnExit = true, exitValue = 0f });

        // Starting from any state lets a new hit cut into a recoil or another reaction instead of
        // waiting for idle. Both conditions must hold, so the direction has to be set by the time
        // the trigger is read.
        var toHit = layer.AddAnyStateTransition(hit);
        toHit.Duration = 0.05f;
        toHit.AddCondition("TriggerReaction", AnimatorConditionMode.If);
        toHit.AddCondition("HitDirection", AnimatorConditionMode.Equals, hitDirection);
        BackToIdle(hit, idle);
    }

    private static void AddRecoil(AnimatorControllerLayer layer, AnimatorState idle)
    {
        var recoil = layer.AddState("Recoil", new PoseMotion("Dummy Recoil", 0.4f, false, static (time, pose) =>
            pose.Rotate(HumanBone.Spine, 10f * MathF.Sin(time * MathF.PI), 0f, 0f)));
        // The tag is held from entry to 0.7 of the motion, about 0.28 s of 0.4 s, so it drops
        // before the recoil has finished playing.
        recoil.AddBehaviour(static () => new OrvAnimatorTagAdvanced
        {
            tags = [new("CustomAction", TagType.EnterStateExitByNormalized) { normalizedTime = new(0f, 0.7f) }],
        });
        var toRecoil = layer.AddAnyStateTransition(recoil);
        toRecoil.Duration = 0.05f;
        // The trigger alone decides; the value of "RecoilID" does not change which recoil plays.
        toRecoil.AddCondition("TriggerRecoil", AnimatorConditionMode.If);
        BackToIdle(recoil, idle);
    }

    private static void AddDeath(AnimatorControllerLayer layer)
    {
        // The fall takes the first half and is then held: time 0.25 gives 40 degrees, 0.5 gives
        // 80, and the minimum keeps it at 80 afterwards.
        var dead = layer.AddState("Dead", new PoseMotion("Dummy Dead", 1f, false, static (time, pose) =>
            pose.Rotate(HumanBone.Spine, 80f * MathF.Min(time * 2f, 1f), 0f, 0f)));
        dead.AddBehaviour(static () => new OrvAnimatorTag { tags = ["Dead"] });
        dead.AddBehaviour(static () => new vAnimatorEvent
        {
            eventTriggers = [new() { eventName = DiedEvent, eventTriggerType = TriggerType.EnterState }],
        });
        var toDead = layer.AddAnyStateTransition(dead);
        toDead.Duration = 0.1f;
        // "isDead" is a bool that stays true, unlike a trigger, so without this the state could
        // keep re-entering itself, restarting the fall and raising the died event again.
        toDead.CanTransitionToSelf = false;
        toDead.AddCondition("isDead", AnimatorConditionMode.If);
    }

    // The hit reactions' stagger setter drives this layer: the upper body flinches while a reaction plays.
    private static void AddUpperBodyFlinch(AnimatorControllerLayer layer)
    {
        // The resting state has no motion, so this layer poses nothing until a reaction raises
        // "Stagger".
        var empty = layer.AddState("Empty");
        var flinch = layer.AddState("Flinch", new PoseMotion("Dummy Flinch", 0.5f, false, static (time, pose) =>
            pose.Rotate(HumanBone.Head, -15f * MathF.Sin(time * MathF.PI), 0f, 0f)));
        flinch.AddBehaviour(static () => new OrvAnimatorTagAdvanced { tags = [new("Upperbody Pose")] });
        var toFlinch = empty.AddTransition(flinch);
        toFlinch.Duration = 0.05f;
        toFlinch.AddCondition("Stagger", AnimatorConditionMode.Greater, 0.5f);
        var back = flinch.AddTransition(empty);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        back.Duration = 0.1f;
        // Needed besides the exit time: the flinch lasts 0.5 s but a reaction 0.6 s, so leaving on
        // time alone would return to the empty state while "Stagger" is still 1 and start a second
        // flinch for the same hit.
        back.AddCondition("Stagger", AnimatorConditionMode.Less, 0.5f);
    }

    /// <summary>
    /// Adds no condition, so the state plays to its end and then blends out over 0.15 s.
    /// </summary>
    private static void BackToIdle(AnimatorState state, AnimatorState idle)
    {
        var back = state.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        back.Duration = 0.15f;
    }
}
