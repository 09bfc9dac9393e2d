/*
 * Checks a two-bone limb solver by applying the rotations it returns to a straight arm that hangs
 * down the Y axis. Each test picks a target and a bend direction, and SolveAndApply turns the
 * solver's two rotations into new elbow and wrist positions. The asserts compare these with the
 * target and with the rest pose held in the three static fields.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class TwoBoneIKTests
{
    /// <summary>
    /// The rest pose has bones of 0.3 and 0.28, so the limb reaches 0.58 at most; the first
    /// reachable target lies about 0.52 from the shoulder.
    /// </summary>
    private static readonly Vector3 Shoulder = new(0f, 1.5f, 0f);
    private static readonly Vector3 Elbow = new(0f, 1.2f, 0f);
    private static readonly Vector3 Wrist = new(0f, 0.92f, 0f);

    [Theory]
    [InlineData(0.3f, 1.2f, 0.3f)]
    [InlineData(-0.2f, 1.6f, 0.25f)]
    [InlineData(0.05f, 1.1f, -0.1f)]
    [InlineData(0f, 0.95f, 0.1f)]
    public void Solve_ReachableTarget_PutsTheEndOnItAndKeepsBoneLengths(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);

        var (elbow, wrist) = SolveAndApply(target, bend: new Vector3(0f, 0f, -1f));

        Assert.True(Vector3.Distance(wrist, target) < 0.001f, $"end {wrist} misses {target}");
        Assert.Equal(Vector3.Distance(Shoulder, Elbow), Vector3.Distance(Shoulder, elbow), 4);
        Assert.Equal(Vector3.Distance(Elbow, Wrist), Vector3.Distance(elbow, wrist), 4);
    }

    [Fact]
    public void Solve_UnreachableTarget_StretchesTheLimbTowardIt()
    {
        var target = new Vector3(2f, 1.5f, 0f);

        var (_, wrist) = SolveAndApply(target, bend: new Vector3(0f, 0f, -1f));

        float fullLength = Vector3.Distance(Shoulder, Elbow) + Vector3.Distance(Elbow, Wrist);
        // The target is 2 units away, so the wrist should end about 0.58 out along +X.
        Assert.Equal(fullLength, Vector3.Distance(Shoulder, wrist), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(wrist - Shoulder), Vector3.UnitX) > 0.999f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    public void Solve_BendDirection_MovesTheMiddleJointThatWay(float x, float y, float z)
    {
        var bend = new Vector3(x, y, z);
        var target = new Vector3(0f, 1.05f, 0f);

        var (elbow, _) = SolveAndApply(target, bend);

        Vector3 line = Vector3.Normalize(target - Shoulder);
        // Taking away the part along the shoulder-target line leaves the elbow's sideways offset,
        // about 0.18 for this target.
        Vector3 offset = (elbow - Shoulder) - (line * Vector3.Dot(elbow - Shoulder, line));
        Assert.True(Vector3.Dot(offset, bend) > 0.1f, $"elbow {elbow} does not bend toward {bend}");
    }

    private static (Vector3 Elbow, Vector3 Wrist) SolveAndApply(Vector3 target, Vector3 bend)
    {
        TwoBoneIK.Solve(Shoulder, Elbow, Wrist, target, bend, out var shoulderTurn, out var elbowTurn);
        Vector3 elbow = Shoulder + Vector3.Transform(Elbow - Shoulder, shoulderTurn);
        // The shoulder turn carries the forearm along before the elbow turn acts on it; rotations
        // do not commute, so this order matters.
        Vector3 forearm = Vector3.Transform(Vector3.Transform(Wrist - Elbow, shoulderTurn), elbowTurn);
        return (elbow, elbow + forearm);
    }
}
