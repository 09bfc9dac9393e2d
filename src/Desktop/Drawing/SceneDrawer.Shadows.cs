using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>The shadow pass: the casters' depth as seen from the sun, drawn before the cameras when step 8 planned a map.</summary>
internal sealed partial class SceneDrawer
{
    // In texels of the map: how far behind its caster a surface may lie before it shades itself, and how far each
    // surface point moves out along its normal before reading the map.
    private const float ShadowBiasTexels = 0.5f;
    private const float ShadowNormalOffsetTexels = 0.75f;

    // From clip space (−1..1) to the map's texture coordinates and stored depth (0..1).
    private static readonly Matrix4x4 ClipToMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
    private readonly ShadowMap shadowMap = new();
    private readonly DepthShader meshDepth = new(LitShaderSource.DepthVertex);
    private readonly DepthShader limbDepth = new(LimbShaderSource.Vertex);
    private readonly ShadowReceiving shadowReceiving = new();
    private readonly LimbInstances shadowLimbs = new();
    private DrawItem[] shadowItems = new DrawItem[256];
    private int shadowItemCount;
    private bool sunShadowDrawn;

    /// <summary>Draws the sun's shadow map when step 8 planned one (skipped when shadows are off), and tells the scene shaders which map to read, if any.</summary>
    private void DrawShadows(RenderFrame frame, int targetWidth, int targetHeight)
    {
        var plan = frame.SunShadow;
        ShadowReceiving? receiving = null;
        if (plan.IsActive && meshDepth.IsValid && limbDepth.IsValid)
        {
            // Making the map binds framebuffers, so the one being drawn into is noted first and bound again after.
            uint target = Rlgl.GetActiveFramebuffer();
            receiving = shadowMap.Prepare(plan.MapSize) ? DrawShadowMap(plan) : null;
            Rlgl.EnableFramebuffer(target);
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }

        sunShadowDrawn = receiving is not null;
        lit.SetShadow(receiving);
        limbLit.SetShadow(receiving);
    }

    private ShadowReceiving DrawShadowMap(SunShadow plan)
    {
        shadowMap.Begin();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ToColumnMajor(plan.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ToColumnMajor(RaylibSpace.Mirror * plan.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: the sunlit faces then never shade themselves, and each closed caster is drawn once over.
        Rlgl.SetCullFace(0);
        GatherCasters(plan.Casters);
        DrawCasterMeshes();
        if (shadowLimbs.Count > 0)
        {
            limbDepth.Draw(farLimbMesh.Mesh, shadowLimbs.Packed, shadowLimbs.Count);
            Stats.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Stats.ShadowCasters = plan.Casters.Length;

        shadowReceiving.Depth = shadowMap.Depth;
        shadowReceiving.WorldToMap = Matrix4x4.Transpose(RaylibSpace.Mirror * plan.WorldToClipMatrix * ClipToMap);
        shadowReceiving.Soft = plan.Quality == ShadowQuality.High;
        shadowReceiving.DepthBias = ShadowBiasTexels * plan.TexelSize / plan.DepthRange;
        shadowReceiving.NormalOffset = ShadowNormalOffsetTexels * plan.TexelSize;
        return shadowReceiving;
    }

    private void GatherCasters(ReadOnlySpan<Renderer> casters)
    {
        shadowItemCount = 0;
        shadowLimbs.Clear();
        foreach (var caster in casters)
        {
            if (caster is FigureRenderer figure)
            {
                figure.CollectLimbs(limbs);
                foreach (var limb in limbs)
                {
                    shadowLimbs.Add(limb, Vector4.One);
                }
            }
            else if (caster is MeshRenderer { Mesh: { } mesh } renderer && meshes.TryGet(mesh, out var uploaded))
            {
                var item = new DrawItem { Mesh = uploaded, MeshId = mesh.InstanceId, Model = RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorld) };
                Append(ref shadowItems, ref shadowItemCount, item);
            }
        }
    }

    // One instanced depth draw per mesh.
    private void DrawCasterMeshes()
    {
        shadowItems.AsSpan(0, shadowItemCount).Sort(static (a, b) => a.MeshId.CompareTo(b.MeshId));
        for (int start = 0, end; start < shadowItemCount; start = end)
        {
            end = start;
            EnsureCapacity(ref instances, shadowItemCount);
            while (end < shadowItemCount && shadowItems[end].MeshId == shadowItems[start].MeshId)
            {
                instances[end - start] = shadowItems[end].Model;
                end++;
            }

            meshDepth.Draw(shadowItems[start].Mesh, instances, end - start);
            Stats.DrawCalls++;
        }
    }
}
