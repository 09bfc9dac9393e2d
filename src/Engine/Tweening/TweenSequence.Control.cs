using Engine.Math;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>The tween settings and controls, applied to the sequence as a whole.</summary>
public readonly partial struct TweenSequence
{
    /// <summary>Eases the whole timeline (linear by default).</summary>
    public TweenSequence SetEase(Ease ease) => With(handle.SetEase(ease));

    /// <summary>Eases the whole timeline by <paramref name="curve"/> over 0..1.</summary>
    public TweenSequence SetEase(Curve curve) => With(handle.SetEase(curve));

    /// <summary>Plays the timeline <paramref name="count"/> times in all (-1 endless); incremental loops restart like <see cref="LoopType.Restart"/>.</summary>
    public TweenSequence SetLoops(int count, LoopType loopType = LoopType.Restart) => With(handle.SetLoops(count, loopType));

    /// <summary>Waits <paramref name="seconds"/> before the timeline starts.</summary>
    public TweenSequence SetDelay(float seconds) => With(handle.SetDelay(seconds));

    /// <summary>Runs on real time (true) or scaled time (false); the children follow the sequence's mode.</summary>
    public TweenSequence SetUnscaled(bool unscaled = true) => With(handle.SetUnscaled(unscaled));

    /// <summary>Tags the sequence with <paramref name="target"/> for <see cref="Tween.Kill(object, bool)"/>.</summary>
    public TweenSequence SetTarget(object target) => With(handle.SetTarget(target));

    /// <summary>Kills the sequence when <paramref name="owner"/> is destroyed.</summary>
    public TweenSequence SetLink(SceneObject owner) => With(handle.SetLink(owner));

    /// <summary>Whether the sequence dies at its end (true by default).</summary>
    public TweenSequence SetAutoKill(bool autoKill = true) => With(handle.SetAutoKill(autoKill));

    /// <summary>Once, when the timeline starts.</summary>
    public TweenSequence OnStart(Action callback) => With(handle.OnStart(callback));

    /// <summary>After each advance of the timeline.</summary>
    public TweenSequence OnUpdate(Action callback) => With(handle.OnUpdate(callback));

    /// <summary>At the end of each loop of the timeline.</summary>
    public TweenSequence OnStepComplete(Action callback) => With(handle.OnStepComplete(callback));

    /// <summary>When the timeline reaches its end.</summary>
    public TweenSequence OnComplete(Action callback) => With(handle.OnComplete(callback));

    /// <summary>When the sequence dies.</summary>
    public TweenSequence OnKill(Action callback) => With(handle.OnKill(callback));

    /// <summary>Stops the sequence and its children; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    /// <summary>Jumps to the end of the timeline.</summary>
    public void Complete() => handle.Complete();

    /// <summary>Holds the timeline.</summary>
    public void Pause() => handle.Pause();

    /// <summary>Resumes the timeline.</summary>
    public void Play() => handle.Play();

    /// <summary>Back to the start and playing.</summary>
    public void Restart() => handle.Restart();

    /// <summary>Back to the start and paused.</summary>
    public void Rewind() => handle.Rewind();

    private TweenSequence With(TweenHandle _) => this;
}
