/*
 * Checks how the melee and shooter combat actions move, aim, block and attack, depending on the
 * target's distance, its visibility and what the combat layer allows. BandRig builds a body with
 * chosen distances and with attacking and blocking switched off; a test then places a target,
 * changes what it needs and calls Do for one update, or Run and Leave for a whole state. The
 * results are read from the commands that the body recorded. Many theories run the same case
 * through both actions, to pin down what they share and where they differ.
 */
using System.Numerics;
using Engine.Math;
using Engine.Physics;
using Game.Ai;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class CombatBehaviourActionTests
{
    /// <summary>
    /// One unit is added to this for the length of a step, so the expected steps below are 1.5
    /// long.
    /// </summary>
    private const float StopingDistance = 0.5f;

    // Beyond 0.8 × the combat range the AI closes in, nearer than the minimum distance it backs away, in between it
    // holds; when 0.8 × the range falls below the minimum, a target between the two is still approached.
    [Theory]
    [InlineData(false, 4f, 2f, 5f, 1)]
    [InlineData(false, 4f, 2f, 3.3f, 1)]
    [InlineData(false, 4f, 2f, 3f, 0)]
    [InlineData(false, 4f, 2f, 1.5f, -1)]
    [InlineData(false, 2f, 2.5f, 2f, 1)]
    [InlineData(false, 2f, 2.5f, 1.7f, 1)]
    [InlineData(false, 2f, 2.5f, 1.5f, -1)]
    [InlineData(true, 4f, 2f, 5f, 1)]
    [InlineData(true, 4f, 2f, 3f, 0)]
    [InlineData(true, 4f, 2f, 1.5f, -1)]
    [InlineData(true, 2f, 2.5f, 2f, 1)]
    [InlineData(true, 2f, 2.5f, 1.5f, -1)]
    public void BandMovement_StepsByTheDistanceBand_FacingTheTarget(bool shooter, float combatRange, float minDistance, float distance, int stepSign)
    {
        // With range 4 the AI closes in beyond 3.2: a target at 3.3 is approached, one at 3 is
        // held and one at 1.5 is backed away from. With range 2 the limit is 1.6, below the
        // minimum of 2.5; 1.7 lies under the minimum yet is approached, so closing in is decided
        // first. The attack distance of 20 keeps the shooter inside its band logic.
        using var rig = BandRig(combatRange, minDistance, strafe: false, attackDistance: 20f);
        rig.TargetAhead(distance);
        var action = shooter ? new vShooterCombatAction() : new vSimpleCombatAction();
        float step = rig.Body.stopingDistance + 1f;

        rig.Do(action);

        // Holding is a move command too, aimed at the body's own position, so exactly one is
        // expected for each band.
        var move = Assert.Single(rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)));
        var expected = rig.Body.Transform.Position + (VectorX.Forward * (step * stepSign));
        AssertNear(expected, move.Point);
        AssertNear(VectorX.Forward, move.Facing);
        Assert.Equal(vAIMovementSpeed.Walking, move.Speed);
        Assert.Empty(rig.Body.Named(nameof(vIControlAI.MoveTo)));
    }

    // The melee band follows where the target stands now; the shooter's follows where the target was last seen. The
    // shooter rows stand within its attack distance, where it keeps to the band instead of closing in.
    [Theory]
    [InlineData(false, 0f, 0f, 1f)]
    [InlineData(true, 1f, 0f, 0f)]
    public void SimpleBand_FacesTheCurrentPositionForMelee_AndTheLastKnownForShooters(bool shooter, float x, float y, float z)
    {
        using var rig = BandRig(4f, 2f, strafe: false, attackDistance: 20f);
        rig.TargetAhead(6f);
        // The last known position lies to the right while the target stands ahead. The two
        // directions are at right angles, so the facing shows which one the action used; both are
        // 6 away, beyond 3.2, so both lead to an approach.
        rig.Body.SetLastKnown(rig.Body.Transform.Position + new Vector3(6f, 0f, 0f));
        var action = shooter ? new vShooterCombatAction() : new vSimpleCombatAction();
        float step = rig.Body.stopingDistance + 1f;

        rig.Do(action);

        var move = Assert.Single(rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)));
        AssertNear(new Vector3(x, y, z), move.Facing);
        AssertNear(rig.Body.Transform.Position + (new Vector3(x, y, z) * step), move.Point);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void StrafeBand_InsideTheBand_CirclesToTheStrafeSideOrStands(bool shooter, int side)
    {
        using var rig = BandRig(4f, 2f, strafe: true, attackDistance: 20f);
        // 2.5 lies between the minimum of 2 and the approach limit of 3.2, the band in which
        // strafing applies.
        rig.TargetAhead(2.5f);
        rig.Body.SetStrafeSide(side);
        var action = shooter ? new vShooterCombatAction() : new vSimpleCombatAction();
        float step = rig.Body.stopingDistance + 1f;

        rig.Do(action);

        var move = Assert.Single(rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)));
        // Side 1 steps 1.5 to the body's right, -1 the same to its left, and 0 gives its own
        // position, which means standing still.
        var expected = rig.Body.Transform.Position + (rig.Body.Transform.Right * (step * side));
        AssertNear(expected, move.Point);
        AssertNear(VectorX.Forward, move.Facing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Melee_WhileTheLayerAllowsNoAttack_MovesAtCombatSpeed_AndBlocksOnlyWhenAllowed(bool canBlock)
    {
        using var rig = BandRig(4f, 2f, strafe: false);
        rig.Body.allowBlock = canBlock;
        rig.TargetAhead(8f);

        rig.Do(new vSimpleCombatAction());

        // A target 8 away would be run at if an attack were allowed, so the absence of MoveTo
        // shows that the engaging branch was not taken.
        Assert.Empty(rig.Body.Named(nameof(vIControlAI.MoveTo)));
        Assert.All(rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)), move => Assert.Equal(vAIMovementSpeed.Walking, move.Speed));
        Assert.Equal(canBlock ? 1 : 0, rig.Body.Named(nameof(vIControlAICombat.Blocking)).Count());
    }

    [Fact]
    public void Melee_WithinAttackDistance_StopsAndAsksForAWeakAttackEveryFrame()
    {
        using var rig = BandRig(4f, 2f, strafe: false);
        rig.Body.allowAttack = true;
        // Within BandRig's default attack distance of 1.
        rig.TargetAhead(0.8f);
        var action = new vSimpleCombatAction();

        for (int frame = 0; frame < 3; frame++)
        {
            // The same action instance is used for all three updates, so a memory of the first
            // attack that held back the next would show here. The commands compared are those of
            // the latest update alone.
            rig.Do(action);

            Assert.Equal([nameof(vIControlAI.Stop), nameof(vIControlAICombat.Attack)], rig.Body.Commands.Select(command => command.Name));
            // Neither strong nor forced, and with id -1, which leaves the choice of attack to the
            // fighter.
            Assert.Equal(new FightCommand(nameof(vIControlAICombat.Attack), Id: -1), rig.Body.Commands[1]);
        }
    }

    // Out of reach with an attack allowed, an AI in an attack, a movement lock or a custom action is held still.
    [Theory]
    [InlineData("Attack")]
    [InlineData("LockMovement")]
    [InlineData("CustomAction")]
    [InlineData(null)]
    public void Melee_OutOfReach_IsStoppedWhileBusy_AndOtherwiseRunsToTheTarget(string? busyTag)
    {
        using var rig = BandRig(4f, 2f, strafe: false);
        rig.Body.allowAttack = true;
        var target = rig.TargetAhead(6f);
        if (busyTag is not null)
        {
            // The tag makes the body count as busy without an animation having to play.
            rig.Body.animatorStateInfos!.AddStateInfo(busyTag, 1);
        }

        rig.Do(new vSimpleCombatAction());

        var expected = busyTag is not null ? new FightCommand(nameof(vIControlAI.Stop)) : new FightCommand(nameof(vIControlAI.MoveTo), target.Position, Speed: vAIMovementSpeed.Running);
        // Stop or MoveTo must be the sole command: a busy AI is not also sent towards the target.
        Assert.Equal([expected], rig.Body.Commands);
    }

    [Fact]
    public void Melee_EngagingInStrafe_StrafesToTheTargetFacingIt()
    {
        using var rig = BandRig(4f, 2f, strafe: false);
        rig.Body.allowAttack = true;
        var target = rig.TargetAhead(6f);

        // Both settings differ from the case above, where the default engagement is a MoveTo at
        // running speed.
        rig.Do(new vSimpleCombatAction { engageInStrafe = true, engageSpeed = vAIMovementSpeed.Sprinting });

        var move = Assert.Single(rig.Body.Commands);
        Assert.Equal(nameof(vIControlAI.StrafeMoveTo), move.Name);
        Assert.Equal(target.Position, move.Point);
        // The facing has length 1 although the target is 6 away, so the melee action passes a
        // direction and not the whole offset.
        AssertNear(VectorX.Forward, move.Facing);
        Assert.Equal(vAIMovementSpeed.Sprinting, move.Speed);
    }

    // Leaving the fight keeps the attack pacing only while the target is alive and in sight.
    [Theory]
    [InlineData("seen", true)]
    [InlineData("hidden", false)]
    [InlineData("dead", false)]
    [InlineData("none", false)]
    public void LeavingTheFight_ClearsTheCombatFlag_AndKeepsThePacingOnlyForALivingSeenTarget(string target, bool pacingKept)
    {
        using var rig = new FightRig();
        var standing = rig.TargetAhead(3f);
        rig.Run(new vSimpleCombatAction());
        Assert.True(rig.Body.isInCombat);
        Assert.Single(rig.Body.Named(nameof(vIControlAICombat.InitAttackTime)));
        // Remembered instead of written as a number, because what matters is that leaving does not
        // change it.
        int burst = rig.Body.attackCount;

        // The target changes after the fight has begun and before it ends, so the exit has to look
        // at the target as it is then.
        Place(rig, standing, target);
        rig.Leave();

        Assert.False(rig.Body.isInCombat);
        Assert.Equal(pacingKept ? 0 : 1, rig.Body.Named(nameof(vIControlAICombat.ResetAttackTime)).Count());
        // Kept pacing means that the burst survives in full; a reset brings the count to 0.
        Assert.Equal(pacingKept ? burst : 0, rig.Body.attackCount);
    }

    [Theory]
    [InlineData(12f, vAIMovementSpeed.Running)]
    [InlineData(3f, vAIMovementSpeed.Walking)]
    public void Shooter_AimsEveryFrameAtEveryDistance_ClosingInOnlyBeyondAttackDistance(float distance, vAIMovementSpeed moveSpeed)
    {
        // With an attack distance of 6, a target at 12 makes the shooter run closer, while one at
        // 3 lies between 2 and 3.2 and is held at walking speed.
        using var rig = BandRig(4f, 2f, strafe: false, attackDistance: 6f);
        rig.TargetAhead(distance);
        var action = new vShooterCombatAction();
        rig.Run(action);
        // Drops what entering the state recorded, so the aims can be compared with the frame count
        // exactly.
        rig.Body.Commands.Clear();

        const int Frames = 30;
        for (int frame = 0; frame < Frames; frame++)
        {
            rig.Rig.StepFrame();
        }

        var aims = rig.Body.Named(nameof(vIControlAICombat.AimToTarget)).ToList();
        Assert.Equal(Frames, aims.Count);
        // Each aim is asked for one second and is renewed every frame, long before it would run
        // out.
        Assert.All(aims, aim => Assert.Equal(1f, aim.Seconds));
        Assert.All(rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)), move => Assert.Equal(moveSpeed, move.Speed));
        Assert.Empty(rig.Body.Named(nameof(vIControlAI.MoveTo)));
    }

    [Fact]
    public void Shooter_BeyondAttackDistance_StrafesToTheLastKnownPosition_FacingAlongTheWholeWayThere()
    {
        using var rig = BandRig(4f, 2f, strafe: true, attackDistance: 6f);
        rig.TargetAhead(12f);
        // Set apart from the target's real place 12 ahead, so that a move to the wrong one of the
        // two would be noticed.
        var lastKnown = rig.Body.Transform.Position + new Vector3(3f, 0f, 9f);
        rig.Body.SetLastKnown(lastKnown);

        rig.Do(new vShooterCombatAction());

        var move = rig.Body.Commands[0];
        // The facing is the full offset (3, 0, 9), not shortened to length 1, and the move comes
        // first in the list, ahead of the aim.
        Assert.Equal(new FightCommand(nameof(vIControlAI.StrafeMoveTo), lastKnown, lastKnown - rig.Body.Transform.Position, vAIMovementSpeed.Running), move);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shooter_FiresAWeakShotAfterAiming_OnlyWhenTheLayerAllows(bool canAttack)
    {
        using var rig = BandRig(4f, 2f, strafe: false, attackDistance: 6f);
        rig.Body.allowAttack = canAttack;
        rig.TargetAhead(3f);

        rig.Do(new vShooterCombatAction());

        var names = rig.Body.Commands.Select(command => command.Name).ToList();
        int aim = names.IndexOf(nameof(vIControlAICombat.AimToTarget));
        Assert.True(aim >= 0);
        // The shot must follow the aim directly. IndexOf gives -1 for a missing name, which is the
        // expected result when no attack is allowed.
        Assert.Equal(canAttack ? aim + 1 : -1, names.IndexOf(nameof(vIControlAICombat.Attack)));
        Assert.DoesNotContain(nameof(vIControlAICombat.Blocking), names);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALostTarget_IsStillFoughtByAShooter_WhileAMeleeAIWaits(bool shooter)
    {
        using var rig = BandRig(4f, 2f, strafe: false);
        rig.TargetAhead(3f);
        // The target stays assigned and is only marked as lost, unlike in the test without a
        // target.
        rig.Body.currentTarget.isLost = true;
        var action = shooter ? new vShooterCombatAction() : new vSimpleCombatAction();

        rig.Do(action);

        Assert.Equal(shooter, rig.Body.Named(nameof(vIControlAICombat.AimToTarget)).Any());
        Assert.Equal(shooter, rig.Body.Named(nameof(vIControlAI.StrafeMoveTo)).Any());
        if (!shooter)
        {
            Assert.Empty(rig.Body.Commands);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutATarget_NoCommandIsGiven(bool shooter)
    {
        // No target is placed, so both actions must cope with an empty one, even with strafing
        // switched on.
        using var rig = BandRig(4f, 2f, strafe: true);
        var action = shooter ? new vShooterCombatAction() : new vSimpleCombatAction();

        rig.Do(action);

        Assert.Empty(rig.Body.Commands);
    }

    /// <summary>
    /// Brings the target into one of the four states of the leaving test. For "dead" the target
    /// stays in sight and loses its collider, so that death is the one difference from "seen". A
    /// name that is not listed removes the target, as "none" does.
    /// </summary>
    private static void Place(FightRig rig, Engine.Objects.Transform standing, string target)
    {
        switch (target)
        {
            case "seen":
                rig.Body.SetInSight(true);
                break;
            case "hidden":
                rig.Body.SetInSight(false);
                break;
            case "dead":
                rig.Body.SetInSight(true);
                standing.GetComponent<Collider>()!.Enabled = false;
                break;
            default:
                rig.Body.RemoveCurrentTarget();
                break;
        }
    }

    /// <summary>
    /// Attacking and blocking start switched off, so a test gets pure movement unless it allows
    /// them afterwards. The default attack distance of 1 is shorter than the bands used here;
    /// shooter tests raise it to keep the target within it.
    /// </summary>
    private static FightRig BandRig(float combatRange, float minDistance, bool strafe, float attackDistance = 1f)
    {
        var rig = new FightRig(body =>
        {
            body._combatDistance = combatRange;
            body._minDistanceOfTheTarget = minDistance;
            body._strafeCombatMovement = strafe;
            body._attackDistance = attackDistance;
            body.allowAttack = false;
            body.allowBlock = false;
        });
        rig.Body.stopingDistance = StopingDistance;
        return rig;
    }

    /// <summary>
    /// Compares by distance because the expected points come from float arithmetic and may differ
    /// in the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");
}
