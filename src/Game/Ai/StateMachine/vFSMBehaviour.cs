using System.Numerics;

namespace Game.Ai.StateMachine;

/// <summary>
/// A state graph shared by every AI that runs it: states[0] is the entry state, states[1] the any-state, the rest
/// ordinary states. The node and connection fields are the graph editor's and have no run-time effect.
/// </summary>
public partial class vFSMBehaviour : Engine.Objects.DataAsset
{
    public vFSMState? selectedNode;
    public bool wantConnection;
    public TransitionPreview transitionPreview = new();
    public vFSMState? connectionNode;
    public bool showProperties;
    public List<vFSMState> states = [];
    public Vector2 panOffset;
    public bool overNode;

    /// <summary>The asset's name.</summary>
    public string graphName
    {
        get => Name;
        set => Name = value;
    }

    /// <summary>An absent state list becomes an empty one.</summary>
    public override void OnLoaded() => states ??= [];
}
