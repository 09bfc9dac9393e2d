namespace Engine.Animation;

/// <summary>One playing instance of a state on a layer: its normalized time and the time before the last advance.</summary>
internal sealed class StatePlayback
{
    public StateNode? State { get; private set; }

    /// <summary>Distinguishes instances, so fading into the current state counts as a new one.</summary>
    public int Instance { get; private set; }

    public float NormalizedTime { get; set; }

    public float PreviousNormalizedTime { get; set; }

    /// <summary>Until its first events pass: events at the start time fire too.</summary>
    public bool IsFresh { get; set; }

    public bool IsPlaying => State is not null;

    public void Start(StateNode state, float normalizedTime, int instance)
    {
        State = state;
        Instance = instance;
        NormalizedTime = normalizedTime;
        PreviousNormalizedTime = normalizedTime;
        IsFresh = true;
    }

    /// <summary>Jumps within the same instance without crossing events in between.</summary>
    public void Jump(float normalizedTime)
    {
        NormalizedTime = normalizedTime;
        PreviousNormalizedTime = normalizedTime;
    }

    public void Clear()
    {
        State = null;
        Instance = 0;
        NormalizedTime = 0f;
        PreviousNormalizedTime = 0f;
        IsFresh = false;
    }

    public AnimatorStateInfo Info(ParameterTable parameters) =>
        State is null ? default : State.Info(NormalizedTime, parameters);
}
