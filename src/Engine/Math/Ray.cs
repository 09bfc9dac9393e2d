using System.Globalization;
using System.Numerics;

namespace Engine.Math;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>, in whatever space its user works in.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    private readonly Vector3 direction;

    /// <summary>Makes a ray; <paramref name="direction"/> is normalised (a near-zero one becomes zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = direction.Normalized();
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; init; }

    /// <summary>Unit direction; set values are normalised.</summary>
    public Vector3 Direction
    {
        get => direction;
        init => direction = value.Normalized();
    }

    /// <summary>The point <paramref name="distance"/> along the ray from its origin.</summary>
    public Vector3 GetPoint(float distance) => Origin + (direction * distance);

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    /// <inheritdoc/>
    public bool Equals(Ray other) => Origin == other.Origin && direction == other.direction;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Ray other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Origin, direction);

    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Ray(origin {Origin}, direction {direction})");
}
