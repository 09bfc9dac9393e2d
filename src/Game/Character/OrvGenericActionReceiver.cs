/*
 * Relays the generic action events of an OrvGenericAction found through the parents as
 * parameterless scene events, filtered by action name. OnStart stores that source and hooks one
 * handler per event. Each handler passes through RaiseFor, which invokes the matching scene event
 * only when IsValidAction accepts the action, and OnDestroyed unhooks from the stored source.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Core;

namespace Game.Character;

/// <summary>Turns the player's generic action events into plain events for a list of action names.</summary>
public class OrvGenericActionReceiver : OrvBehaviour
{
    /// <summary>
    /// Matched exactly and case-sensitively, so "action" does not pass for "Action"; an empty list
    /// lets nothing through.
    /// </summary>
    public List<string> supportedActionNames = ["Action"];
    public SceneEvent onEnterTriggerAction = new();
    public SceneEvent onExitTriggerAction = new();
    public SceneEvent onStartAction = new();
    public SceneEvent onCancelAction = new();
    public SceneEvent onEndAction = new();

    private OrvGenericAction? genericAction;

    /// <summary>True for an action whose name this receiver supports, while the receiver is enabled and active.</summary>
    public virtual bool IsValidAction(OrvTriggerGenericAction? action) =>
        IsActiveAndEnabled && action is not null && supportedActionNames.Contains(action.actionName);

    public virtual void OnEnterTriggerAction(OrvTriggerGenericAction? action) => RaiseFor(action, onEnterTriggerAction);

    /// <summary>
    /// Can fire twice for one action: EndAction raises exit, and DestroyActionDelay raises it again
    /// when destroyAfter is set.
    /// </summary>
    public virtual void OnExitTriggerAction(OrvTriggerGenericAction? action) => RaiseFor(action, onExitTriggerAction);

    public virtual void OnStartAction(OrvTriggerGenericAction? action) => RaiseFor(action, onStartAction);

    /// <summary>
    /// Reached when a hold is released early, through CancelButtonTimer; CancelAction raises the
    /// exit event instead.
    /// </summary>
    public virtual void OnCancelAction(OrvTriggerGenericAction? action) => RaiseFor(action, onCancelAction);

    public virtual void OnEndAction(OrvTriggerGenericAction? action) => RaiseFor(action, onEndAction);

    protected override void OnStart()
    {
        genericAction = GetComponentInParent<OrvGenericAction>();
        if (genericAction is null)
        {
            return;
        }

        // Removing first keeps a repeated OnStart from hooking the handlers twice.
        Unsubscribe(genericAction);
        genericAction.OnEnterTriggerAction.AddListener(OnEnterTriggerAction);
        genericAction.OnExitTriggerAction.AddListener(OnExitTriggerAction);
        genericAction.OnStartAction.AddListener(OnStartAction);
        genericAction.OnCancelAction.AddListener(OnCancelAction);
        genericAction.OnEndAction.AddListener(OnEndAction);
    }

    protected override void OnDestroyed()
    {
        if (genericAction is not null)
        {
            Unsubscribe(genericAction);
        }

        base.OnDestroyed();
    }

    /// <summary>
    /// Must mirror the listeners added in OnStart, or a destroyed receiver stays hooked.
    /// </summary>
    private void Unsubscribe(OrvGenericAction source)
    {
        source.OnEnterTriggerAction.RemoveListener(OnEnterTriggerAction);
        source.OnExitTriggerAction.RemoveListener(OnExitTriggerAction);
        source.OnStartAction.RemoveListener(OnStartAction);
        source.OnCancelAction.RemoveListener(OnCancelAction);
        source.OnEndAction.RemoveListener(OnEndAction);
    }

    /// <summary>
    /// EndAction may pass a null action, which IsValidAction rejects.
    /// </summary>
    private void RaiseFor(OrvTriggerGenericAction? action, SceneEvent plainEvent)
    {
        if (IsValidAction(action))
        {
            plainEvent.Invoke();
        }
    }
}
