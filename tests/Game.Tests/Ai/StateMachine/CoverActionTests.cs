/*
 * Tests vAIGetCoverAction on a FightRig body that usually also carries an OrvAICover. CoverRig
 * defines the layer and tag, then builds the body and hands out its cover component; Point builds
 * a cover point with that same layer and tag. A test either lets the state machine drive the
 * action through Run, StepFrame and Leave, or calls one phase directly with Do.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Actions;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class CoverActionTests
{
    private const int CoverLayer = 12;
    private const string CoverTag = "CoverPoint";

    // With the default phases the combat flag is not set on entry; with the enter phase added it is.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void GetCover_SetsTheCombatFlagOnEntry_OnlyWhenItsPhasesIncludeEntry(bool withEnterPhase, bool inCombat)
    {
        using var rig = CoverRig(out _);
        var action = new vAIGetCoverAction();
        if (withEnterPhase)
        {
            // The phase is or-ed in, so the default phases stay and entry is the one difference
            // between the two cases.
            action.executionType |= vFSMComponentExecutionType.OnStateEnter;
        }

        rig.Run(action);

        Assert.Equal(inCombat, rig.Body.isInCombat);
    }

    [Fact]
    public void LeavingCover_ReleasesThePoint_AndClearsTheCombatFlagAndCrouching()
    {
        using var rig = CoverRig(out var cover);
        // The point stands between the body at the origin and the target at Z 20, and the yaw of
        // 180 turns its forward from +Z to -Z, back towards the body.
        var point = Point(new Vector3(2f, 0f, 6f), 180f);
        rig.Target(new Vector3(0f, 0f, 20f));
        rig.Run(new vAIGetCoverAction());
        rig.Rig.StepFrame();
        Assert.Same(point, cover.coverPoint);
        // Both flags are set by hand, so the false values asserted below can only come from
        // leaving the state.
        rig.Body.isInCombat = true;
        rig.Body.isCrouching = true;

        rig.Leave();

        Assert.Null(cover.coverPoint);
        Assert.False(point.isOccuped);
        Assert.False(rig.Body.isInCombat);
        Assert.False(rig.Body.isCrouching);
    }

    // With a target the threat is the target; without one it is made up ahead of the AI.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetCover_TakesCoverFromTheTarget_OrFromAThreatAheadWithoutOne(bool withTarget)
    {
        using var rig = CoverRig(out var cover);
        // The target is made in both cases and then removed in one. It stands at Z -20, so a
        // threat at Z 0 or more cannot be its remembered position.
        var behind = rig.Target(new Vector3(0f, 0f, -20f));
        if (!withTarget)
        {
            rig.Body.RemoveCurrentTarget();
        }

        rig.Do(new vAIGetCoverAction { speed = vAIMovementSpeed.Walking });

        if (withTarget)
        {
            Assert.Equal(behind.Position, cover.threatPos);
        }
        else
        {
            Assert.True(cover.threatPos.Z >= 0f, $"the made-up threat stands at {cover.threatPos}");
        }

        Assert.Equal(vAIMovementSpeed.Walking, cover.getCoverSpeed);
    }

    [Fact]
    public void LeavingCover_WithoutTheCoverAddOn_StillClearsTheCombatFlagAndCrouching()
    {
        using var rig = new FightRig();
        rig.Body.isInCombat = true;
        rig.Body.isCrouching = true;

        rig.Do(new vAIGetCoverAction(), vFSMComponentExecutionType.OnStateExit);

        Assert.False(rig.Body.isInCombat);
        Assert.False(rig.Body.isCrouching);
    }

    private static FightRig CoverRig(out OrvAICover cover)
    {
        Layers.Define(CoverLayer, "Triggers");
        Tags.Define(CoverTag);
        // A lambda cannot capture an out parameter, so the component goes through this local,
        // which the FightRig constructor has filled by the time it returns.
        OrvAICover? added = null;
        var rig = new FightRig(body =>
        {
            added = body.SceneObject.AddComponent<OrvAICover>();
            added.coverLayer = new LayerMask(1 << CoverLayer);
        });
        cover = added!;
        return rig;
    }

    private static OrvAICoverPoint Point(Vector3 position, float yaw)
    {
        var point = new SceneObject("Cover Point") { Tag = CoverTag, Layer = CoverLayer };
        point.Transform.Position = position;
        point.Transform.Rotation = QuaternionX.Euler(0f, yaw, 0f);
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.5f);
        // Half the box height, so the box spans 0 to 1 above the point's own position.
        box.Center = new Vector3(0f, 0.5f, 0f);
        return point.AddComponent<OrvAICoverPoint>();
    }
}
