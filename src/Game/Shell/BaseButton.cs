using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>A button that announces its clicks through one class-wide event, so one manager reacts by button class.</summary>
public class BaseButton : Behaviour
{
    public Button? button;

    public static event Action<BaseButton>? OnClick;

    public void Click() => OnClick?.Invoke(this);

    protected override void OnEnabled()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.RemoveListener(Click);
        button?.OnClick.AddListener(Click);
    }

    protected override void OnDisabled() => button?.OnClick.RemoveListener(Click);
}
