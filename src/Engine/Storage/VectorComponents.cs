/*
 * Converts vector-like values to and from a flat run of floats, so that reader and writer can
 * handle them with one loop. Split unpacks a value, NamesOf gives the JSON name for each position,
 * and Join packs the floats again. The three must agree on component order.
 */
using System.Numerics;
using Color = Engine.Math.Color;

namespace Engine.Storage;

/// <summary>Vectors, quaternions and colours as named float components ("x","y","z","w" or "r","g","b","a") for JSON.</summary>
internal static class VectorComponents
{
    /// <summary>
    /// Callers size their stack buffers with this, so a kind with more components would need it
    /// raised.
    /// </summary>
    public const int MaxCount = 4;

    /// <summary>
    /// Position i names the float that Split puts at i and Join reads from i. Changing a name or
    /// its place changes the JSON format.
    /// </summary>
    private static readonly string[] twoAxes = ["x", "y"];
    private static readonly string[] threeAxes = ["x", "y", "z"];
    private static readonly string[] fourAxes = ["x", "y", "z", "w"];
    private static readonly string[] channels = ["r", "g", "b", "a"];

    /// <summary>
    /// Returns the shared array itself, so callers must not modify it. Its length is also the
    /// number of components in use.
    /// </summary>
    public static string[] NamesOf(RecordValueKind kind) => kind switch
    {
        RecordValueKind.Vector2 => twoAxes,
        RecordValueKind.Vector3 => threeAxes,
        RecordValueKind.Vector4 or RecordValueKind.Quaternion => fourAxes,
        RecordValueKind.Color => channels,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a vector-like kind."),
    };

    /// <summary>Copies the components of <paramref name="value"/> into <paramref name="components"/> (at least <see cref="MaxCount"/> long).</summary>
    public static void Split(object value, Span<float> components)
    {
        // Chosen by the runtime type of the boxed value, not by kind. A Vector2 fills only the
        // first two floats and leaves the others as they were.
        switch (value)
        {
            case Vector2 vector:
                vector.CopyTo(components);
                break;
            case Vector3 vector:
                vector.CopyTo(components);
                break;
            case Vector4 vector:
                vector.CopyTo(components);
                break;
            case Quaternion rotation:
                // Repacking as a Vector4 fixes the order X, Y, Z, W to match fourAxes.
                new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W).CopyTo(components);
                break;
            case Color color:
                new Vector4(color.R, color.G, color.B, color.A).CopyTo(components);
                break;
            default:
                throw new ArgumentException($"{value.GetType().Name} is not a vector-like value.", nameof(value));
        }
    }

    /// <summary>
    /// The reverse of Split, returning the value boxed. It reads only the floats its kind needs, so
    /// a Vector2 ignores the third and fourth.
    /// </summary>
    public static object Join(RecordValueKind kind, ReadOnlySpan<float> c) => kind switch
    {
        RecordValueKind.Vector2 => new Vector2(c[0], c[1]),
        RecordValueKind.Vector3 => new Vector3(c[0], c[1], c[2]),
        RecordValueKind.Vector4 => new Vector4(c[0], c[1], c[2], c[3]),
        RecordValueKind.Quaternion => new Quaternion(c[0], c[1], c[2], c[3]),
        RecordValueKind.Color => new Color(c[0], c[1], c[2], c[3]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a vector-like kind."),
    };
}
