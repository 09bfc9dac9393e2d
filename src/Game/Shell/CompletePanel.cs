using Engine.UI;

namespace Game.Shell;

/// <summary>The mission-complete panel: its next button closes it.</summary>
public class CompletePanel : BasePanel
{
    public Button? nextButton;

    public void OnClickNextButton() => Hide();

    protected override void OnEnabled()
    {
        nextButton?.OnClick.RemoveListener(OnClickNextButton);
        nextButton?.OnClick.AddListener(OnClickNextButton);
    }

    // Only this panel's own listener goes: the scene's listeners on the same button stay.
    protected override void OnDisabled() => nextButton?.OnClick.RemoveListener(OnClickNextButton);
}
