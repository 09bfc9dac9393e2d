using Engine.Objects;
using PlayerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// The parent of the on-screen controls: hiding it deactivates them, so their virtual axes and buttons read 0 and false;
/// with <see cref="ShowOnlyAfterTouch"/> it appears once a finger touches the screen.
/// </summary>
public sealed class OnScreenLayer : Behaviour
{
    [Serialize]
    private bool visible = true;

    [Serialize]
    private bool showOnlyAfterTouch;

    private bool touchSeen;

    /// <summary>Whether the layer stays hidden until the first touch.</summary>
    public bool ShowOnlyAfterTouch
    {
        get => showOnlyAfterTouch;
        set
        {
            showOnlyAfterTouch = value;
            Apply();
        }
    }

    /// <summary>Whether the controls show and feed the virtual layer.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            Apply();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Apply();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (showOnlyAfterTouch && !touchSeen && PlayerInput.TouchCount > 0)
        {
            touchSeen = true;
            Apply();
        }
    }

    private void Apply()
    {
        bool show = visible && (!showOnlyAfterTouch || touchSeen);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf != show)
            {
                child.SetActive(show);
            }
        }
    }
}
