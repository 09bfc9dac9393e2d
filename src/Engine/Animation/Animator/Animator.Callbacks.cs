/*
 * Runs user code on the animator's behalf: state behaviours are called directly, while animation
 * events are queued by Fire and sent later by DeliverEvents. Evaluate calls DeliverEvents after
 * sampling the layers and before composing the pose, so receivers run before this evaluation's
 * pose is written. The state callbacks catch exceptions per behaviour, so one that throws does not
 * keep the rest from running.
 */
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Delivery to state behaviours and, for events, to the object's enabled behaviours; exceptions are logged and the update goes on.</summary>
public sealed partial class Animator : IAnimationEventSink
{
    private readonly List<PendingEvent> pendingEvents = [];
    /// <summary>
    /// One instance reused for each delivery and overwritten by the next, so a receiver that needs
    /// the values later must copy them rather than keep the reference.
    /// </summary>
    private readonly AnimationEvent deliveredEvent = new();
    /// <summary>
    /// The state whose motion is being sampled; Fire stores it with the event, so it must be set
    /// before sampling can raise one.
    /// </summary>
    private AnimatorStateInfo samplingState;

    void IAnimationEventSink.Fire(AnimationEvent definition, Motion? motion, float weight) =>
        pendingEvents.Add(new PendingEvent(definition, motion, weight, samplingState));

    internal void CallStateEnter(StateNode state, AnimatorStateInfo info, int layerIndex)
    {
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateEnter(this, info, layerIndex);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{behaviour.GetType().Name}.{nameof(StateBehaviour.OnStateEnter)}");
            }
        }
    }

    internal void CallStateUpdate(StateNode state, AnimatorStateInfo info, int layerIndex)
    {
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateUpdate(this, info, layerIndex);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{behaviour.GetType().Name}.{nameof(StateBehaviour.OnStateUpdate)}");
            }
        }
    }

    internal void CallStateExit(StateNode state, AnimatorStateInfo info, int layerIndex)
    {
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateExit(this, info, layerIndex);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{behaviour.GetType().Name}.{nameof(StateBehaviour.OnStateExit)}");
            }
        }
    }

    private void CallStateMove(LayerRuntime layer, StatePlayback playback)
    {
        // Leaving early when there is no state or no behaviour avoids building the state info for
        // nobody.
        if (playback.State is not { } state || state.Behaviours.Length == 0)
        {
            return;
        }

        // Unlike the enter, update and exit calls, which are handed their info, this builds it
        // from the playback, so the caller must ensure that a graph is present.
        var info = playback.Info(graph!.Parameters);
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateMove(this, info, layer.Index);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{behaviour.GetType().Name}.{nameof(StateBehaviour.OnStateMove)}");
            }
        }
    }

    private void CallStateIK(LayerRuntime layer, StatePlayback playback)
    {
        if (playback.State is not { } state || state.Behaviours.Length == 0)
        {
            return;
        }

        var info = playback.Info(graph!.Parameters);
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateIK(this, info, layer.Index);
            }
            catch (Exception exception)
            {
                LogCallbackException(exception, $"{behaviour.GetType().Name}.{nameof(StateBehaviour.OnStateIK)}");
            }
        }
    }

    // Events call methods by name on the enabled behaviours of this object; a missing receiver is fine.
    private void DeliverEvents()
    {
        var sceneObject = SceneObject;
        // Indexing against the live count lets a receiver cause further events to be queued: they
        // are delivered in this same pass, where a foreach would throw.
        for (int i = 0; i < pendingEvents.Count; i++)
        {
            var pending = pendingEvents[i];
            if (string.IsNullOrEmpty(pending.Definition.FunctionName))
            {
                continue;
            }

            // Receivers get a copy of the definition's data, completed with the clip, weight and
            // state recorded when it fired.
            deliveredEvent.CopyDefinition(pending.Definition);
            deliveredEvent.ClipInfo = new AnimatorClipInfo(pending.Motion, pending.Weight);
            deliveredEvent.StateInfo = pending.StateInfo;
            sceneObject.SendMessageToEnabled(pending.Definition.FunctionName, deliveredEvent);
        }

        pendingEvents.Clear();
    }

    /// <summary>
    /// Components that are not behaviours have no enabled state to check here, so they pass.
    /// </summary>
    private static bool Receives(Component component) => component is not Behaviour behaviour || behaviour.ReceivesCallbacks;
}
