using Engine.Events;

namespace Game.Core;

/// <summary>Raises <see cref="OnPressInput"/> when its button is pressed, deactivating its object first when so set.</summary>
public class OrvSimpleInput : OrvBehaviour
{
    public GenericInput input = new("Escape", "B", "B");
    public bool disableThisObjectAfterInput;
    public SceneEvent OnPressInput = new();

    protected override void OnUpdate()
    {
        if (!input.GetButtonDown() || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (disableThisObjectAfterInput)
        {
            SceneObject.SetActive(false);
        }

        OnPressInput.Invoke();
    }
}
