using System.Numerics;

namespace Game.Vehicles;

/// <summary>One section of a tyre mark: where it lies, its edges, its darkness, and the section before it in the same mark (-1: it starts one).</summary>
public sealed class MarkSection
{
    public Vector3 pos;
    public Vector3 normal;
    public Vector4 tangent;
    public Vector3 posl;
    public Vector3 posr;
    public float intensity;
    public int lastIndex;
}
