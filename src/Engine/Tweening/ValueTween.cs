namespace Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and setter, either plain delegates or static ones given a target (no closure).</summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private Func<object, T>? targetGetter;
    private Action<object, T>? targetSetter;
    private object? state;
    private bool fixedStart;
    private T from;
    private T to;

    public ValueTween()
        : base(Ease.OutQuad)
    {
    }

    /// <summary>Tweens through plain delegates; the start is read from <paramref name="read"/> after the delay.</summary>
    public void Bind(Func<T> read, Action<T> write, T end)
    {
        getter = read;
        setter = write;
        to = end;
    }

    /// <summary>Tweens from a fixed <paramref name="start"/>, only writing.</summary>
    public void Bind(T start, Action<T> write, T end)
    {
        setter = write;
        from = start;
        fixedStart = true;
        to = end;
    }

    /// <summary>Tweens a property of <paramref name="owner"/> through static accessors (shortcuts use this: nothing is captured).</summary>
    public void Bind(object owner, Func<object, T> read, Action<object, T> write, T end)
    {
        state = owner;
        targetGetter = read;
        targetSetter = write;
        to = end;
    }

    /// <inheritdoc/>
    public override void Recycle()
    {
        base.Recycle();
        getter = null;
        setter = null;
        targetGetter = null;
        targetSetter = null;
        state = null;
        fixedStart = false;
        from = default;
        to = default;
    }

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
        if (fixedStart)
        {
            return;
        }

        if (targetGetter is not null && state is not null)
        {
            from = targetGetter(state);
        }
        else if (getter is not null)
        {
            from = getter();
        }
    }

    /// <inheritdoc/>
    protected override void ApplyCycle(int cycle, float progress)
    {
        float eased = EasedProgress(cycle, progress);
        int offset = LoopType == LoopType.Incremental ? cycle : 0;
        var value = offset == 0
            ? TMath.Lerp(from, to, eased)
            : TMath.Lerp(TMath.Offset(from, to, offset), TMath.Offset(from, to, offset + 1), eased);
        Write(value);
    }

    private void Write(T value)
    {
        if (targetSetter is not null && state is not null)
        {
            targetSetter(state, value);
        }
        else
        {
            setter?.Invoke(value);
        }
    }
}
