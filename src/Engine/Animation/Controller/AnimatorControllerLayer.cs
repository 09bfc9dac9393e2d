namespace Engine.Animation;

/// <summary>A layer of a controller: its root state machine plus weight, mask, blending, IK pass and any-state transitions.</summary>
public sealed class AnimatorControllerLayer : AnimatorStateMachine
{
    /// <summary>Makes a layer named <paramref name="name"/>.</summary>
    public AnimatorControllerLayer(string name)
        : base(name)
    {
    }

    /// <summary>The weight an animator starts the layer with (layer 0 always weighs 1).</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>The body parts the layer affects; null affects all.</summary>
    public BodyMask? Mask { get; set; }

    /// <summary>Override or additive blending over the layers beneath.</summary>
    public AnimatorLayerBlending Blending { get; set; }

    /// <summary>When true, the layer's IK step runs (state IK callbacks, the object's IK callbacks, goal solving).</summary>
    public bool IKPass { get; set; }

    /// <summary>Transitions that may fire from whatever state is current, checked before the state's own.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = [];

    /// <summary>Adds an any-state transition to <paramref name="destination"/> and returns it.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition { Destination = destination };
        AnyStateTransitions.Add(transition);
        return transition;
    }
}
