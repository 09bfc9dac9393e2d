using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>F10 opens and closes the car demo menu's level list, as its LEVELS and CLOSE buttons do; it travels with the menu across scenes.</summary>
public sealed class CarDemoMenuKey : Behaviour
{
    public VHX_AIO? menu;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F10))
        {
            menu?.ToggleMenu();
        }
    }
}
