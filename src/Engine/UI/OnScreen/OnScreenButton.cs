using Engine.Input;
using Engine.Objects;

namespace Engine.UI;

/// <summary>An on-screen button (on a UI object with a graphic): a press holds the virtual button <see cref="ButtonName"/> until release.</summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private VirtualButton? button;
    private bool registeredHere;

    /// <summary>The virtual button pressed (set before the object is enabled).</summary>
    [field: Serialize]
    public string ButtonName { get; set; } = "Fire";

    /// <summary>Whether a pointer holds the button.</summary>
    public bool IsPressed => button?.IsHeld ?? false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => button?.Pressed();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => button?.Released();

    /// <inheritdoc/>
    protected override void OnEnabled() => button = VirtualControlNames.ClaimButton(ButtonName, out registeredHere);

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        button?.Released();
        if (registeredHere)
        {
            button?.Remove();
        }

        button = null;
        registeredHere = false;
    }
}
