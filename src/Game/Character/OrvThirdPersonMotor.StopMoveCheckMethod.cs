namespace Game.Character;

public partial class OrvThirdPersonMotor
{
    /// <summary>The shape of the cast that looks for obstacles ahead of the movement.</summary>
    public enum StopMoveCheckMethod
    {
        RayCast = 0,
        SphereCast = 1,
        CapsuleCast = 2,
    }
}
