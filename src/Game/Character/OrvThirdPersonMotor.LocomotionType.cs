namespace Game.Character;

public partial class OrvThirdPersonMotor
{
    /// <summary>Which locomotion the controller allows: free with a strafe toggle, strafe only, or free only.</summary>
    public enum LocomotionType
    {
        FreeWithStrafe = 0,
        OnlyStrafe = 1,
        OnlyFree = 2,
    }
}
