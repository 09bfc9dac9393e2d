namespace Game.Vehicles;

/// <summary>The wheel view's mount, placed beside a wheel; the vehicle camera sits on it in its wheel mode.</summary>
public sealed class VHX_WheelCamera : VHX_Core
{
}
