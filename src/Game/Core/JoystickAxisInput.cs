using Engine.Input;

namespace Game.Core;

/// <summary>The two engine axes that move the gamepad's UI cursor.</summary>
public class JoystickAxisInput
{
    public string vertical = "LeftAnalogVertical";
    public string horizontal = "LeftAnalogHorizontal";

    public float horizontalAxis => Input.GetAxis(horizontal);

    public float verticalAxis => Input.GetAxis(vertical);
}
