namespace Engine.Animation;

/// <summary>A snapshot of a layer's running transition; the default value means "not in transition".</summary>
/// <param name="NormalizedTime">Elapsed fraction of the cross-fade (0..1).</param>
/// <param name="Duration">The cross-fade's length in seconds.</param>
/// <param name="FullPathHash"><c>Animator.Hash</c> of "Source -&gt; Destination" by full paths.</param>
public readonly record struct AnimatorTransitionInfo(float NormalizedTime, float Duration, int FullPathHash);
