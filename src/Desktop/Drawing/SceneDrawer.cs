using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Desktop.Drawing;

/// <summary>
/// Draws what the render world holds: the sun's shadow map when there is one, then every enabled camera, lowest depth
/// first: sky or clear, opaque meshes in instanced batches, figures, outlines, shadow blobs and projections,
/// see-through meshes back to front, then lines, trails, particles, billboards and glows.
/// </summary>
internal sealed partial class SceneDrawer : IDisposable
{
    private const int ReleaseInterval = 120;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly LitShader lit = new(LitShaderSource.Vertex);
    private readonly LitShader limbLit = new(LimbShaderSource.Vertex);
    private readonly LimbMesh limbMesh = new(10, 2);
    private readonly LimbMesh farLimbMesh = new(6, 2);
    private readonly SkyDrawer sky = new();
    private readonly SceneLighting lighting = new();
    private readonly List<Camera> cameraOrder = [];
    private readonly RaylibTexture white;
    private readonly RaylibTexture softDisc;
    private int framesSinceRelease;

    public SceneDrawer()
    {
        white = new RaylibTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var disc = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDisc = Raylib.LoadTextureFromImage(disc);
        Raylib.UnloadImage(disc);
        Raylib.SetTextureFilter(softDisc, TextureFilter.Bilinear);
    }

    /// <summary>Whether renderers sharing a mesh and material go out in one instanced draw call (off: one call per renderer).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Whether only the renderers inside each camera's view are submitted (off: every registered renderer).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>What the last frame submitted.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Called inside each camera's 3D pass, after the see-through objects: world-space UI draws here.</summary>
    public Action<Camera>? DrawWorldUi { get; set; }

    /// <summary>Whether the scene shader compiled.</summary>
    public bool IsReady => lit.IsValid && limbLit.IsValid;

    /// <summary>
    /// Draws every enabled camera into the current target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/>
    /// pixels; <paramref name="debugShapes"/> go into the view of <paramref name="debugCamera"/>.
    /// </summary>
    public void Draw(RenderFrame frame, int targetWidth, int targetHeight, Camera? debugCamera, ReadOnlySpan<DebugShape> debugShapes)
    {
        Stats.Clear();
        DrawShadows(frame, targetWidth, targetHeight);
        SortCamerasByDepth(frame.Cameras);
        foreach (var camera in cameraOrder)
        {
            DrawCamera(frame, camera, targetWidth, targetHeight, ReferenceEquals(camera, debugCamera) ? debugShapes : []);
        }

        if (++framesSinceRelease >= ReleaseInterval)
        {
            framesSinceRelease = 0;
            meshes.ReleaseDestroyed();
            textures.ReleaseDestroyed();
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
        limbLit.Dispose();
        limbMesh.Dispose();
        farLimbMesh.Dispose();
        shadowMap.Dispose();
        meshDepth.Dispose();
        limbDepth.Dispose();
        sky.Dispose();
        Raylib.UnloadTexture(softDisc);
    }

    private void DrawCamera(RenderFrame frame, Camera camera, int targetWidth, int targetHeight, ReadOnlySpan<DebugShape> debugShapes)
    {
        var pixels = RectInt.Round(camera.PixelRect);
        if (pixels.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Clear(camera, pixels, targetHeight);
        Begin3D(camera, pixels);
        SetLighting(frame, camera);
        DrawOpaque(frame, camera);
        DrawFigures(frame, camera);
        DrawOutlines(frame, camera);
        DrawMarks(frame, camera);
        DrawTransparent();
        DrawWorldUi?.Invoke(camera);
        DrawEffects(frame, camera);
        DrawDebugShapes(debugShapes);
        End3D(targetWidth, targetHeight);
    }

    private void Clear(Camera camera, RectInt pixels, int targetHeight)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearTo(camera.BackgroundColor);
                break;
            case CameraClearFlags.DepthOnly:
                // The colour mask keeps what earlier cameras drew; only depth is reset.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                ClearTo(RenderSettings.SkyColor);
                if (RenderSettings.Sky is { } skyMaterial)
                {
                    sky.Draw(camera, skyMaterial, pixels, targetHeight);
                    Rlgl.DrawRenderBatchActive();
                }

                break;
        }

        Rlgl.DisableScissorTest();
    }

    private static void ClearTo(Engine.Math.Color color)
    {
        var clear = RaylibSpace.ToRaylib(color);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private static void Begin3D(Camera camera, RectInt pixels)
    {
        Rlgl.Viewport(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ToColumnMajor(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ToColumnMajor(RaylibSpace.Mirror * camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(camera.InvertCulling ? 0 : 1);
    }

    private static void End3D(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private void SortCamerasByDepth(ReadOnlySpan<Camera> cameras)
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            cameraOrder.Insert(at, camera);
        }
    }

    /// <summary>The camera's right and up axes in Raylib's world, for camera-facing quads.</summary>
    private static (Vector3 Right, Vector3 Up) FacingAxes(Camera camera) =>
        (RaylibSpace.ToRaylib(camera.Transform.Right), RaylibSpace.ToRaylib(camera.Transform.Up));
}
