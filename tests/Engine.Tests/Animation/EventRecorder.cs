/*
 * Offers methods that animation events look up by name, so renaming one or changing its parameters
 * breaks the events aimed at it. Footstep and Hit store the event's values and clip weight through
 * Record, while Ping takes no argument and only counts.
 */
using Engine.Animation;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>Receives animation events by name and records what arrived.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<(string Name, float Float, int Int, string Text, object? Object, float Weight)> Received { get; } = [];

    public int Plain { get; private set; }

    public void Footstep(AnimationEvent animationEvent) => Record("Footstep", animationEvent);

    public void Hit(AnimationEvent animationEvent) => Record("Hit", animationEvent);

    public void Ping() => Plain++;

    private void Record(string name, AnimationEvent animationEvent) =>
        Received.Add((name, animationEvent.FloatParameter, animationEvent.IntParameter, animationEvent.StringParameter,
            animationEvent.ObjectParameter, animationEvent.ClipInfo.Weight));
}
