/*
 * Checks that the tween shortcuts drive the right property, in the right space, to the right end.
 * The constructor puts a child under a parent shifted by 10 on x, so world and local positions
 * differ. Each test creates a tween, then steps a headless host whose frames last 0.1 s, so ten
 * frames play a one-second tween. The Engine collection keeps these classes from running in
 * parallel, since they share static engine state.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenShortcutTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly SceneObject parent;
    private readonly Transform child;

    public TweenShortcutTests()
    {
        parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        child = parent.AddChild("child").Transform;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void MoveAndLocalMove_EndInTheirOwnSpace()
    {
        var other = parent.AddChild("other").Transform;
        Tween.Move(child, new Vector3(1f, 2f, 3f), 1f);
        Tween.LocalMove(other, new Vector3(1f, 2f, 3f), 1f);

        host.StepFrames(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), child.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), other.LocalPosition);
        // The parent's x of 10 plus the local x of 1 gives 11 in world space.
        AssertNear(new Vector3(11f, 2f, 3f), other.Position);
    }

    /// <summary>
    /// Ten frames cover 0.5 s of delay and half of the tween. The start is read after the delay, at
    /// x 0, so halfway to 20 is 10; a start read at creation, x 10, would give 15.
    /// </summary>
    [Fact]
    public void Move_StartsFromWhereTheTransformIsWhenItStarts()
    {
        Tween.Move(child, new Vector3(20f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.StepFrames(2);
        child.Position = new Vector3(0f, 0f, 0f);

        host.StepFrames(8);

        AssertNear(new Vector3(10f, 0f, 0f), child.Position);
    }

    [Fact]
    public void Scale_Uniform_ReachesTheEnd()
    {
        Tween.Scale(child, 3f, 0.5f).SetEase(Ease.OutBack);

        host.StepFrames(5);

        Assert.Equal(new Vector3(3f), child.LocalScale);
    }

    [Fact]
    public void Rotate_TurnsTheShortWayToTheEulerAngles()
    {
        Tween.Rotate(child, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        host.StepFrames(5);
        Assert.Equal(45f, child.EulerAngles.Y, 2);

        host.StepFrames(5);
        Assert.Equal(90f, child.EulerAngles.Y, 3);
    }

    /// <summary>
    /// Each cycle begins where the last one ended, so three turns of 60 degrees reach 180.
    /// </summary>
    [Fact]
    public void LocalRotate_IncrementalLoops_KeepTurning()
    {
        Tween.LocalRotate(child, new Vector3(0f, 0f, 60f), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        host.StepFrames(15);

        Assert.Equal(180f, child.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void PunchScale_WobblesAndEndsWhereItBegan()
    {
        float largest = 0f;
        Tween.PunchScale(child, new Vector3(0.5f), 1f, vibrato: 3).OnUpdate(() => largest = MathF.Max(largest, child.LocalScale.X));

        host.StepFrames(10);

        Assert.True(largest > 1.2f, $"largest scale {largest}");
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void ShakePosition_StraysWithinStrengthAndReturns()
    {
        // A fixed seed makes the random shake the same on each run.
        Rng.InitState(7);
        var start = child.LocalPosition;
        float farthest = 0f;
        Tween.ShakePosition(child, 1f, new Vector3(0.5f), vibrato: 8)
            .OnUpdate(() => farthest = MathF.Max(farthest, Vector3.Distance(start, child.LocalPosition)));

        host.StepFrames(10);

        // With each axis off by at most 0.5, the farthest point is a cube corner at 0.5 * sqrt(3),
        // about 0.866. The lower bound proves that the child moved at all.
        Assert.InRange(farthest, 0.01f, 0.5f * MathF.Sqrt(3f));
        AssertNear(start, child.LocalPosition);
    }

    [Fact]
    public void ColorTo_ReachesTheEndColour()
    {
        var colour = Color.Black;
        Tween.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0.25f, 0.5f), 1f).SetEase(Ease.InOutSine);

        host.StepFrames(10);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), colour);
    }

    [Fact]
    public void Vector2To_WithACurveEase_FollowsTheCurve()
    {
        var point = Vector2.Zero;
        // The curve rises to 2, not 1, so the point is at 1 halfway and ends at 2, past its
        // nominal target of 1.
        var curve = Curve.Linear(0f, 0f, 1f, 2f);
        Tween.To(() => point, p => point = p, new Vector2(1f, 1f), 1f).SetEase(curve);

        host.StepFrames(5);
        Assert.Equal(1f, point.X, 3);

        host.StepFrames(5);
        Assert.Equal(2f, point.Y, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
