/*
 * Draws the frame's debug shapes in two rounds, first those the scene can hide and then those that
 * show through it. In each round solid spheres and boxes go out as instanced meshes through the
 * lit shader, while lines, arrows and wire shapes are broken into single segments that all end in
 * Line and wait in Raylib's batch. Shape positions and matrices stay in engine space until the
 * last step, where ModelMatrix or Line mirrors Z. The batch must be flushed before each depth-test
 * change, because waiting lines are drawn with whatever state holds at the flush.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Drawing;

/// <summary>Debug lines, arrows, spheres and boxes in the world (labels go on the screen layer).</summary>
internal sealed partial class SceneDrawer
{
    /// <summary>
    /// Steps of 15 degrees for each circle of a wire sphere.
    /// </summary>
    private const int CircleSegments = 24;
    private const float ArrowHeadShare = 0.2f;
    private static readonly Vector3[] BoxCorners = BuildBoxCorners();
    /// <summary>
    /// Index pairs into BoxCorners. The two corners of an edge differ in one bit of their index:
    /// the first four pairs run along X, the next four along Y and the last four along Z.
    /// </summary>
    private static readonly (int From, int To)[] BoxEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    private void DrawDebugShapes(ReadOnlySpan<DebugShape> shapes)
    {
        if (shapes.IsEmpty)
        {
            return;
        }

        DrawSolidShapes(shapes, depthTested: true);
        DrawWireShapes(shapes, depthTested: true);
        // Sends out the depth-tested lines while the test is still on; left waiting, they would be
        // drawn through walls with the next round.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawSolidShapes(shapes, depthTested: false);
        DrawWireShapes(shapes, depthTested: false);
        // Flushes again before the test returns, or these lines would be hidden like the first
        // round's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void DrawSolidShapes(ReadOnlySpan<DebugShape> shapes, bool depthTested)
    {
        foreach (ref readonly var shape in shapes)
        {
            // Each call draws one round only, and leaves lines and wire shapes to DrawWireShapes.
            if (shape.DepthTest != depthTested || shape.Kind is not (DebugShapeKind.Sphere or DebugShapeKind.Box))
            {
                continue;
            }

            bool sphere = shape.Kind == DebugShapeKind.Sphere;
            if (!meshes.TryGet(Engine.Geometry.Mesh.Primitive(sphere ? PrimitiveType.Sphere : PrimitiveType.Box), out var mesh))
            {
                continue;
            }

            // The sphere mesh is scaled by the diameter, so a radius of 3 gives a scale of 6 on
            // each axis.
            var size = sphere ? new Vector3(shape.Radius * 2f) : shape.Size;
            // Row-vector matrices apply from left to right: size first, then the centre offset,
            // then the shape's own matrix, which therefore also turns and scales the offset. The
            // shared instances array serves as a one-element scratch buffer, and its first entry
            // is overwritten for each shape.
            instances[0] = RaylibSpace.ModelMatrix(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Center) * shape.Matrix);
            lit.SetSurface(SurfaceLook.Plain(RaylibSpace.ToVector(shape.Color), white));
            lit.Draw(mesh, instances, 1);
            Stats.DrawCalls++;
        }
    }

    private static void DrawWireShapes(ReadOnlySpan<DebugShape> shapes, bool depthTested)
    {
        // Line sets no texture coordinates, so a texture chosen by earlier batch drawing must not
        // stay selected.
        Rlgl.SetTexture(0);
        foreach (ref readonly var shape in shapes)
        {
            if (shape.DepthTest != depthTested)
            {
                continue;
            }

            var color = RaylibSpace.ToRaylib(shape.Color);
            // Kinds without a case draw nothing here; the solid ones were drawn by
            // DrawSolidShapes.
            switch (shape.Kind)
            {
                case DebugShapeKind.Line:
                    Line(shape.Start, shape.End, color);
                    break;
                case DebugShapeKind.Arrow:
                    Arrow(shape.Start, shape.End, color);
                    break;
                case DebugShapeKind.WireSphere:
                    WireSphere(shape.Center, shape.Radius, shape.Matrix, color);
                    break;
                case DebugShapeKind.WireBox:
                    WireBox(shape.Center, shape.Size, shape.Matrix, color);
                    break;
            }
        }
    }

    private static void Arrow(Vector3 start, Vector3 tip, RaylibColor color)
    {
        Line(start, tip, color);
        var shaft = tip - start;
        float length = shaft.Length();
        // Too short to have a direction: the division below would blow up, so only the shaft is
        // drawn.
        if (length < 1e-5f)
        {
            return;
        }

        var direction = shaft / length;
        // A nearly vertical shaft is almost parallel to up and would give a cross product near
        // zero, so X is used there instead.
        var across = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? VectorX.Up : Vector3.UnitX);
        across = Vector3.Normalize(across) * (length * ArrowHeadShare * 0.5f);
        // Already the same length as across, since direction is a unit vector at right angles to
        // it. An arrow of length 10 gets four barbs that reach 2 back and 1 outwards.
        var across2 = Vector3.Cross(direction, across);
        var back = tip - (direction * (length * ArrowHeadShare));
        Line(tip, back + across, color);
        Line(tip, back - across, color);
        Line(tip, back + across2, color);
        Line(tip, back - across2, color);
    }

    private static void WireSphere(Vector3 center, float radius, Matrix4x4 matrix, RaylibColor color)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var previous = Vector3.Zero;
            // Runs one step past the last segment, back to the starting angle, so the circle
            // closes. The first step only records a point, as there is nothing yet to join it to.
            for (int i = 0; i <= CircleSegments; i++)
            {
                float angle = 2f * MathF.PI * i / CircleSegments;
                float a = MathF.Cos(angle) * radius;
                float b = MathF.Sin(angle) * radius;
                var local = axis switch
                {
                    0 => new Vector3(a, b, 0f),
                    1 => new Vector3(a, 0f, b),
                    _ => new Vector3(0f, a, b),
                };
                var point = Vector3.Transform(center + local, matrix);
                if (i > 0)
                {
                    Line(previous, point, color);
                }

                previous = point;
            }
        }
    }

    private static void WireBox(Vector3 center, Vector3 size, Matrix4x4 matrix, RaylibColor color)
    {
        foreach (var (from, to) in BoxEdges)
        {
            Line(Vector3.Transform(center + (BoxCorners[from] * size), matrix), Vector3.Transform(center + (BoxCorners[to] * size), matrix), color);
        }
    }

    private static void Line(Vector3 from, Vector3 to, RaylibColor color)
    {
        var a = RaylibSpace.ToRaylib(from);
        var b = RaylibSpace.ToRaylib(to);
        // Flushes a batch without room for two more vertices. It has to come before Begin so that
        // a segment is not split.
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
    }

    private static Vector3[] BuildBoxCorners()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < corners.Length; i++)
        {
            // Bits 0, 1 and 2 of the index pick the side on X, Y and Z: corner 5 is (0.5, -0.5,
            // 0.5). BoxEdges relies on this numbering.
            corners[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        return corners;
    }
}
