using System.Numerics;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>A tween placed on an object by the scene: made in its start callback, playing at once when <see cref="AutoPlay"/>.</summary>
public sealed partial class TweenAnimation : Behaviour
{
    /// <summary>What is tweened.</summary>
    public TweenKind Kind = TweenKind.Move;

    /// <summary>The end value: xyz for transform kinds, x for fade and fill, xy for anchors, rgba for colour.</summary>
    public Vector4 EndValue;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 1f;

    /// <summary>Seconds before the first cycle.</summary>
    public float Delay;

    /// <summary>The ease of each cycle.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>Cycles in all (-1 endless).</summary>
    public int Loops = 1;

    /// <summary>How cycles join.</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool Unscaled;

    /// <summary>Plays as soon as it is made (the object's start); otherwise waits for <see cref="Play"/>.</summary>
    public bool AutoPlay = true;

    /// <summary>Raised when the tween reaches its end (step 8).</summary>
    public SceneEvent OnComplete = new();

    private TweenHandle tween;

    /// <summary>The running tween (inert before the start callback and after <see cref="Kill"/>).</summary>
    public TweenHandle Handle => tween;

    /// <summary>Plays (making the tween first if needed).</summary>
    public void Play()
    {
        EnsureTween();
        tween.Play();
    }

    /// <summary>Holds the tween.</summary>
    public void Pause() => tween.Pause();

    /// <summary>Back to the start and playing.</summary>
    public void Restart()
    {
        EnsureTween();
        tween.Restart();
    }

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind()
    {
        EnsureTween();
        tween.Rewind();
    }

    /// <summary>Stops the tween for good (<see cref="Play"/> makes a new one).</summary>
    public void Kill() => tween.Kill();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        EnsureTween();
        if (!AutoPlay)
        {
            tween.Pause();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        tween.Kill();
        base.OnDestroyed();
    }

    /// <summary>Makes the UI kinds (fade, colour, fill, anchor); the UI module supplies it.</summary>
    partial void CreateWidgetTween(ref TweenHandle made);

    private void EnsureTween()
    {
        if (tween.IsActive)
        {
            return;
        }

        var made = CreateTween();
        if (!made.IsActive)
        {
            Log.Warning($"Tween animation on '{Name}' cannot tween {Kind} here; nothing plays.", this);
            return;
        }

        tween = made
            .SetEase(Ease)
            .SetLoops(Loops, LoopType)
            .SetDelay(Delay)
            .SetUnscaled(Unscaled)
            .SetAutoKill(false)
            .SetLink(SceneObject)
            .OnComplete(OnComplete.Invoke);
    }

    private TweenHandle CreateTween()
    {
        var end = new Vector3(EndValue.X, EndValue.Y, EndValue.Z);
        switch (Kind)
        {
            case TweenKind.Move:
                return Tween.Move(Transform, end, Duration);
            case TweenKind.LocalMove:
                return Tween.LocalMove(Transform, end, Duration);
            case TweenKind.Scale:
                return Tween.Scale(Transform, end, Duration);
            case TweenKind.Rotate:
                return Tween.Rotate(Transform, end, Duration);
            case TweenKind.LocalRotate:
                return Tween.LocalRotate(Transform, end, Duration);
            default:
                TweenHandle made = default;
                CreateWidgetTween(ref made);
                return made;
        }
    }
}
