#pragma warning disable CA1707 // the game's given names
namespace Game.Character;

public partial class OrvThirdPersonMotor
{
    /// <summary>The global physics step a motor sets when it is created; Default leaves it as configured.</summary>
    public enum CustomFixedTimeStep
    {
        Default = 0,
        FPS30 = 1,
        FPS60 = 2,
        FPS75 = 3,
        FPS90 = 4,
        FPS120 = 5,
        FPS144 = 6,
    }
}
