namespace Engine.Animation;

/// <summary>An event at a normalized time of a state or motion: calls <see cref="FunctionName"/> on the animator's object with this event as argument.</summary>
public sealed class AnimationEvent
{
    /// <summary>Makes an empty event (fill the properties).</summary>
    public AnimationEvent()
    {
    }

    /// <summary>Makes an event calling <paramref name="functionName"/> at <paramref name="time"/> (normalized, 0..1).</summary>
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Normalized time of the cycle at which the event fires (0..1); it fires once per loop.</summary>
    public float Time { get; set; }

    /// <summary>The method called by name on the animator's object's enabled behaviours.</summary>
    public string FunctionName { get; set; } = string.Empty;

    /// <summary>Float argument.</summary>
    public float FloatParameter { get; set; }

    /// <summary>Integer argument.</summary>
    public int IntParameter { get; set; }

    /// <summary>Text argument.</summary>
    public string StringParameter { get; set; } = string.Empty;

    /// <summary>Object argument.</summary>
    public object? ObjectParameter { get; set; }

    /// <summary>At delivery: the motion that fired and its weight (child weight × transition weight).</summary>
    public AnimatorClipInfo ClipInfo { get; internal set; }

    /// <summary>At delivery: the state that fired.</summary>
    public AnimatorStateInfo StateInfo { get; internal set; }

    /// <summary>Copies the definition's time, function and arguments.</summary>
    internal void CopyDefinition(AnimationEvent definition)
    {
        Time = definition.Time;
        FunctionName = definition.FunctionName;
        FloatParameter = definition.FloatParameter;
        IntParameter = definition.IntParameter;
        StringParameter = definition.StringParameter;
        ObjectParameter = definition.ObjectParameter;
    }
}
