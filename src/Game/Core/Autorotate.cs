using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Spins its object at a constant rate about each axis.</summary>
public class Autorotate : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 rotationSpeed;
    public bool localSpace;
    public Transform? Trans;

    protected override void OnCreated() => Trans = Transform;

    protected override void OnUpdate()
    {
        if (Trans is null)
        {
            return;
        }

        var step = QuaternionX.Euler(rotationSpeed * Time.DeltaTime);
        if (localSpace)
        {
            Trans.LocalRotation *= step;
        }
        else
        {
            Trans.Rotation *= step;
        }
    }
}
