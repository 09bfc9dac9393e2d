using System.Diagnostics;
using Desktop.Drawing;
using Desktop.Input;
using Desktop.Ui;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The frame loop in a resizable window: real time from a stopwatch, Raylib's keyboard, mouse and pad as the input
/// device, and step 9 drawing every enabled camera, then the screen layer. Closing the window ends the loop; Escape is
/// left to the game. F3 shows the frame overlay, F4 debug drawing, F5 gizmos, F6 steps the sun's shadows (off, low,
/// high); F11 toggles full screen, F12 saves a screenshot.
/// </summary>
public sealed partial class DesktopHost : EngineHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly SceneDrawer scene;
    private readonly GpuTextureCache canvasTextures = new();
    private readonly DesktopCanvas2D canvas;
    private readonly FrameOverlay overlay = new();
    private readonly RaylibInputDevice device = new();
    private readonly UiDrawer ui;
    private readonly RenderWorld world;
    private RenderTexture2D target;
    private double lastStepTime = -1.0;
    private int targetFrameRate;
    private bool windowClosed;

    /// <summary>Opens the window and makes this the current host; throws <see cref="DisplayUnavailableException"/> when there is no display to open it on.</summary>
    public DesktopHost(DesktopHostOptions? options = null)
    {
        options ??= new DesktopHostOptions();
        if (FindMissingDisplay() is { } missing)
        {
            throw Unavailable(missing);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (QualitySettings.VSyncCount > 0 && !options.Hidden)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw Unavailable("the window could not be opened");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        // Until the pointer first moves the window knows no position for it, so its first report would read as a jump across the screen.
        Raylib.SetMousePosition(options.Width / 2, options.Height / 2);
        TargetFrameRate = options.TargetFrameRate;
        scene = new SceneDrawer();
        if (!scene.IsReady)
        {
            Log.Error("The scene shader did not compile; the window shows only the screen layer.");
        }

        canvas = new DesktopCanvas2D(canvasTextures);
        ui = new UiDrawer(canvasTextures);
        scene.DrawWorldUi = ui.DrawWorldCanvases;
        world = GetSystem(static host => new RenderWorld(host));
        world.CaptureProvider = CaptureFrame;
        Timings = GetSystem(static host => new FrameTimings(host));
        GetSystem(static host => new InputState(host)).Device = new OverlayInputGate(device);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
    }

    /// <summary>True once the window's close button was pressed.</summary>
    public bool ShouldClose => windowClosed || Raylib.WindowShouldClose();

    /// <summary>Frames per second the host holds at most; 0 or less runs unlimited.</summary>
    public override int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Raylib.SetTargetFPS(System.Math.Max(value, 0));
        }
    }

    /// <summary>Whether the F3 frame overlay is shown.</summary>
    public bool ShowFrameOverlay { get; set; }

    /// <summary>Whether debug lines, shapes and labels are drawn (F4); they also show while the global debug switch is on.</summary>
    public bool ShowDebugDrawing
    {
        get => DebugDraw.Shown;
        set => DebugDraw.Shown = value;
    }

    /// <summary>Whether behaviours' gizmo callbacks run and draw each frame (F5) while debug drawing shows.</summary>
    public bool ShowGizmos { get; set; }

    private bool DebugDrawingShown => ShowDebugDrawing || Log.DebugEnabled;

    /// <summary>Whether renderers sharing a mesh and material are drawn in one instanced call (on by default).</summary>
    public bool BatchDrawing
    {
        get => scene.Batching;
        set => scene.Batching = value;
    }

    /// <summary>Whether only renderers inside a camera's view are submitted (on by default).</summary>
    public bool FrustumCulling
    {
        get => scene.Culling;
        set => scene.Culling = value;
    }

    /// <summary>Where the last frames' time went.</summary>
    public FrameTimings Timings { get; }

    /// <summary>What the last frame submitted.</summary>
    public FrameStats Stats => scene.Stats;

    /// <summary>Runs one frame on real time and presents it.</summary>
    public void Step()
    {
        double now = clock.Elapsed.TotalSeconds;
        double real = lastStepTime < 0.0 ? 1.0 / 60.0 : now - lastStepTime;
        lastStepTime = now;
        FitTargetToWindow();
        Timings.MarkFrameStart();
        Raylib.BeginDrawing();
        RunFrame(real);
        DrawImmediateGui();
        DrawServiceOverlays();
        Present();
        Raylib.EndDrawing();
        Timings.MarkFrameEnd();
        SavePendingScreenshot();
    }

    /// <inheritdoc/>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (windowClosed)
        {
            return;
        }

        windowClosed = true;
        if (disposing)
        {
            scene.Dispose();
            canvasTextures.Dispose();
            Raylib.UnloadRenderTexture(target);
        }

        Raylib.CloseWindow();
    }

    private void FitTargetToWindow()
    {
        int width = System.Math.Max(Raylib.GetScreenWidth(), 1);
        int height = System.Math.Max(Raylib.GetScreenHeight(), 1);
        if (width == target.Texture.Width && height == target.Texture.Height)
        {
            return;
        }

        Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Screen.SetSize(width, height);
    }

    // The frame is drawn into an off-screen target (so screenshots can be taken after the loop); it is copied opaque.
    private void Present()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, source, System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
