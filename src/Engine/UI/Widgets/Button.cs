using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> is raised by a left click released over it and by submit while it is selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Raised in step 4 when the button is clicked or submitted while interactable.</summary>
    [field: Serialize]
    public SceneEvent OnClick { get; private set; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    /// <inheritdoc/>
    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Press();
    }

    private void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
