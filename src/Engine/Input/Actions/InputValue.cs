using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>Reads an action's value as the type a caller asks for, without boxing.</summary>
internal static class InputValue
{
    /// <summary>float (x, or the length of a vector), Vector2 or bool (pressed at the default press point); other types throw.</summary>
    public static T As<T>(Vector2 value, int dimension, string actionName)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            float number = dimension == 2 ? value.Length() : value.X;
            return Unsafe.As<float, T>(ref number);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(bool))
        {
            bool pressed = Magnitude(value, dimension) >= PressInteraction.DefaultPressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new InvalidOperationException($"Input action \"{actionName}\" reads as float, Vector2 or bool, not {typeof(T).Name}.");
    }

    public static float Magnitude(Vector2 value, int dimension) => dimension == 2 ? value.Length() : MathF.Abs(value.X);
}
