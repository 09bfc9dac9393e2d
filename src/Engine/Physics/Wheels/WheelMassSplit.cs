namespace Engine.Physics;

/// <summary>
/// How a body's mass divides over its wheels in one wheel pass: an even split over <see cref="Count"/> wheels, or shares
/// m = λ0 + λ1·x + λ2·z (fractions of the body mass) over the wheels' places (x, z) about the centre of mass.
/// </summary>
internal readonly record struct WheelMassSplit(int Pass, int Count, bool Even, float Constant, float PerX, float PerZ)
{
    /// <summary>The share of the body mass (a fraction) at a wheel's place (x right, z forward, metres) for an uneven split.</summary>
    public float ShareAt(System.Numerics.Vector2 place) => Constant + (PerX * place.X) + (PerZ * place.Y);
}
