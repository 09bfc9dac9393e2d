using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>T throws the rock from the player's hand the way the camera looks; it lands with a noise the AIs can hear.</summary>
public sealed class AiSandboxRockThrower : Behaviour
{
    private const float HandHeight = 1.5f;
    private const float HandReach = 0.7f;

    public KeyCode key = KeyCode.T;
    public Transform? player;
    public RigidBody? rock;
    public float throwSpeed = 10f;
    public float lift = 4f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Input.GetKeyDown(key))
        {
            Throw();
        }
    }

    /// <summary>Throws the rock from the player's hand along the camera's level forward (the player's without a camera).</summary>
    public void Throw()
    {
        if (!player.IsAlive() || !rock.IsAlive())
        {
            return;
        }

        var forward = Camera.Main is { } camera ? camera.Transform.Forward : player!.Forward;
        forward = forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        rock!.Position = player!.Position + (VectorX.Up * HandHeight) + (forward * HandReach);
        rock.AngularVelocity = Vector3.Zero;
        rock.Velocity = (forward * throwSpeed) + (VectorX.Up * lift);
        rock.GetComponent<AiSandboxRock>()?.Thrown();
    }
}
