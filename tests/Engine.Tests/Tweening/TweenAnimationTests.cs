/*
 * Checks the TweenAnimation component, which plays a tween set up through its properties. Place
 * builds a one-second animation on a new object, and the tests step the host in frames of 0.1 s,
 * so 12 frames run past the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AutoPlay_MovesToTheEndValue_AndRaisesOnComplete()
    {
        var placed = Place(TweenKind.LocalMove, new Vector4(0f, 3f, 0f, 0f));
        int completions = 0;
        placed.OnComplete.AddListener(() => completions++);

        host.StepFrames(12);

        Assert.Equal(new Vector3(0f, 3f, 0f), placed.Transform.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void WithoutAutoPlay_WaitsForPlay()
    {
        var placed = Place(TweenKind.Scale, new Vector4(2f, 2f, 2f, 0f));
        // Works because no frame has run yet: the component reads its settings when stepping
        // begins, not when it is added.
        placed.AutoPlay = false;

        host.StepFrames(12);
        Assert.Equal(Vector3.One, placed.Transform.LocalScale);

        placed.Play();
        host.StepFrames(11);
        Assert.Equal(new Vector3(2f), placed.Transform.LocalScale);
    }

    [Fact]
    public void Restart_AfterTheEnd_PlaysAgainFromTheStart()
    {
        var placed = Place(TweenKind.LocalMove, new Vector4(4f, 0f, 0f, 0f));
        placed.Ease = Ease.Linear;
        host.StepFrames(12);

        placed.Restart();
        host.StepFrames(5);

        // Halfway from 0 to 4. A restart that took the current position as its start would stay at
        // 4.
        Assert.Equal(2f, placed.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void UiKind_OnAnObjectWithoutAWidget_PlaysNothing()
    {
        // The object has no widget to fade, so no tween is made and the handle stays inactive
        // instead of an exception being thrown.
        var placed = Place(TweenKind.Fade, new Vector4(0f, 0f, 0f, 0f));

        host.StepFrames(2);

        Assert.False(placed.Handle.IsActive);
    }

    private static TweenAnimation Place(TweenKind kind, Vector4 end)
    {
        var placed = new SceneObject("animated").AddComponent<TweenAnimation>();
        placed.Kind = kind;
        placed.EndValue = end;
        placed.Duration = 1f;
        return placed;
    }
}
