namespace Engine.Animation;

/// <summary>A state bound to one animator: its hashes, speed parameter, behaviour instances and resolved transitions.</summary>
internal sealed class StateNode
{
    public StateNode(AnimatorState data, int layerIndex, string fullPath, int speedParameterIndex, StateBehaviour[] behaviours)
    {
        Data = data;
        LayerIndex = layerIndex;
        FullPath = fullPath;
        FullPathHash = TextHash.Of(fullPath);
        ShortNameHash = TextHash.Of(data.Name);
        TagHash = TextHash.Of(data.Tag);
        SpeedParameterIndex = speedParameterIndex;
        Behaviours = behaviours;
    }

    public AnimatorState Data { get; }

    public int LayerIndex { get; }

    /// <summary>"Layer.Machine.State".</summary>
    public string FullPath { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public int TagHash { get; }

    public int SpeedParameterIndex { get; }

    public StateBehaviour[] Behaviours { get; }

    public TransitionNode[] Transitions { get; set; } = [];

    /// <summary>Seconds per cycle at speed 1 (one second without a motion).</summary>
    public float Length(ParameterTable parameters) => Data.Motion?.GetLength(parameters) ?? 1f;

    public bool Loops(ParameterTable parameters) => Data.Motion?.GetLoop(parameters) ?? false;

    /// <summary>The state's speed times its speed parameter.</summary>
    public float Speed(ParameterTable parameters) =>
        SpeedParameterIndex < 0 ? Data.Speed : Data.Speed * parameters.ValueAsFloat(SpeedParameterIndex);

    public AnimatorStateInfo Info(float normalizedTime, ParameterTable parameters) =>
        new(FullPathHash, ShortNameHash, TagHash, normalizedTime, Length(parameters), Speed(parameters), Loops(parameters));
}
