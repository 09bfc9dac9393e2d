using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;

namespace Content.Sandbox;

/// <summary>Pushes its rigid body with a force while a key is held: <see cref="forwardKey"/> along <see cref="force"/>, <see cref="backKey"/> against it.</summary>
public sealed class PhysicsSandboxPusher : Behaviour
{
    /// <summary>The key that pushes along <see cref="force"/>.</summary>
    public KeyCode forwardKey = KeyCode.F;

    /// <summary>The key that pushes against <see cref="force"/>.</summary>
    public KeyCode backKey = KeyCode.G;

    /// <summary>The push in newtons, world space.</summary>
    public Vector3 force = new(0f, 0f, 30f);

    protected override void OnPhysicsStep()
    {
        if (GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        if (Input.GetKey(forwardKey))
        {
            body.AddForce(force);
        }

        if (Input.GetKey(backKey))
        {
            body.AddForce(-force);
        }
    }
}
