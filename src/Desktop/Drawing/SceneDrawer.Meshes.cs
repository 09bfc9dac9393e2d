/*
 * Sorts a camera's renderers into opaque items, see-through items, figures and effects, and draws
 * the mesh ones. DrawOpaque must run first for each camera, because its Gather call refills the
 * lists that the figure, mark and see-through passes then read. AddMesh turns each material slot
 * into a draw item, and LookOf merges the material with the renderer's property block into the
 * surface given to the shader. The instances array is scratch space shared with the shadow and
 * mark passes, so its contents last only until the next fill.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using EngineShader = Engine.Rendering.Shader;

namespace Desktop.Drawing;

/// <summary>Mesh renderers: gathered per camera, opaque ones drawn in instanced batches, see-through ones back to front, outlines as pushed-out back faces.</summary>
internal sealed partial class SceneDrawer
{
    // Pulls flat marks towards the camera by this much of the clip-space depth, so they win over the surface beneath.
    private const float MarkDepthBias = 0.0004f;
    private const string EmissionKeyword = "_EMISSION";
    private static readonly int ColorId = EngineShader.PropertyToId("_Color");
    private static readonly int MainTextureId = EngineShader.PropertyToId("_MainTex");
    private static readonly int EmissionId = EngineShader.PropertyToId("_EmissionColor");
    private static readonly int CutoffId = EngineShader.PropertyToId("_Cutoff");
    /// <summary>
    /// Both spellings of the cutoff property are read; LookOf takes the larger value.
    /// </summary>
    private static readonly int CutoffLowerId = EngineShader.PropertyToId("_cutoff");
    private readonly List<FigureRenderer> figures = [];
    private readonly List<Renderer> effects = [];
    private readonly List<MeshRenderer> outlined = [];
    /// <summary>
    /// Kept between frames and grown by doubling in Append, so the starting length must not be
    /// zero. Only entries below the matching count are current.
    /// </summary>
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    /// <summary>
    /// Never empty, so passes that draw a single item can write instances[0] without a size check.
    /// </summary>
    private Matrix4x4[] instances = new Matrix4x4[256];
    private int opaqueCount;
    private int transparentCount;

    private void DrawOpaque(RenderFrame frame, Camera camera)
    {
        Gather(frame, camera);
        if (Batching)
        {
            // Brings items that can share a draw next to each other, since the loop below merges
            // only neighbours. A run that ends up split costs an extra draw but still looks right.
            opaque.AsSpan(0, opaqueCount).Sort(DrawItemOrder.ByBatch);
        }

        int start = 0;
        while (start < opaqueCount)
        {
            int end = start + 1;
            // With batching off the run stays one item long, so every item gets its own draw.
            while (Batching && end < opaqueCount && SameBatch(opaque[start], opaque[end]))
            {
                end++;
            }

            DrawBatch(start, end);
            start = end;
        }
    }

    private void Gather(RenderFrame frame, Camera camera)
    {
        opaqueCount = 0;
        transparentCount = 0;
        figures.Clear();
        effects.Clear();
        var eye = camera.Transform.Position;
        // The camera's visible list is used as it stands; the full list still needs the content
        // and layer checks made in the loop.
        var source = Culling ? camera.VisibleRenderers : frame.Renderers;
        for (int i = 0; i < source.Length; i++)
        {
            var renderer = source[i];
            if (!Culling && (!renderer.HasContent || !camera.DrawsLayer(renderer.SceneObject.Layer)))
            {
                continue;
            }

            Stats.SubmittedRenderers++;
            switch (renderer)
            {
                case MeshRenderer meshRenderer:
                    AddMesh(frame, meshRenderer, eye);
                    break;
                case FigureRenderer figure:
                    figures.Add(figure);
                    break;
                default:
                    effects.Add(renderer);
                    break;
            }
        }
    }

    private void AddMesh(RenderFrame frame, MeshRenderer renderer, Vector3 eye)
    {
        var mesh = renderer.Mesh;
        // A renderer without a mesh, or whose mesh the cache cannot supply, is skipped for this
        // camera.
        if (mesh is null || !meshes.TryGet(mesh, out var uploaded))
        {
            return;
        }

        var block = renderer.PropertyBlock;
        // Everything but the material is the same for all of the renderer's slots, so it is filled
        // once. BlockOwnerId is 0 without a property block, letting such renderers batch together;
        // with one it is the renderer's own id, which keeps its overrides out of other renderers'
        // batches. Distance stays squared, as it only serves for ordering.
        var item = new DrawItem
        {
            Mesh = uploaded,
            MeshId = mesh.InstanceId,
            Block = block,
            BlockOwnerId = block is null ? 0 : renderer.InstanceId,
            Model = RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorld),
            Distance = Vector3.DistanceSquared(renderer.Bounds.Center, eye),
            SortingOrder = renderer.SortingOrder,
            ReceivesShadows = renderer.ReceiveShadows,
        };
        foreach (var slot in renderer.DrawnMaterials)
        {
            var material = slot ?? frame.DefaultMaterial;
            // Sky materials are drawn by the sky pass in Clear, not on meshes.
            if (material.Shader == EngineShader.Sky)
            {
                continue;
            }

            item.Material = material;
            // Decided per slot, so one renderer can have items in both lists.
            if (IsSeeThrough(material, block))
            {
                Append(ref transparent, ref transparentCount, item);
            }
            else
            {
                Append(ref opaque, ref opaqueCount, item);
            }
        }
    }

    private void DrawBatch(int start, int end)
    {
        int count = end - start;
        if (instances.Length < count)
        {
            // Grows to the larger of the need and double the size: from 256, a batch of 300 gives
            // 512 and one of 600 gives 600. The old matrices are not copied because the loop below
            // writes all that are drawn.
            instances = new Matrix4x4[System.Math.Max(count, instances.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            instances[i] = opaque[start + i].Model;
        }

        // SameBatch guarantees one material, block owner and shadow setting across the run, so the
        // first item's look serves for all.
        var first = opaque[start];
        lit.SetSurface(LookOf(first));
        lit.Draw(first.Mesh, instances, count);
        Stats.DrawCalls++;
    }

    private void DrawTransparent()
    {
        // Blending depends on order, so items go out one at a time, without merging equal ones.
        transparent.AsSpan(0, transparentCount).Sort(DrawItemOrder.FarthestFirst);
        // Depth is still tested, so opaque surfaces hide what lies behind them, but see-through
        // surfaces do not block one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            var item = transparent[i];
            instances[0] = item.Model;
            lit.SetSurface(LookOf(item));
            lit.Draw(item.Mesh, instances, 1);
            Stats.DrawCalls++;
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawOutlines(RenderFrame frame, Camera camera)
    {
        if (frame.Outlines.IsEmpty)
        {
            return;
        }

        // Face 0 is front and 1 is back, so a normal camera culls front faces here. An inverting
        // camera mirrors the winding and needs the opposite; the last line of the method restores
        // the camera's usual setting.
        Rlgl.SetCullFace(camera.InvertCulling ? 1 : 0);
        foreach (var outline in frame.Outlines)
        {
            outline.GetComponentsInChildren(false, outlined);
            var look = SurfaceLook.Plain(RaylibSpace.ToVector(outline.Color), white);
            look.Lit = false;
            look.OutlineWidth = outline.Width;
            lit.SetSurface(look);
            foreach (var renderer in outlined)
            {
                if (renderer.IsRegistered && (renderer.IsVisible || !Culling) && renderer.Mesh is { } mesh && meshes.TryGet(mesh, out var uploaded))
                {
                    instances[0] = RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorld);
                    lit.Draw(uploaded, instances, 1);
                    Stats.DrawCalls++;
                }
            }
        }

        // Lets go of the renderers so the reused list does not keep them alive between frames.
        outlined.Clear();
        Rlgl.SetCullFace(camera.InvertCulling ? 0 : 1);
    }

    private SurfaceLook LookOf(in DrawItem item)
    {
        var look = LookOf(item.Material, item.Block);
        look.ReceivesShadows = item.ReceivesShadows;
        return look;
    }

    /// <summary>
    /// Each block value overrides only its own property; texture scale and offset come from the
    /// material alone. ReceivesShadows is left for the caller to set, since it belongs to the
    /// renderer.
    /// </summary>
    private SurfaceLook LookOf(EngineMaterial material, IReadOnlyMaterialProperties? block)
    {
        var color = block is not null && block.TryGetColor(ColorId, out var blockColor) ? blockColor : material.Color;
        var texture = block is not null && block.TryGetTexture(MainTextureId, out var blockTexture) ? blockTexture : material.MainTexture;
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        var shader = material.Shader;
        // Shaders other than Lit and Transparent are drawn unlit, and a missing texture becomes
        // white so the colour shows unchanged. A block's cutoff replaces only its own spelling: a
        // block _Cutoff of 0.2 with a material _cutoff of 0.5 still gives 0.5.
        var look = new SurfaceLook
        {
            Color = RaylibSpace.ToVector(color),
            UvTransform = new Vector4(scale.X, scale.Y, offset.X, offset.Y),
            Lit = shader == EngineShader.Lit || shader == EngineShader.Transparent,
            Texture = texture is null ? white : textures.Get(texture),
            Cutoff = MathX.Clamp01(System.Math.Max(FloatOf(material, block, CutoffId), FloatOf(material, block, CutoffLowerId))),
            DepthBias = shader == EngineShader.Decal ? MarkDepthBias : 0f,
        };
        // The material's keyword is the switch; an emission colour in the block has no effect
        // without it.
        if (material.IsKeywordEnabled(EmissionKeyword))
        {
            var emission = block is not null && block.TryGetColor(EmissionId, out var blockEmission) ? blockEmission : material.GetColor(EmissionId);
            look.Emission = new Vector3(emission.R, emission.G, emission.B);
        }

        return look;
    }

    private static float FloatOf(EngineMaterial material, IReadOnlyMaterialProperties? block, int id) =>
        block is not null && block.TryGetFloat(id, out float value) ? value : material.GetFloat(id);

    /// <summary>
    /// A block colour with alpha 0.5 makes an opaque material see-through, but alpha 1 does not
    /// make a transparent material opaque.
    /// </summary>
    private static bool IsSeeThrough(EngineMaterial material, IReadOnlyMaterialProperties? block) =>
        material.IsTransparent || (block is not null && block.TryGetColor(ColorId, out var color) && color.A < 0.999f);

    /// <summary>
    /// Compares whatever feeds the look or the mesh; only the model matrix may differ within a
    /// batch.
    /// </summary>
    private static bool SameBatch(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Material, b.Material) && a.MeshId == b.MeshId && a.BlockOwnerId == b.BlockOwnerId && a.ReceivesShadows == b.ReceivesShadows;

    /// <summary>
    /// The array is passed by reference because growing replaces it; existing items are kept.
    /// </summary>
    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }
}
