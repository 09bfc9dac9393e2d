using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>Editor-style helper drawing for <c>OnDrawGizmos</c>: calls record only while the host runs those callbacks and last one frame.</summary>
public static class Gizmos
{
    /// <summary>The colour of the next gizmo shapes; white at the start of each gizmo callback.</summary>
    public static Color Color
    {
        get => DebugDrawSystem.Current?.GizmoColor ?? Color.White;
        set
        {
            if (DebugDrawSystem.Current is { } system)
            {
                system.GizmoColor = value;
            }
        }
    }

    /// <summary>Local-to-world matrix applied to the next gizmo shapes (row vectors); identity at the start of each gizmo callback.</summary>
    public static Matrix4x4 Matrix
    {
        get => DebugDrawSystem.Current?.GizmoMatrix ?? Matrix4x4.Identity;
        set
        {
            if (DebugDrawSystem.Current is { } system)
            {
                system.GizmoMatrix = value;
            }
        }
    }

    /// <summary>For hosts, in step 9 before drawing: runs every running behaviour's gizmo callback in hierarchy order, adding its shapes to <see cref="DebugDraw.Recorded"/> for this frame.</summary>
    public static void RunPass() => DebugDrawSystem.Current?.RunGizmoPass();

    /// <summary>A line between two points in <see cref="Matrix"/> space.</summary>
    public static void DrawLine(Vector3 from, Vector3 to)
    {
        if (ActiveSystem() is { } system)
        {
            var matrix = system.GizmoMatrix;
            system.Record(Shape(system, DebugShapeKind.Line) with
            {
                Start = Vector3.Transform(from, matrix),
                End = Vector3.Transform(to, matrix),
                Matrix = Matrix4x4.Identity,
            });
        }
    }

    /// <summary>A line from <paramref name="from"/> along <paramref name="direction"/>, both in <see cref="Matrix"/> space.</summary>
    public static void DrawRay(Vector3 from, Vector3 direction) => DrawLine(from, from + direction);

    /// <summary>A wire sphere in <see cref="Matrix"/> space; <paramref name="radius"/> in metres.</summary>
    public static void DrawWireSphere(Vector3 center, float radius) => RecordSphere(DebugShapeKind.WireSphere, center, radius);

    /// <summary>A solid sphere in <see cref="Matrix"/> space; <paramref name="radius"/> in metres.</summary>
    public static void DrawSphere(Vector3 center, float radius) => RecordSphere(DebugShapeKind.Sphere, center, radius);

    /// <summary>A wire box in <see cref="Matrix"/> space; <paramref name="size"/> is the edge lengths in metres.</summary>
    public static void DrawWireCube(Vector3 center, Vector3 size) => RecordBox(DebugShapeKind.WireBox, center, size);

    /// <summary>A solid box in <see cref="Matrix"/> space; <paramref name="size"/> is the edge lengths in metres.</summary>
    public static void DrawCube(Vector3 center, Vector3 size) => RecordBox(DebugShapeKind.Box, center, size);

    private static void RecordSphere(DebugShapeKind kind, Vector3 center, float radius)
    {
        if (ActiveSystem() is { } system)
        {
            system.Record(Shape(system, kind) with { Center = center, Radius = radius });
        }
    }

    private static void RecordBox(DebugShapeKind kind, Vector3 center, Vector3 size)
    {
        if (ActiveSystem() is { } system)
        {
            system.Record(Shape(system, kind) with { Center = center, Size = size });
        }
    }

    private static DebugDrawSystem? ActiveSystem() => DebugDrawSystem.Current is { InGizmoPass: true } system ? system : null;

    private static DebugShape Shape(DebugDrawSystem system, DebugShapeKind kind) => new()
    {
        Kind = kind,
        Matrix = system.GizmoMatrix,
        Color = system.GizmoColor,
        DepthTest = true,
        IsGizmo = true,
    };
}
