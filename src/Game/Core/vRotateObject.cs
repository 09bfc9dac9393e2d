using System.Numerics;
using Engine.Timing;

namespace Game.Core;

/// <summary>Spins its object about its own local axes.</summary>
public class vRotateObject : OrvBehaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 rotationSpeed;

    protected override void OnUpdate() => Transform.Rotate(rotationSpeed * Time.DeltaTime);
}
