using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>An on/off control: a click or submit flips it; in a <see cref="ToggleGroup"/> turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serialize]
    private bool isOn;

    [Serialize]
    private ToggleGroup? group;

    [Serialize]
    private Graphic? checkmark;

    /// <summary>Whether the toggle is on; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group it belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled)
            {
                group?.Register(this);
            }

            if (isOn)
            {
                group?.NotifyToggleOn(this, notify: true);
            }
        }
    }

    /// <summary>The graphic shown while on (a check mark), hidden while off.</summary>
    public Graphic? Graphic
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark(instant: true);
        }
    }

    /// <summary>Raised with the new value whenever it changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    [field: Serialize]
    public SceneEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (the group's other toggles still switch off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    /// <inheritdoc/>
    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Flip();
    }

    /// <summary>Switches off because another toggle of the group switched on.</summary>
    internal void SwitchOffForGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        ShowCheckmark(instant: false);
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        group?.Register(this);
        ShowCheckmark(instant: true);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        group?.Unregister(this);
        base.OnDisabled();
    }

    private void Flip()
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        if (!value && group is not null && group.IsActiveAndEnabled && !group.MayTurnOff(this))
        {
            return;
        }

        isOn = value;
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        ShowCheckmark(instant: false);
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark(bool instant) => checkmark?.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: true);
}
