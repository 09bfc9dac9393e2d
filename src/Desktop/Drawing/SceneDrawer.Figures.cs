using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Desktop.Drawing;

/// <summary>Figures as tapered capsule limbs, the shadow blobs beneath them, and projectors' marks.</summary>
internal sealed partial class SceneDrawer
{
    private const float ShadowSearchDistance = 30f;
    private const float ShadowFadeHeight = 3f;
    private const float ShadowOpacity = 0.55f;

    // Blobs of (nearly) one darkness share an instanced draw; darkness is kept to this many steps.
    private const float BlobOpacitySteps = 32f;
    private readonly List<FigureLimb> limbs = [];
    private readonly List<SurfaceLook> figureLooks = [];
    private readonly List<bool> figureDrawn = [];
    private readonly LimbInstances nearLimbs = new();
    private readonly LimbInstances farLimbs = new();
    private ShadowBlob[] blobs = new ShadowBlob[64];
    private int blobCount;

    /// <summary>
    /// Every limb of every visible figure in one instanced draw of the limb mesh, each limb carrying its figure's colour
    /// (one more draw of a coarser mesh for figures small on screen); figures whose looks differ in more than colour
    /// (texture, emission, dissolve, unlit) go in draws of their own.
    /// </summary>
    private void DrawFigures(RenderFrame frame, Camera camera)
    {
        CollectFigureLooks(frame);
        var detail = new FigureDetail(camera);
        for (int first = 0; first < figures.Count; first++)
        {
            if (figureDrawn[first])
            {
                continue;
            }

            var look = figureLooks[first];
            nearLimbs.Clear();
            farLimbs.Clear();
            for (int i = first; i < figures.Count; i++)
            {
                if (!figureDrawn[i] && SurfaceLook.SameExceptColor(look, figureLooks[i]))
                {
                    AddFigureLimbs(figures[i], figureLooks[i].Color, detail);
                    figureDrawn[i] = true;
                }
            }

            look.Color = Vector4.One;
            limbLit.SetSurface(look);
            DrawLimbs(limbMesh, nearLimbs);
            DrawLimbs(farLimbMesh, farLimbs);
        }
    }

    private void DrawLimbs(LimbMesh mesh, LimbInstances batch)
    {
        if (batch.Count > 0)
        {
            limbLit.Draw(mesh.Mesh, batch.Packed, batch.Count);
            Stats.DrawCalls++;
        }
    }

    private void CollectFigureLooks(RenderFrame frame)
    {
        figureLooks.Clear();
        figureDrawn.Clear();
        foreach (var figure in figures)
        {
            var look = LookOf(figure.SharedMaterial ?? frame.DefaultMaterial, figure.PropertyBlock);
            look.ReceivesShadows = figure.ReceiveShadows;
            figureLooks.Add(look);
            figureDrawn.Add(false);
        }
    }

    private void AddFigureLimbs(FigureRenderer figure, Vector4 color, in FigureDetail detail)
    {
        figure.CollectLimbs(limbs);
        var into = detail.IsSmall(limbs) ? farLimbs : nearLimbs;
        foreach (var limb in limbs)
        {
            into.Add(limb, color);
        }

        Stats.FigureLimbs += limbs.Count;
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
        // Blobs stand in for the sun's shadows only while no shadow map was drawn.
        float scale = QualitySettings.ShadowBlobScale;
        if (scale <= 0f || sunShadowDrawn)
        {
            return;
        }

        blobCount = 0;
        foreach (var figure in figures)
        {
            if (figure.CastShadows)
            {
                AddShadowBlob(frame, figure, scale);
            }
        }

        blobs.AsSpan(0, blobCount).Sort(static (a, b) => a.Step.CompareTo(b.Step));
        for (int start = 0, end; start < blobCount; start = end)
        {
            end = start;
            while (end < blobCount && blobs[end].Step == blobs[start].Step)
            {
                instances[end - start] = blobs[end].Model;
                end++;
            }

            var look = MarkLook(new Vector4(0f, 0f, 0f, blobs[start].Step / BlobOpacitySteps), softDisc);
            lit.SetSurface(look);
            lit.Draw(quad, instances, end - start);
            Stats.DrawCalls++;
        }
    }

    private void AddShadowBlob(RenderFrame frame, FigureRenderer figure, float scale)
    {
        var bounds = figure.Bounds;
        var start = new Vector3(bounds.Center.X, bounds.Min.Y + 0.3f, bounds.Center.Z);
        if (!frame.Raycast(new Engine.Math.Ray(start, VectorX.Down), ShadowSearchDistance, ~0, figure.Transform, out var hit))
        {
            return;
        }

        float height = System.Math.Max(0f, bounds.Min.Y - hit.Point.Y);
        float opacity = ShadowOpacity * MathX.Clamp01(1f - (height / ShadowFadeHeight));
        float radius = System.Math.Max(System.Math.Max(bounds.Extents.X, bounds.Extents.Z), 0.25f) * 1.2f * scale;
        EnsureCapacity(ref instances, blobCount + 1);
        if (blobCount == blobs.Length)
        {
            Array.Resize(ref blobs, blobs.Length * 2);
        }

        blobs[blobCount++] = new ShadowBlob((int)MathF.Round(opacity * BlobOpacitySteps), MarkModel(hit.Point, hit.Normal, Vector3.UnitZ, new Vector2(radius * 2f)));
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
        lit.SetSurface(MarkLook(color, texture));
        instances[0] = MarkModel(point, normal, upHint, size);
        lit.Draw(quad, instances, 1);
        Stats.DrawCalls++;
    }

    /// <summary>The Raylib model matrix of a mark quad of <paramref name="size"/> metres at <paramref name="point"/> facing along <paramref name="normal"/> (engine world).</summary>
    private static Matrix4x4 MarkModel(Vector3 point, Vector3 normal, Vector3 upHint, Vector2 size)
    {
        var up = Vector3.Cross(normal, Vector3.Cross(upHint, normal));
        if (up.LengthSquared() < 1e-6f)
        {
            up = Vector3.Cross(normal, Vector3.UnitX);
        }

        // The quad's front faces -Z, so it looks along -normal to face outwards.
        var turn = QuaternionX.LookRotation(-normal, up);
        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(point);
        return RaylibSpace.ModelMatrix(model);
    }

    private static SurfaceLook MarkLook(Vector4 color, Raylib_cs.Texture2D texture)
    {
        var look = SurfaceLook.Plain(color, texture);
        look.Lit = false;
        look.DepthBias = MarkDepthBias;
        return look;
    }

    private static void EnsureCapacity(ref Matrix4x4[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new Matrix4x4[System.Math.Max(count, buffer.Length * 2)];
        }
    }
}
