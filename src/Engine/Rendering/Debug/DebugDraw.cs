using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Lines, shapes and labels drawn for debugging: the desktop host draws them, headless hosts only record them. No effect on game state; without a host nothing happens.</summary>
public static class DebugDraw
{
    /// <summary>When false, drawing calls record nothing (default true).</summary>
    public static bool Enabled
    {
        get => DebugDrawSystem.Current?.Enabled ?? false;
        set
        {
            if (DebugDrawSystem.Current is { } system)
            {
                system.Enabled = value;
            }
        }
    }

    /// <summary>Whether the host shows debug drawing (the window's F4); debug-only displays such as on-screen debug texts follow it. False without a host.</summary>
    public static bool Shown
    {
        get => DebugDrawSystem.Current?.Shown ?? false;
        set
        {
            if (DebugDrawSystem.Current is { } system)
            {
                system.Shown = value;
            }
        }
    }

    /// <summary>The shapes asked for that are still alive, oldest first (recorded in any step, gizmos in step 9, the expired dropped in step 1); valid until the next drawing call or the next frame starts.</summary>
    public static ReadOnlySpan<DebugShape> Recorded => DebugDrawSystem.Current is { } system ? system.Recorded : [];

    /// <summary>A line between two world points; <paramref name="duration"/> in unscaled seconds, 0 for one frame; white by default.</summary>
    public static void Line(Vector3 start, Vector3 end, Color? color = null, float duration = 0f, bool depthTest = true) =>
        Record(new DebugShape { Kind = DebugShapeKind.Line, Start = start, End = end, Matrix = Matrix4x4.Identity }, color, duration, depthTest);

    /// <summary>A line from <paramref name="start"/> along <paramref name="direction"/> (world space, its length is the line's).</summary>
    public static void Ray(Vector3 start, Vector3 direction, Color? color = null, float duration = 0f, bool depthTest = true) =>
        Line(start, start + direction, color, duration, depthTest);

    /// <summary>An arrow from <paramref name="start"/> to <paramref name="start"/> + <paramref name="direction"/> (world space), head at the tip.</summary>
    public static void Arrow(Vector3 start, Vector3 direction, Color? color = null, float duration = 0f, bool depthTest = true) =>
        Record(new DebugShape { Kind = DebugShapeKind.Arrow, Start = start, End = start + direction, Matrix = Matrix4x4.Identity }, color, duration, depthTest);

    /// <summary>A wire sphere around a world point; <paramref name="radius"/> in metres.</summary>
    public static void WireSphere(Vector3 center, float radius, Color? color = null, float duration = 0f, bool depthTest = true) =>
        Record(new DebugShape { Kind = DebugShapeKind.WireSphere, Center = center, Radius = radius, Matrix = Matrix4x4.Identity }, color, duration, depthTest);

    /// <summary>An axis-aligned wire box around a world point; <paramref name="size"/> is the edge lengths in metres.</summary>
    public static void WireBox(Vector3 center, Vector3 size, Color? color = null, float duration = 0f, bool depthTest = true) =>
        WireBox(center, size, Quaternion.Identity, color, duration, depthTest);

    /// <summary>A wire box around a world point, turned by <paramref name="rotation"/>; <paramref name="size"/> is the edge lengths in metres.</summary>
    public static void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color? color = null, float duration = 0f, bool depthTest = true)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        Record(new DebugShape { Kind = DebugShapeKind.WireBox, Size = size, Matrix = matrix }, color, duration, depthTest);
    }

    /// <summary>A label at a world point, drawn over everything.</summary>
    public static void Text(Vector3 position, string text, Color? color = null, float duration = 0f) =>
        Record(new DebugShape { Kind = DebugShapeKind.Text, Center = position, Text = text, Matrix = Matrix4x4.Identity }, color, duration, false);

    private static void Record(DebugShape shape, Color? color, float duration, bool depthTest)
    {
        if (DebugDrawSystem.Current is { Enabled: true } system)
        {
            system.Record(shape with { Color = color ?? Color.White, Duration = duration, DepthTest = depthTest });
        }
    }
}
