namespace Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs: a blend and the offset of whole cycles (incremental loops).</summary>
internal interface ITweenMath<T>
{
    /// <summary>a blended towards b by t (t may overshoot 0..1); exactly b at t = 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>from moved on by <paramref name="cycles"/> times the change from → to; exactly from at 0 and to at 1.</summary>
    static abstract T Offset(T from, T to, int cycles);
}
