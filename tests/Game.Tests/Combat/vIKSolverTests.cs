/*
 * Checks the two-bone arm solver in two ways. The GetHintPosition tests call the elbow geometry
 * with plain vectors and a solver that has null bones. The others open a HeadlessHost, build a
 * straight arm through Arm, call the solver and read the bone transforms back. There the order
 * matters: weight and hint have to be set before SetIKPosition or SetIKRotation, because those
 * calls move the bones at once.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vIKSolverTests
{
    /// <summary>
    /// Both limbs are 1 long, so a target at 5 is pulled in to 1.998, just short of the full 2,
    /// while 1.5 is within reach and stays as it is. With equal limbs the elbow lies above the
    /// middle of the reach, which is why X is expected at half of it: 0.999 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.998f)]
    [InlineData(1.5f, 1.5f)]
    public void GetHintPosition_ClampsTheReachToTheLimb(float targetDistance, float expectedReach)
    {
        var solver = new vIKSolver(null, null, null, null);

        var elbow = solver.GetHintPosition(Vector3.Zero, new Vector3(targetDistance, 0f, 0f), 1f, 1f, VectorX.Up);

        Assert.Equal(1f, elbow.Length(), 3);
        Assert.Equal(expectedReach / 2f, elbow.X, 3);
    }

    [Fact]
    public void GetHintPosition_ForATargetCloserThanTheLimbsDifference_PushesItOut()
    {
        var solver = new vIKSolver(null, null, null, null);

        var elbow = solver.GetHintPosition(Vector3.Zero, new Vector3(0.1f, 0f, 0f), 2f, 1f, VectorX.Up);

        // The end sits at 1.001 from the root, so the elbow lies 2 from the root on the far side of the bend.
        Assert.Equal(2f, elbow.Length(), 3);
        // By the law of cosines X is (4 + 1.002 - 1) / 2.002, about 1.999, so the upper limb lies
        // almost along the target line.
        Assert.True(elbow.X > 1.9f);
    }

    [Fact]
    public void SetIKPosition_BeyondReach_StopsTheHandOnTheLineAtFullStretch()
    {
        using var host = new HeadlessHost();
        var (solver, _, _, hand) = Arm();
        solver.SetIKWeight(1f);

        solver.SetIKPosition(new Vector3(0f, 0f, 5f));

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1.998f), hand.Position) < 0.01f, $"hand {hand.Position}");
    }

    [Fact]
    public void SetIKPosition_WithAHint_BendsTowardItForThatSolveOnly()
    {
        using var host = new HeadlessHost();
        var (solver, _, elbow, _) = Arm();
        solver.SetIKWeight(1f);

        solver.SetIKHintPosition(new Vector3(0f, -5f, 0.7f));
        solver.SetIKPosition(new Vector3(0f, 0f, 1.4f));

        // The target at 1.4 puts the elbow 0.7 along the line and sqrt(1 - 0.49), about 0.71, away
        // from it. The hint lies straight below that point, so Y should come out near -0.71.
        Assert.True(elbow.Position.Y < -0.5f, $"elbow {elbow.Position}");
        Assert.Null(solver.hintPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void SetIKRotation_TurnsTheHandByTheWeight(float weight)
    {
        using var host = new HeadlessHost();
        var (solver, _, _, hand) = Arm();
        solver.SetIKWeight(weight);

        solver.SetIKRotation(Engine.Math.QuaternionX.Euler(0f, 90f, 0f));

        // Half weight gives 45 degrees, as the hand starts unrotated.
        Assert.Equal(90f * weight, hand.EulerAngles.Y, 2);
    }

    [Fact]
    public void SetIKPosition_WithZeroWeight_LeavesTheBonesAlone()
    {
        using var host = new HeadlessHost();
        var (solver, shoulder, _, hand) = Arm();

        // No weight has been set, so this also pins the solver's starting weight at zero.
        solver.SetIKPosition(new Vector3(1f, 1f, 0f));

        Assert.Equal(Quaternion.Identity, shoulder.Rotation);
        Assert.Equal(new Vector3(0f, 0f, 2f), hand.Position);
    }

    [Fact]
    public void SetIKPosition_ThatGivesANaNRotation_IsDiscarded()
    {
        using var host = new HeadlessHost();
        var (solver, shoulder, _, _) = Arm();
        solver.SetIKWeight(1f);

        solver.SetIKPosition(new Vector3(float.NaN, 0f, 1f));

        Assert.Equal(Quaternion.Identity, shoulder.Rotation);
        Assert.Null(solver.hintPosition);
    }

    [Fact]
    public void AnimationToIK_OnFirstCallCreatesTheReferencesAndOffsetsUnderTheRoot()
    {
        using var host = new HeadlessHost();
        var (solver, _, _, _) = Arm();
        solver.endTag = "RightHand";
        solver.middleTag = "RightHint";

        solver.AnimationToIK();

        Assert.True(solver.isValidBones);
        Assert.Equal("RightHandRef", solver.endBoneRef!.Name);
        Assert.Equal("RightHintOffset", solver.middleBoneOffset!.Name);
        Assert.Same(solver.rootTransform, solver.endBoneRef.Parent);
    }

    // A straight arm along +Z: shoulder at the origin, elbow at 1, hand at 2.
    private static (vIKSolver Solver, Transform Shoulder, Transform Elbow, Transform Hand) Arm()
    {
        // Each joint is a child of the one before, so the local offsets of 1 add up to a hand at
        // 2.
        var body = new SceneObject("Body");
        var shoulder = body.AddChild("Upper Arm");
        var elbow = shoulder.AddChild("Fore Arm");
        elbow.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var hand = elbow.AddChild("Hand");
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        return (new vIKSolver(body.Transform, shoulder.Transform, elbow.Transform, hand.Transform), shoulder.Transform, elbow.Transform, hand.Transform);
    }
}
