using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Game.Ai;
using Game.Ai.StateMachine;

namespace Game.Tests.Ai.StateMachine;

/// <summary>An AI body on a baked floor with a started state-machine controller (no graph yet) on its object, stepped at 60 frames a second.</summary>
internal sealed class FsmRig : IDisposable
{
    private readonly AiRig rig = new();

    /// <summary>A rig around a plain AI body, or the body <paramref name="body"/> makes on the baked floor.</summary>
    public FsmRig(Func<AiRig, OrvControlAI>? body = null)
    {
        rig.Bake();
        Body = body is null ? rig.Body(Vector3.Zero) : body(rig);
        Controller = Body.SceneObject.AddComponent<OrvFsmBehaviourController>();
        rig.StepFrame();
    }

    public AiRig Ai => rig;

    public OrvControlAI Body { get; }

    public OrvFsmBehaviourController Controller { get; }

    /// <summary>A block tagged "Enemy" standing at <paramref name="position"/>.</summary>
    public static SceneObject Target(string name, Vector3 position)
    {
        Tags.Define("Enemy");
        var target = PhysicsScene.Block(name, position + new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.5f));
        target.Tag = "Enemy";
        return target;
    }

    /// <summary>A state named <paramref name="name"/> holding <paramref name="actions"/>.</summary>
    public static vFSMState State(string name, params vStateAction[] actions) => new() { Name = name, actions = [.. actions] };

    /// <summary>A graph of <paramref name="states"/> (entry first, any-state second), given to the controller.</summary>
    public vFSMBehaviour Run(params vFSMState[] states)
    {
        var graph = Graph("Graph", states);
        Controller.fsmBehaviour = graph;
        return graph;
    }

    public static vFSMBehaviour Graph(string name, params vFSMState[] states)
    {
        var graph = new vFSMBehaviour { Name = name, states = [.. states] };
        foreach (var state in states)
        {
            state.parentGraph = graph;
        }

        return graph;
    }

    /// <summary>A transition from <paramref name="from"/> to <paramref name="to"/> on <paramref name="decisions"/>, added to <paramref name="from"/>.</summary>
    public static vStateTransition Link(vFSMState from, vFSMState? to, params vStateDecision[] decisions)
    {
        var transition = new vStateTransition { trueState = to, parentState = from };
        foreach (var decision in decisions)
        {
            transition.decisions.Add(new vStateDecisionObject(decision));
        }

        from.transitions.Add(transition);
        return transition;
    }

    public void StepFrame() => rig.StepFrame();

    public void StepFrames(int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            rig.StepFrame();
        }
    }

    public void StepSeconds(float seconds) => rig.StepSeconds(seconds);

    public void Dispose() => rig.Dispose();
}
