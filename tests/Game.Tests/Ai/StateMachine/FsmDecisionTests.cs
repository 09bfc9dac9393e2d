/*
 * Checks the decisions that transitions ask, by calling Decide with the rig's controller and
 * comparing the answer. Much of this needs no graph, because a decision takes just the controller
 * and finds the body and its target, health or damage through it. A graph is run for the state
 * check and for the timed random decisions, which a ProbeAction polls once per frame from the
 * second frame on. The fixed answers for missing targets or add-ons matter as much as the
 * comparisons, since a transition built on such a decision fires or stays on them.
 */
using System.Numerics;
using Engine.Timing;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Decisions;
using Game.Core;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class FsmDecisionTests
{
    /// <summary>
    /// A missing target is an ordinary case with an answer, not an error, and the answer is not the
    /// same for all: dead, lost and tag checks say true, so a transition on one of them can fire
    /// for an AI that has no target.
    /// </summary>
    [Theory]
    [InlineData(typeof(AICheckTargetDead), true)]
    [InlineData(typeof(vTargetLost), true)]
    [InlineData(typeof(vAICheckTargetTag), true)]
    [InlineData(typeof(vHasTarget), false)]
    [InlineData(typeof(vCheckTargetDistance), false)]
    [InlineData(typeof(AICanSeeTargetDecision), false)]
    [InlineData(typeof(vFindTargetDecision), false)]
    [InlineData(typeof(vTargetIsAttacking), false)]
    [InlineData(typeof(vTargetIsCrouching), false)]
    [InlineData(typeof(AICheckTargetIsInCombatRange), false)]
    public void Decision_WithoutATarget_GivesItsFixedAnswer(Type decisionType, bool expected)
    {
        using var rig = new FsmRig(ai => ai.Body<OrvControlAIMelee>(Vector3.Zero));
        // Needs a public parameterless constructor on each listed type, and tests the decision
        // with its default settings only.
        var decision = (vStateDecision)Activator.CreateInstance(decisionType)!;

        Assert.Equal(expected, decision.Decide(rig.Controller));
    }

    [Fact]
    public void CheckTargetDistance_WithoutATarget_IsFalseWhateverTheComparison()
    {
        using var rig = new FsmRig();
        foreach (var method in Enum.GetValues<vCheckTargetDistance.CompareValueMethod>())
        {
            // With an infinite limit, Less would hold for a finite distance and Equal for an
            // infinite one, so false throughout shows that the missing target decides before any
            // comparison.
            Assert.False(new vCheckTargetDistance { compareMethod = method, distance = float.PositiveInfinity }.Decide(rig.Controller));
        }
    }

    /// <summary>
    /// Again the answer differs by decision. The noise distance, forced follow and shooting checks
    /// say true when there is nothing to check, the others here say false.
    /// </summary>
    [Theory]
    [InlineData(typeof(vAIHearNoise), false)]
    [InlineData(typeof(vIsClosestListenerToNoise), false)]
    [InlineData(typeof(vCheckForNoiseDistance), true)]
    [InlineData(typeof(vCompanionIsForceToFollow), true)]
    [InlineData(typeof(vHasWayPointArea), false)]
    [InlineData(typeof(IsInShotAngleDecision), false)]
    [InlineData(typeof(AICombatting), false)]
    [InlineData(typeof(OrvIsShooting), true)]
    [InlineData(typeof(vAICheckDamage), false)]
    [InlineData(typeof(vCanMoveToTarget_Example), false)]
    public void Decision_OnAPlainBodyWithoutItsAddOnOrRecord_GivesItsFixedAnswer(Type decisionType, bool expected)
    {
        using var rig = new FsmRig();
        var decision = (vStateDecision)Activator.CreateInstance(decisionType)!;

        Assert.Equal(expected, decision.Decide(rig.Controller));
    }

    /// <summary>
    /// Less and Greater exclude the limit itself, as the rows with 50 against 50 show. The last row
    /// casts a raw number to the enum, and a comparison that matches no case gives false.
    /// </summary>
    [Theory]
    [InlineData(AICheckHealth.vCheckValue.NoEqual, 0f, 50, true)]
    [InlineData(AICheckHealth.vCheckValue.NoEqual, 0f, 0, false)]
    [InlineData(AICheckHealth.vCheckValue.Equals, 50f, 50, true)]
    [InlineData(AICheckHealth.vCheckValue.Equals, 50f, 51, false)]
    [InlineData(AICheckHealth.vCheckValue.Less, 50f, 49, true)]
    [InlineData(AICheckHealth.vCheckValue.Less, 50f, 50, false)]
    [InlineData(AICheckHealth.vCheckValue.Greater, 50f, 51, true)]
    [InlineData(AICheckHealth.vCheckValue.Greater, 50f, 50, false)]
    [InlineData((AICheckHealth.vCheckValue)7, 0f, 50, false)]
    public void CheckHealth_ComparesTheHealthPercentage(AICheckHealth.vCheckValue check, float value, int health, bool expected)
    {
        using var rig = new FsmRig();
        rig.Body.MaxHealth = 200;
        // With a maximum of 200 the raw health is twice the percentage. At 50 percent it is 100,
        // so a decision that compared raw health with 50 would fail the Equals row.
        rig.Body.ChangeHealth(health * 2);

        Assert.Equal(expected, new AICheckHealth { checkValue = check, value = value }.Decide(rig.Controller));
    }

    [Fact]
    public void CheckState_CountsOrdinaryStatesAfterTheEntryAndAnyState()
    {
        using var rig = new FsmRig();
        var (entry, any, first, second) = (FsmRig.State("Entry"), FsmRig.State("Any"), FsmRig.State("First"), FsmRig.State("Second"));
        rig.Run(entry, any, first, second);
        rig.StepFrame();
        var firstOrdinary = new AICheckState { stateIndex = 0 };
        var secondOrdinary = new AICheckState { stateIndex = 1 };
        // Entry has graph index 0, yet stateIndex 0 does not match it: the two leading slots are
        // not counted, so stateIndex 0 means graph index 2.
        Assert.False(firstOrdinary.Decide(rig.Controller));

        rig.Controller.ChangeState(first);
        Assert.Equal((true, false), (firstOrdinary.Decide(rig.Controller), secondOrdinary.Decide(rig.Controller)));
        rig.Controller.ChangeState(second);
        Assert.Equal((false, true), (firstOrdinary.Decide(rig.Controller), secondOrdinary.Decide(rig.Controller)));
    }

    [Fact]
    public void CheckTargetDistance_Equal_IsTrueOnlyForTheExactDistance()
    {
        using var rig = new FsmRig();
        rig.Body.SetCurrentTarget(FsmRig.Target("Target", new Vector3(0f, 0f, 3.3f)).Transform, true);
        // Takes the distance the body itself measures, since Equal has no tolerance and an assumed
        // 3.3 might not match to the last bit.
        float distance = rig.Body.targetDistance;
        var decision = new vCheckTargetDistance { compareMethod = vCheckTargetDistance.CompareValueMethod.Equal, distance = distance };

        Assert.True(decision.Decide(rig.Controller));
        // Moves the limit to the next larger float, the smallest possible step. The measured
        // distance is now just below it, so only Less holds.
        decision.distance = MathF.BitIncrement(distance);
        Assert.False(decision.Decide(rig.Controller));
        decision.compareMethod = vCheckTargetDistance.CompareValueMethod.Greater;
        Assert.False(decision.Decide(rig.Controller));
        decision.compareMethod = vCheckTargetDistance.CompareValueMethod.Less;
        Assert.True(decision.Decide(rig.Controller));
    }

    [Fact]
    public void CheckForNoiseDistance_WithAListenerThatHeardNothing_IsTrueWhateverTheComparison()
    {
        using var rig = new FsmRig(ai => ai.Body(Vector3.Zero, body => body.SceneObject.AddComponent<OrvAINoiseListener>()));
        // Makes sure the listener is really there. A body without one also gets true from this
        // decision, so the loop below could pass without testing the intended case.
        Assert.True(rig.Body.HasComponent<OrvAINoiseListener>());
        foreach (var method in Enum.GetValues<vCheckForNoiseDistance.CompareValueMethod>())
        {
            foreach (bool findNew in new[] { false, true })
            {
                Assert.True(new vCheckForNoiseDistance { compareMethod = method, findNewNoise = findNew }.Decide(rig.Controller));
            }
        }
    }

    [Fact]
    public void RandomDecision_WithAFrequencyOfTwoSeconds_RollsOnlyOnThePollPastTwoSeconds_AndIsFalseBetween()
    {
        using var rig = new FsmRig();
        // At a chance of 100 percent each roll comes out true, so a true answer marks a roll and a
        // false one marks a poll that did not roll.
        var decision = new vRandomDecision { frequency = 2f, randomTrueFalse = 100f };
        var answers = new List<bool>();
        var poller = new ProbeAction("poller", [], vFSMComponentExecutionType.OnStateUpdate) { OnRun = (fsm, _) => answers.Add(decision.Decide(fsm)) };
        rig.Run(FsmRig.State("Entry", poller), FsmRig.State("Any"));

        // Gives 369 polls. Rolls fall near polls 121, 242 and 363, and a fourth would need about
        // 484.
        rig.StepFrames(370);

        var rolls = answers.Select((answer, index) => (answer, index)).Where(poll => poll.answer).Select(poll => poll.index).ToList();
        Assert.Equal(3, rolls.Count);
        Assert.InRange(rolls[0] + 1, 121, 123);
        Assert.InRange(rolls[2] - rolls[1], 121, 123);
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(100f, 500, 500)]
    [InlineData(50f, 200, 300)]
    public void RandomDecision_WithoutAFrequency_RollsEachTime_TrueForTheChanceInPercent(float chance, int minTrue, int maxTrue)
    {
        using var rig = new FsmRig();
        Rng.InitState(3);
        var decision = new vRandomDecision { randomTrueFalse = chance };

        // All 500 calls happen within one frame, so no timer can be holding rolls back. At 50
        // percent about 250 are expected with a standard deviation near 11, which makes 200 to 300
        // a wide band.
        int trues = Enumerable.Range(0, 500).Count(_ => decision.Decide(rig.Controller));

        Assert.InRange(trues, minTrue, maxTrue);
    }

    [Fact]
    public void RandomDecisions_OfTheSameName_ShareOneTimerPerAI()
    {
        using var rig = new FsmRig();
        var first = new vRandomDecision { frequency = 1f, randomTrueFalse = 100f };
        var twin = new vRandomDecision { frequency = 1f, randomTrueFalse = 100f };
        // Only this decision gets a name of its own; the first two keep the same default name and
        // thereby the same timer.
        var other = new vRandomDecision { Name = "Other", frequency = 1f, randomTrueFalse = 100f };
        var answers = new List<(bool Twin, bool Other)>();
        int frame = 0;
        var poller = new ProbeAction("poller", [], vFSMComponentExecutionType.OnStateUpdate)
        {
            OnRun = (fsm, _) =>
            {
                // For the first 50 polls only the first decision runs, which builds up 50/60 of a
                // second on the shared timer before the twin is asked at all.
                if (frame++ < 50)
                {
                    first.Decide(fsm);
                    return;
                }

                answers.Add((twin.Decide(fsm), other.Decide(fsm)));
            },
        };
        rig.Run(FsmRig.State("Entry", poller), FsmRig.State("Any"));

        rig.StepFrames(80);

        // The twin inherits those 50 polls and passes one second about 11 polls later, near the
        // 61st overall. Other starts from zero and gets 29 polls, under half a second. If the twin
        // had not fired, FindIndex would give -1 and the sum 0, outside the range.
        Assert.InRange(answers.FindIndex(answer => answer.Twin) + 1, 11, 13);
        Assert.DoesNotContain(answers, answer => answer.Other);
    }

    /// <summary>
    /// With greater set, the limit itself counts; without it, the value must be strictly below. The
    /// last two rows compare the amount: 3 hits of 5 make 15, which meets 15 but not 16.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, 3, true)]
    [InlineData(true, false, 2, 3, false)]
    [InlineData(false, false, 2, 3, true)]
    [InlineData(false, false, 3, 3, false)]
    [InlineData(true, true, 3, 15, true)]
    [InlineData(true, true, 3, 16, false)]
    public void CheckMassiveDamage_GreaterMeansAtLeast_OnTheHitCountOrTheAmount(bool greater, bool byAmount, int hits, int compare, bool expected)
    {
        using var rig = new FsmRig();
        rig.Body.isImmortal = true;
        for (int hit = 0; hit < hits; hit++)
        {
            rig.Body.receivedDamage.UpdateDamage(new OrvDamage(5));
        }

        var decision = new vAICheckMassiveDamage { greater = greater, massiveValue = byAmount, valueToCompare = compare };

        Assert.Equal(expected, decision.Decide(rig.Controller));
    }

    /// <summary>
    /// An empty type list accepts any damage but still needs a recorded one: the same decision on a
    /// body without a record answers false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Fire", true)]
    [InlineData(new[] { "Fire", "Blade" }, "Fire", true)]
    [InlineData(new[] { "Blade" }, "Fire", false)]
    public void CheckDamage_MatchesTheRecentDamagesType_AnyWhenTheListIsEmpty(string[] types, string damageType, bool expected)
    {
        using var rig = new FsmRig();
        rig.Body.isImmortal = true;
        rig.Body.receivedDamage.UpdateDamage(new OrvDamage(5) { damageType = damageType });
        rig.StepFrame();

        Assert.Equal(expected, new vAICheckDamage { damageTypeToCheck = [.. types] }.Decide(rig.Controller));
    }

    /// <summary>
    /// The plain body gets the same answer, so for either kind of AI this decision does not hold a
    /// transition back.
    /// </summary>
    [Fact]
    public void IsShooting_ForAMeleeAI_IsTrue()
    {
        using var rig = new FsmRig(ai => ai.Body<OrvControlAIMelee>(Vector3.Zero));
        Assert.True(new OrvIsShooting().Decide(rig.Controller));
    }

    [Fact]
    public void TargetTag_IsCheckedAgainstTheMask_WhenThereIsATarget()
    {
        using var rig = new FsmRig();
        rig.Body.SetCurrentTarget(FsmRig.Target("Target", new Vector3(0f, 0f, 3f)).Transform, true);

        Assert.True(new vAICheckTargetTag { targetTags = new vTagMask("Enemy") }.Decide(rig.Controller));
        // This is the assertion that proves the mask is read. Without a target the decision
        // answers true, so the line above could pass even if the target had not been set.
        Assert.False(new vAICheckTargetTag { targetTags = new vTagMask("Player") }.Decide(rig.Controller));
        Assert.True(new vHasTarget().Decide(rig.Controller));
    }
}
