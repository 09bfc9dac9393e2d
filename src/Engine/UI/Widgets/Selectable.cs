using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A UI control that can be selected and navigated to: it tints its target graphic by state, selects itself when pressed,
/// and moves the selection on navigation moves.
/// </summary>
public partial class Selectable : Behaviour, IMoveHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    [Serialize]
    private bool interactable = true;

    private bool isPointerInside;
    private bool isPointerDown;
    private bool hasSelection;
    private SelectionState shownState = SelectionState.Normal;

    /// <summary>Whether the control reacts (also needs every canvas group above to allow it).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value && hasSelection && EventSystem.Current is { } eventSystem)
            {
                eventSystem.SetSelected(null);
            }

            RefreshTransition(instant: false);
        }
    }

    /// <summary>Where navigation moves go from here.</summary>
    [field: Serialize]
    public Navigation Navigation { get; set; } = new();

    /// <summary>How the state is shown.</summary>
    [field: Serialize]
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The tints per state.</summary>
    [field: Serialize]
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state (by default the graphic on this object).</summary>
    [field: Serialize]
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The state now shown.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }

            return hasSelection ? SelectionState.Selected : isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The control's rectangle.</summary>
    public RectTransform RectTransform => UiObjects.RectOf(this);

    /// <summary>Interactable, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Makes this the event system's selection.</summary>
    public void Select()
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem is not null && !eventSystem.AlreadySelecting)
        {
            eventSystem.SetSelected(SceneObject);
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable() && Navigation.Mode != NavigationMode.None)
        {
            eventData.EventSystem?.SetSelected(SceneObject, eventData);
        }

        isPointerDown = true;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        isPointerDown = false;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshTransition(instant: false);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        UiObjects.RectOf(this);
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        UiSystem.Current?.Add(this);
        hasSelection = EventSystem.Current?.CurrentSelected == SceneObject;
        RefreshTransition(instant: true);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        UiSystem.Existing?.Remove(this);
        isPointerDown = false;
        isPointerInside = false;
        if (hasSelection && EventSystem.Current is { } eventSystem && eventSystem.CurrentSelected == SceneObject)
        {
            eventSystem.SetSelected(null);
        }

        hasSelection = false;
        RefreshTransition(instant: true);
    }

    /// <summary>Step 8 for every selectable: shows a state that changed without an event (a canvas group turned off).</summary>
    internal void RefreshTransitionIfChanged() => RefreshTransition(instant: false);

    /// <summary>Shows the current state on the target graphic (at once, or fading).</summary>
    protected void RefreshTransition(bool instant)
    {
        var state = CurrentSelectionState;
        if (state == shownState && !instant)
        {
            return;
        }

        shownState = state;
        if (Transition != SelectableTransition.ColorTint || TargetGraphic is null)
        {
            return;
        }

        var colors = Colors;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        TargetGraphic.CrossFadeColor(tint, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }
}
