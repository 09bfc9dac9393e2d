namespace Engine.Animation;

/// <summary>A layer bound to one animator: its states by hash, any-state transitions and root machine.</summary>
internal sealed class LayerNode
{
    private readonly Dictionary<int, StateNode> statesByHash = [];

    public LayerNode(AnimatorControllerLayer data, int index, MachineNode root)
    {
        Data = data;
        Index = index;
        Root = root;
    }

    public AnimatorControllerLayer Data { get; }

    public int Index { get; }

    public MachineNode Root { get; }

    public List<StateNode> States { get; } = [];

    public TransitionNode[] AnyStateTransitions { get; set; } = [];

    public void Add(StateNode state)
    {
        States.Add(state);
        statesByHash.TryAdd(state.FullPathHash, state);
        statesByHash.TryAdd(state.ShortNameHash, state);
    }

    /// <summary>The state whose short name or full path hashes to <paramref name="hash"/>, or null.</summary>
    public StateNode? Find(int hash) => statesByHash.GetValueOrDefault(hash);
}
