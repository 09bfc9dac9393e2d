/*
 * Holds switches that all start on; IKSettings keeps one set for strafing and another for free
 * movement.
 */
#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Support-hand IK switches by gait.</summary>
public class IKLocomotionOptions
{
    public bool use = true;
    public bool useOnIdle = true;
    public bool useOnWalk = true;
    public bool useOnRun = true;
    public bool useOnSprint = true;
}
