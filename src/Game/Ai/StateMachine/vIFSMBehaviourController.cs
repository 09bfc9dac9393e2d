using Engine.Objects;
using Game.Core;

namespace Game.Ai.StateMachine;

/// <summary>The only view that actions, decisions and other components have of a state-machine controller.</summary>
public interface vIFSMBehaviourController
{
    Transform transform { get; }

    SceneObject gameObject { get; }

    /// <summary>The pause flag; setting it raises no event.</summary>
    bool isStopped { get; set; }

    /// <summary>Turns the debug lines on.</summary>
    bool debugMode { get; set; }

    /// <summary>The collected debug lines, one per sender (null before the first).</summary>
    List<vFSMDebugObject>? debugList { get; }

    /// <summary>The AI body.</summary>
    vIControlAI? aiController { get; set; }

    /// <summary>The graph; the setter only stores it.</summary>
    vFSMBehaviour? fsmBehaviour { get; set; }

    /// <summary>states[1] when the graph has at least two states, else none.</summary>
    vFSMState? anyState { get; }

    vFSMState? lastState { get; }

    vFSMState? currentState { get; }

    /// <summary>The current state's index in the graph's states, or -1 (no state, no graph, or not in the list).</summary>
    int indexOffCurrentState { get; }

    /// <summary>The current state's name, or empty text.</summary>
    string nameOffCurrentState { get; }

    bool HasTimer(string key);

    void RemoveTimer(string key);

    /// <summary>The timer's value; a missing key is first added with 0.</summary>
    float GetTimer(string key);

    void SetTimer(string key, float timer);

    /// <summary>Leaves the current state and enters <paramref name="state"/>; ignored for none, the current state, or while a change runs.</summary>
    void ChangeState(vFSMState? state);

    /// <summary>Switches to another graph, which starts from its entry state on the next frame.</summary>
    void ChangeBehaviour(vFSMBehaviour? behaviour);

    /// <summary>Clears <see cref="isStopped"/> and raises the start event.</summary>
    void StartFSM();

    /// <summary>Sets <see cref="isStopped"/> and raises the pause event.</summary>
    void StopFSM();

    /// <summary>Records a debug line, replacing the line of the same sender.</summary>
    void SendDebug(string message, EngineObject? sender = null);

    /// <summary>The message receiver on the same object, looked up once.</summary>
    OrvMessageReceiver? messageReceiver { get; }
}
