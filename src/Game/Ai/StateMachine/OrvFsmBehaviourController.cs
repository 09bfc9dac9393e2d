using Engine.Events;
using Engine.Objects;
using Game.Core;

namespace Game.Ai.StateMachine;

/// <summary>
/// Runs one state graph for the AI on its object: keeps the current state, updates it and the any-state every frame,
/// changes state, and keeps the named timers and debug lines of the graph's actions and decisions.
/// </summary>
public partial class OrvFsmBehaviourController : OrvBehaviour, vIFSMBehaviourController
{
    public vFSMBehaviour? _fsmBehaviour;
    public bool _stop;
    public bool _debugMode;
    public SceneEvent onStartFSM = new();
    public SceneEvent onPauseFSM = new();
    public SceneEvent onResetFSM = new();
    public FSMStateEvent onStateEnter = new();
    public FSMStateEvent onStateExit = new();
    public FSMBehaviourEvent onChangeBehaviour = new();

    /// <summary>True while a change of state or graph is under way; state changes asked meanwhile are dropped.</summary>
    protected bool inChangeState;

    private vFSMState? _currentState;
    private vFSMState? _lastState;
    private vIControlAI? _aiController;

    public Transform transform => Transform;

    public SceneObject gameObject => SceneObject;

    public virtual vFSMBehaviour? fsmBehaviour
    {
        get => _fsmBehaviour;
        set => _fsmBehaviour = value;
    }

    public virtual bool debugMode
    {
        get => _debugMode;
        set => _debugMode = value;
    }

    public virtual bool isStopped
    {
        get => _stop;
        set => _stop = value;
    }

    public virtual vIControlAI? aiController
    {
        get => _aiController;
        set => _aiController = value;
    }

    public virtual vFSMState? anyState => _fsmBehaviour is { } graph && graph.states.Count >= 2 ? graph.states[1] : null;

    public virtual vFSMState? currentState
    {
        get => _currentState;
        protected set => _currentState = value;
    }

    public virtual vFSMState? lastState
    {
        get => _lastState;
        protected set => _lastState = value;
    }

    public virtual int indexOffCurrentState => _currentState is not null && _fsmBehaviour is { } graph ? graph.states.IndexOf(_currentState) : -1;

    public virtual string nameOffCurrentState => _currentState?.Name ?? string.Empty;

    /// <summary>Leaves the current state (its exit actions, then the exit event) and enters <paramref name="state"/>.</summary>
    public virtual void ChangeState(vFSMState? state)
    {
        if (state is null || state == _currentState || inChangeState)
        {
            return;
        }

        inChangeState = true;
        _lastState = _currentState;
        _currentState = null;
        if (_lastState is not null)
        {
            if (debugMode)
            {
                SendDebug($"<color=red>EXIT:{_lastState.Name}</color>  <color=yellow> ENTER :{state.Name} </color> ", SceneObject);
            }

            _lastState.OnStateExit(this);
            onStateExit.Invoke(_lastState);
        }

        _currentState = state;
        state.OnStateEnter(this);
        inChangeState = false;
        onStateEnter.Invoke(state);
    }

    /// <summary>Switches to <paramref name="behaviour"/> without running the old state's exit actions; the new graph enters on the next frame.</summary>
    public virtual void ChangeBehaviour(vFSMBehaviour? behaviour)
    {
        if (behaviour == _fsmBehaviour)
        {
            return;
        }

        _fsmBehaviour = behaviour;
        inChangeState = true;
        _currentState = null;
        ResetFSM();
        if (debugMode)
        {
            SendDebug("CHANGE BEHAVIOUR TO " + behaviour?.graphName);
        }

        inChangeState = false;
        onChangeBehaviour.Invoke(behaviour!);
    }

    public virtual void StartFSM()
    {
        isStopped = false;
        onStartFSM.Invoke();
    }

    public virtual void StopFSM()
    {
        isStopped = true;
        onPauseFSM.Invoke();
    }

    /// <summary>Before the first frame: the AI body is the <see cref="vIControlAI"/> on the same object.</summary>
    protected override void OnStart() => aiController = GetComponent<vIControlAI>();

    /// <summary>Runs the graph while there is a living AI body and the machine is not stopped.</summary>
    protected override void OnUpdate()
    {
        if (aiController is { isDead: false } && !isStopped)
        {
            UpdateStates();
        }
    }

    /// <summary>Enters the graph when no state is current; otherwise updates the current state, then the any-state.</summary>
    protected virtual void UpdateStates()
    {
        if (_currentState is null)
        {
            Entry();
            return;
        }

        if (inChangeState)
        {
            return;
        }

        _currentState.UpdateState(this);
        UpdateAnyState();
    }

    /// <summary>Runs the current state's exit actions (no exit event), raises the reset event and clears the current state.</summary>
    public virtual void ResetFSM()
    {
        _currentState?.OnStateExit(this);
        onResetFSM.Invoke();
        _currentState = null;
    }

    /// <summary>Makes the entry state current and runs its enter actions; a graph of fewer than two states never starts.</summary>
    protected virtual void Entry()
    {
        if (_fsmBehaviour is not { } graph)
        {
            return;
        }

        if (graph.states.Count < 2)
        {
            _currentState = null;
            return;
        }

        _currentState = graph.states[0];
        _currentState?.OnStateEnter(this);
    }

    /// <summary>Updates the any-state (its update actions and transitions only; it is never entered or left).</summary>
    protected virtual void UpdateAnyState()
    {
        if (_currentState is not null && _fsmBehaviour is { } graph && graph.states.Count >= 2)
        {
            graph.states[1]?.UpdateState(this);
        }
    }
}
