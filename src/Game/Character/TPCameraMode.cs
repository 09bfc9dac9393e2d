namespace Game.Character;

/// <summary>How the follow camera moves: free orbit, a fixed yaw and pitch, or fixed camera points.</summary>
public enum TPCameraMode
{
    FreeDirectional = 0,
    FixedAngle = 1,
    FixedPoint = 2,
}
