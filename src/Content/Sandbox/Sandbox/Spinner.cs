using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Turns its object about an axis at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 90f;

    /// <summary>The local axis to turn about.</summary>
    public Vector3 axis = VectorX.Up;

    protected override void OnUpdate() => Transform.Rotate(axis, degreesPerSecond * Time.DeltaTime);
}
