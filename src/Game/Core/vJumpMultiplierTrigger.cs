using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Game.Core;

/// <summary>A zone that launches a player falling into it with a multiplied jump; a player walking through on the ground is not affected.</summary>
public class vJumpMultiplierTrigger : Behaviour
{
    public float multiplier = 5f;

    /// <summary>Longest time the multiplier lasts, seconds.</summary>
    public float timeToReset = 0.5f;

    protected override void OnTriggerStay(Collider other)
    {
        var target = other.SceneObject;
        if (!target.CompareTag("Player") || target.GetComponent<OrvThirdPersonController>() is not { } controller)
        {
            return;
        }

        bool falling = controller.isJumping || !controller.isGrounded;
        if (!falling || (target.GetComponent<RigidBody>() is { } body && body.Velocity.Y > 0f))
        {
            return;
        }

        controller.SetJumpMultiplier(multiplier, timeToReset);
        controller.isJumping = false;
        controller.verticalVelocity = 0f;
        controller.heightReached = Transform.Position.Y;
        controller.isGrounded = true;
        controller.Jump(consumeStamina: false);
    }
}
