using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a mesh sample or ray cast: where (world), the surface or edge normal, how far, and the area bit there.</summary>
public struct NavHit
{
    /// <summary>The found point (world, metres); infinite when a sample found nothing.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Surface normal for samples; for ray casts the blocking edge's normal, pointing back into the walkable side.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance in metres from the query point to <see cref="Position"/>.</summary>
    public float Distance { get; set; }

    /// <summary>The area bit (1 &lt;&lt; area) of the mesh at <see cref="Position"/>, 0 when nothing was found.</summary>
    public int Mask { get; set; }

    /// <summary>True when a sample found a point or a ray cast was blocked.</summary>
    public bool Hit { get; set; }

    /// <summary>The result of a query that found nothing.</summary>
    internal static NavHit None => new() { Position = new Vector3(float.PositiveInfinity), Distance = float.PositiveInfinity };
}
