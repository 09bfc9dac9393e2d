using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Desktop.Drawing;

/// <summary>Figures as capsule limbs, the shadow blobs beneath them, and projectors' marks.</summary>
internal sealed partial class SceneDrawer
{
    private const float ShadowSearchDistance = 30f;
    private const float ShadowFadeHeight = 3f;
    private const float ShadowOpacity = 0.55f;
    private readonly List<FigureLimb> limbs = [];
    private Matrix4x4[] sphereInstances = new Matrix4x4[64];

    private void DrawFigures(RenderFrame frame)
    {
        if (figures.Count == 0 || !meshes.TryGet(Engine.Geometry.Mesh.Primitive(PrimitiveType.Cylinder), out var cylinder)
            || !meshes.TryGet(Engine.Geometry.Mesh.Primitive(PrimitiveType.Sphere), out var sphere))
        {
            return;
        }

        foreach (var figure in figures)
        {
            figure.CollectLimbs(limbs);
            int cylinders = 0;
            int spheres = 0;
            EnsureCapacity(ref instances, limbs.Count);
            EnsureCapacity(ref sphereInstances, limbs.Count * 2);
            foreach (var limb in limbs)
            {
                AddLimb(limb, ref cylinders, ref spheres);
            }

            var material = figure.SharedMaterial ?? frame.DefaultMaterial;
            lit.SetSurface(LookOf(material, figure.PropertyBlock));
            lit.Draw(cylinder, instances, cylinders);
            lit.Draw(sphere, sphereInstances, spheres);
            Stats.DrawCalls += 2;
        }
    }

    private void AddLimb(FigureLimb limb, ref int cylinders, ref int spheres)
    {
        float diameter = limb.Radius * 2f;
        var sphereScale = Matrix4x4.CreateScale(diameter);
        sphereInstances[spheres++] = RaylibSpace.ModelMatrix(sphereScale * Matrix4x4.CreateTranslation(limb.Start));
        var span = limb.End - limb.Start;
        float length = span.Length();
        if (length < 1e-4f)
        {
            return;
        }

        sphereInstances[spheres++] = RaylibSpace.ModelMatrix(sphereScale * Matrix4x4.CreateTranslation(limb.End));
        var turn = QuaternionX.FromToRotation(VectorX.Up, span / length);
        var model = Matrix4x4.CreateScale(diameter, length * 0.5f, diameter) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((limb.Start + limb.End) * 0.5f);
        instances[cylinders++] = RaylibSpace.ModelMatrix(model);
    }

    /// <summary>Flat marks laid on surfaces: a soft shadow under each figure, then each projector's square.</summary>
    private void DrawMarks(RenderFrame frame, Camera camera)
    {
        if (!meshes.TryGet(Engine.Geometry.Mesh.Primitive(PrimitiveType.Quad), out var quad))
        {
            return;
        }

        Rlgl.DisableDepthMask();
        DrawShadowBlobs(frame, quad);
        DrawProjections(frame, camera, quad);
        Rlgl.EnableDepthMask();
    }

    private void DrawShadowBlobs(RenderFrame frame, RaylibMesh quad)
    {
        float scale = QualitySettings.ShadowBlobScale;
        if (scale <= 0f)
        {
            return;
        }

        foreach (var figure in figures)
        {
            if (!figure.CastShadows)
            {
                continue;
            }

            var bounds = figure.Bounds;
            var start = new Vector3(bounds.Center.X, bounds.Min.Y + 0.3f, bounds.Center.Z);
            if (!frame.Raycast(new Engine.Math.Ray(start, VectorX.Down), ShadowSearchDistance, ~0, figure.Transform, out var hit))
            {
                continue;
            }

            float height = System.Math.Max(0f, bounds.Min.Y - hit.Point.Y);
            float opacity = ShadowOpacity * MathX.Clamp01(1f - (height / ShadowFadeHeight));
            float radius = System.Math.Max(System.Math.Max(bounds.Extents.X, bounds.Extents.Z), 0.25f) * 1.2f * scale;
            DrawMark(quad, hit.Point, hit.Normal, Vector3.UnitZ, new Vector2(radius * 2f), new Vector4(0f, 0f, 0f, opacity), softDisc);
        }
    }

    private void DrawProjections(RenderFrame frame, Camera camera, RaylibMesh quad)
    {
        foreach (var projector in frame.Projectors)
        {
            if (!projector.TryFindSurface(out var point, out var normal) || !camera.DrawsLayer(projector.SceneObject.Layer))
            {
                continue;
            }

            var material = projector.Material;
            var color = material is null ? new Vector4(0f, 0f, 0f, 0.5f) : RaylibSpace.ToVector(material.Color);
            var texture = material?.MainTexture is { } main ? textures.Get(main) : softDisc;
            float height = projector.OrthographicSize * 2f;
            DrawMark(quad, point, normal, projector.Transform.Up, new Vector2(height * projector.AspectRatio, height), color, texture);
        }
    }

    /// <summary>A quad of <paramref name="size"/> metres on a surface at <paramref name="point"/> facing along <paramref name="normal"/> (engine world).</summary>
    private void DrawMark(RaylibMesh quad, Vector3 point, Vector3 normal, Vector3 upHint, Vector2 size, Vector4 color, Raylib_cs.Texture2D texture)
    {
        var up = Vector3.Cross(normal, Vector3.Cross(upHint, normal));
        if (up.LengthSquared() < 1e-6f)
        {
            up = Vector3.Cross(normal, Vector3.UnitX);
        }

        // The quad's front faces -Z, so it looks along -normal to face outwards.
        var turn = QuaternionX.LookRotation(-normal, up);
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(point);
        var look = SurfaceLook.Plain(color, texture);
        look.Lit = false;
        look.DepthBias = MarkDepthBias;
        lit.SetSurface(look);
        instances[0] = RaylibSpace.ModelMatrix(model);
        lit.Draw(quad, instances, 1);
        Stats.DrawCalls++;
    }

    private static void EnsureCapacity(ref Matrix4x4[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new Matrix4x4[System.Math.Max(count, buffer.Length * 2)];
        }
    }
}
