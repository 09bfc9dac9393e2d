using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>A procedural motion: a pose function over one cycle, its length and loop flag, events and optional root motion.</summary>
public sealed class PoseMotion : Motion
{
    private const float MinLength = 0.01f;
    private bool faultLogged;

    /// <summary>Makes a motion of <paramref name="length"/> seconds posed by <paramref name="pose"/>.</summary>
    public PoseMotion(string name, float length, bool loop, PoseFunction pose)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (!(length >= MinLength))
        {
            Log.Warning($"Motion '{name}' has length {length}; using {MinLength} s.");
            length = MinLength;
        }

        Length = length;
        Loop = loop;
        Pose = pose;
    }

    /// <summary>Seconds per cycle at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the cycle repeats; otherwise the end pose holds.</summary>
    public bool Loop { get; }

    /// <summary>The pose function, called with the time in the cycle (0..1).</summary>
    public PoseFunction Pose { get; }

    /// <summary>Root displacement over the cycle, or null when the motion stays in place.</summary>
    public RootMotionCurves? RootMotion { get; set; }

    /// <summary>Events of this motion; inside a blend tree they fire with the child's weight.</summary>
    public List<AnimationEvent> Events { get; } = [];

    /// <summary>Adds an event at <paramref name="normalizedTime"/> and returns it to fill its arguments.</summary>
    public AnimationEvent AddEvent(float normalizedTime, string functionName)
    {
        var animationEvent = new AnimationEvent(normalizedTime, functionName);
        Events.Add(animationEvent);
        return animationEvent;
    }

    internal override float GetLength(ParameterTable? parameters) => Length;

    internal override bool GetLoop(ParameterTable? parameters) => Loop;

    internal override void Evaluate(MotionEvaluation evaluation, float fromTime, float toTime, float weight)
    {
        try
        {
            evaluation.AccumulateLeaf(this, CycleTime(toTime), weight);
        }
        catch (Exception exception) when (!faultLogged)
        {
            faultLogged = true;
            Log.Exception(exception, $"pose of motion '{Name}'");
        }
        catch (Exception)
        {
            // Already reported once; a broken pose function must not flood the log every frame.
        }

        if (evaluation.CollectRootMotion && RootMotion is { } root && weight > 0f)
        {
            root.Delta(fromTime, toTime, Loop, out var displacement, out float yaw);
            evaluation.RootDelta += displacement * weight;
            evaluation.RootYaw += yaw * weight;
        }

        if (evaluation.Events is { } sink && Events.Count > 0)
        {
            FireCrossedEvents(sink, fromTime, toTime, weight, evaluation.EventsIncludeStart);
        }
    }

    /// <summary>The time inside the cycle: wrapped when looping, held at the end otherwise.</summary>
    internal float CycleTime(float normalizedTime) =>
        Loop ? normalizedTime - MathF.Floor(normalizedTime) : System.Math.Clamp(normalizedTime, 0f, 1f);

    private void FireCrossedEvents(IAnimationEventSink sink, float fromTime, float toTime, float weight, bool includeStart)
    {
        foreach (var animationEvent in Events)
        {
            int crossings = EventTiming.Crossings(animationEvent.Time, fromTime, toTime, Loop, includeStart);
            for (int i = 0; i < crossings; i++)
            {
                sink.Fire(animationEvent, this, weight);
            }
        }
    }
}
