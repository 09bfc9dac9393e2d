namespace Game.Core;

public partial class OrvSimpleDoor
{
    /// <summary>Where the door is in its movement.</summary>
    public enum DoorState
    {
        Closed = 0,
        Opened = 1,
        Closing = 2,
        Opening = 3,
    }
}
