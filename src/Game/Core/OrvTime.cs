using Engine.Animation;
using Engine.Math;
using Engine.Timing;

namespace Game.Core;

/// <summary>Frame and physics-step time that switch to unscaled time while the game is paused, when so set.</summary>
public static class OrvTime
{
    /// <summary>When on, a time scale of 0 or below makes the properties below report unscaled time.</summary>
    public static bool useUnscaledTime;

    /// <summary>True when the time scale is 0 or below and <see cref="useUnscaledTime"/> is on.</summary>
    public static bool unscaledTime => Time.TimeScale <= 0f && useUnscaledTime;

    /// <summary>This frame's seconds, unscaled while <see cref="unscaledTime"/>.</summary>
    public static float deltaTime => unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>The physics step in seconds, unscaled while <see cref="unscaledTime"/>.</summary>
    public static float fixedDeltaTime => unscaledTime ? Time.FixedUnscaledDeltaTime : Time.FixedDeltaTime;

    /// <summary>Seconds since start, unscaled while <see cref="unscaledTime"/>.</summary>
    public static float time => unscaledTime ? Time.UnscaledTime : Time.TimeSinceStart;

    /// <summary>
    /// The layer's normalized time (of the next state while in a transition) modulo 1, keeping its sign, rounded to
    /// <paramref name="round"/> decimal digits, ties to even.
    /// </summary>
    public static float GetNormalizedTime(this Animator animator, int layer, int round = 2)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var state = animator.IsInTransition(layer) ? animator.GetNextStateInfo(layer) : animator.GetCurrentStateInfo(layer);
        return MathX.RoundHalfEven(state.NormalizedTime % 1f, round);
    }
}
