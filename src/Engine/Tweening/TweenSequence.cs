namespace Engine.Tweening;

/// <summary>A sequence made by <see cref="Tween.Sequence"/>: tweens and callbacks on one timeline, built before it starts (step 8 of its first frame).</summary>
public readonly partial struct TweenSequence : IEquatable<TweenSequence>
{
    private readonly TweenHandle handle;
    private readonly SequenceTween? sequence;

    internal TweenSequence(SequenceTween sequence)
    {
        this.sequence = sequence;
        handle = new TweenHandle(sequence);
    }

    /// <summary>The sequence as a plain tween handle (to store, or to nest in another sequence).</summary>
    public TweenHandle Handle => handle;

    /// <summary>True while the sequence lives.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>True while the sequence lives and is not paused or finished.</summary>
    public bool IsPlaying => handle.IsPlaying;

    public static implicit operator TweenHandle(TweenSequence sequence) => sequence.handle;

    public static bool operator ==(TweenSequence left, TweenSequence right) => left.Equals(right);

    public static bool operator !=(TweenSequence left, TweenSequence right) => !left.Equals(right);

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public TweenSequence Append(TweenHandle tween)
    {
        if (Building() is { } target && tween.Live is { } child)
        {
            target.Append(child);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start with the previously placed item.</summary>
    public TweenSequence Join(TweenHandle tween)
    {
        if (Building() is { } target && tween.Live is { } child)
        {
            target.Join(child);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="seconds"/> into the timeline.</summary>
    public TweenSequence Insert(float seconds, TweenHandle tween)
    {
        if (Building() is { } target && tween.Live is { } child)
        {
            target.Insert(seconds, child);
        }

        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        Building()?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Building()?.AppendCallback(callback);
        return this;
    }

    /// <inheritdoc/>
    public bool Equals(TweenSequence other) => handle.Equals(other.handle);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is TweenSequence other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => handle.GetHashCode();

    private SequenceTween? Building() => handle.IsActive ? sequence : null;
}
