using Engine.Objects;

namespace Game.Core;

/// <summary>Base of the framework's components; its fields are editor presentation state with no run-time effect.</summary>
public class OrvBehaviour : Behaviour
{
    public bool openCloseEvents;
    public bool openCloseWindow;
    public int selectedToolbar;
}
