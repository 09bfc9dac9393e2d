namespace Engine.Animation;

/// <summary>Receives the events a motion evaluation crosses.</summary>
internal interface IAnimationEventSink
{
    /// <summary>Delivers <paramref name="definition"/>, raised by <paramref name="motion"/> (null for a state's own events) at <paramref name="weight"/>.</summary>
    void Fire(AnimationEvent definition, Motion? motion, float weight);
}
