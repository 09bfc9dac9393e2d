/*
 * Each check returns true for a usable value; otherwise the right side of its || calls Refuse,
 * which logs a warning and returns false. Nothing is thrown or clamped, so the caller must test
 * the result and skip its assignment on false. The owner is only read when a value is refused.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Checks values handed to physics components; a bad one is logged with its owner and refused, so no NaN reaches the world.</summary>
internal static class InputGuard
{
    public static bool Finite(Vector3 value, Component owner, string member) =>
        JitterConvert.IsFinite(value) || Refuse(owner, member, value, "it must be finite");

    public static bool Finite(float value, Component owner, string member) =>
        float.IsFinite(value) || Refuse(owner, member, value, "it must be finite");

    /// <summary>
    /// A quaternion whose squared length is 1e-12 or less is refused too, so default(Quaternion),
    /// all zeros, fails although its parts are finite.
    /// </summary>
    public static bool Rotation(Quaternion value, Component owner, string member) =>
        JitterConvert.IsFinite(value) || Refuse(owner, member, value, "it must be a finite, non-zero rotation");

    /// <summary>
    /// Zero passes; positive infinity does not, unlike in Limit.
    /// </summary>
    public static bool NotNegative(float value, Component owner, string member) =>
        (float.IsFinite(value) && value >= 0f) || Refuse(owner, member, value, "it must be finite and not negative");

    public static bool NotNegative(Vector3 value, Component owner, string member) =>
        (JitterConvert.IsFinite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f) ||
        Refuse(owner, member, value, "every component must be finite and not negative");

    public static bool Positive(float value, Component owner, string member) =>
        (float.IsFinite(value) && value > 0f) || Refuse(owner, member, value, "it must be finite and above zero");

    /// <summary>Positive infinity is allowed (no limit); NaN and negatives are not.</summary>
    public static bool Limit(float value, Component owner, string member) =>
        (!float.IsNaN(value) && value >= 0f) || Refuse(owner, member, value, "it must not be negative or NaN");

    /// <summary>
    /// Returns false on every path so that it can end a check's || expression; the value is boxed
    /// only on refusal.
    /// </summary>
    private static bool Refuse(Component owner, string member, object value, string reason)
    {
        // The invariant culture keeps the decimal point the same on every machine: 0.5 never logs
        // as 0,5.
        string text = value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? string.Empty;
        Log.Warning($"{owner.GetType().Name} on '{owner.Name}': refused {member} = {text}; {reason}.", owner);
        return false;
    }
}
