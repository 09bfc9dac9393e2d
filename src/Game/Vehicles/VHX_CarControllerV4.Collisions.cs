using Engine.Physics;

namespace Game.Vehicles;

/// <summary>What the car tells others when it hits something.</summary>
public partial class VHX_CarControllerV4
{
    private const float CollisionSpeed = 5f;

    /// <summary>A new contact at 5 m/s or more, while this is the active player car, is raised as <see cref="OnVHXPlayerCollision"/> (the camera shakes on it).</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Contacts.Count == 0 || collision.RelativeVelocity.Length() < CollisionSpeed)
        {
            return;
        }

        if (OnVHXPlayerCollision is { } listeners && VHXSceneManager.activePlayerVehicle == this)
        {
            listeners(this, collision);
        }
    }
}
