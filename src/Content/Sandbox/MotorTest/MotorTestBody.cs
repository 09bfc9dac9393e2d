using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Objects;
using Game.Character;

namespace Content.Sandbox;

/// <summary>The player's body as the motor expects it: a rotation-locked rigid body, a capsule, an animator and a figure, on the "Player" layer.</summary>
public static class MotorTestBody
{
    /// <summary>The layer of the player's body, kept out of the motor's ground and obstacle masks.</summary>
    public const int PlayerLayer = PlayerBody.Layer;

    /// <summary>Places a body with the motor component <typeparamref name="TMotor"/> standing at <paramref name="position"/> (world), facing +Z.</summary>
    public static TMotor Place<TMotor>(Vector3 position)
        where TMotor : OrvThirdPersonMotor, new()
    {
        var body = new SceneObject("Player");
        body.Transform.Position = position;
        var motor = PlayerBody.Build<TMotor>(body, MotorTestAnimator.Build(), new Color(0.2f, 0.6f, 0.9f));
        motor.stopMoveLayer = 1;

        // The 50° slope is too steep to walk at this limit; the 30° one is walkable.
        motor.slopeLimit = 45f;
        return motor;
    }
}
