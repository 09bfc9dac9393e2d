/*
 * Carries state between the window and the engine at the start of a frame, then draws the frame
 * into the off-screen target. Draw renders the cameras first and the flat screen layer over them;
 * after RunFrame, Step calls DrawImmediateGui and DrawServiceOverlays, which reopen the same
 * target before Present copies it to the window. The private fields remember what was last
 * applied, so window calls are made only when a wanted value changes.
 */
using Desktop.Ui;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Raylib_cs;

namespace Desktop;

/// <summary>Step 1 (window state, hotkeys, cursor) and step 9 (drawing) of the desktop frame.</summary>
public sealed partial class DesktopHost
{
    private const float DebugLabelSize = 18f;
    private readonly ServiceOverlayDrawer serviceOverlays = new();
    private readonly ServiceOverlayPointer serviceOverlayPointer = new();
    /// <summary>
    /// Starting as true means a window that opens without focus reports the loss on the first poll.
    /// </summary>
    private bool hasFocus = true;
    private bool cursorDisabled;
    private bool cursorHidden;
    private bool fullScreen;
    /// <summary>
    /// No real count is -1, so the first poll applies the setting even when it is 0.
    /// </summary>
    private int vSyncCount = -1;

    /// <inheritdoc/>
    protected override void PollDevices()
    {
        FollowFocus();
        // Hotkeys come before the screen options so that F11's change to Screen.FullScreen reaches
        // the window in the same poll.
        HandleHotkeys();
        ApplyScreenOptions();
        ApplyCursor();
        serviceOverlayPointer.Poll(target.Texture.Width, target.Texture.Height);
    }

    /// <inheritdoc/>
    protected override void Draw()
    {
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var frame = world.Frame;
        // Null when debug drawing is off or the frame has no camera to fall back on; gizmo
        // callbacks, shape collection and labels are then all skipped.
        var debugCamera = DebugDrawingShown ? Camera.Main ?? FirstCamera(frame) : null;
        var debugShapes = debugCamera is null ? [] : CollectDebugShapes();
        // When the scene shader did not compile, the 3D pass is left out but the screen layer
        // below still draws.
        if (scene.IsReady)
        {
            scene.Draw(frame, width, height, debugCamera, debugShapes);
        }

        canvas.Begin(width, height);
        DrawScreenLayer(debugCamera, debugShapes);
        canvas.End();
        Raylib.EndTextureMode();
    }

    /// <summary>The flat layer over every camera: screen canvases belong here (they draw after the 3D pass), then debug labels and the frame overlay.</summary>
    private void DrawScreenLayer(Camera? debugCamera, ReadOnlySpan<DebugShape> debugShapes)
    {
        ui.DrawScreenCanvases(canvas.Height);
        if (debugCamera is not null)
        {
            DrawDebugLabels(debugCamera, debugShapes);
        }

        if (ShowFrameOverlay)
        {
            overlay.Draw(canvas, Timings, scene.Stats, SceneLoader.CountObjects(), world.Frame.Renderers.Length);
        }

        DrawStorageNotice();
    }

    // The immediate-mode pass runs after step 9's drawing, so its commands go onto the finished frame before it is shown.
    private void DrawImmediateGui()
    {
        // The target is reopened without a clear, which keeps what Draw put there.
        Raylib.BeginTextureMode(target);
        ui.DrawImmediateGui(target.Texture.Height);
        Raylib.EndTextureMode();
    }

    // Ads and the consent form cover everything the game drew, its immediate-mode pass included.
    private void DrawServiceOverlays()
    {
        Raylib.BeginTextureMode(target);
        canvas.Begin(target.Texture.Width, target.Texture.Height);
        serviceOverlays.Draw(canvas);
        canvas.End();
        Raylib.EndTextureMode();
    }

    private void DrawDebugLabels(Camera camera, ReadOnlySpan<DebugShape> shapes)
    {
        foreach (ref readonly var shape in shapes)
        {
            if (shape.Kind != DebugShapeKind.Text || string.IsNullOrEmpty(shape.Text))
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(shape.Center);
            // Points behind the camera also project to screen coordinates; a depth of zero or less
            // keeps their labels from appearing in front of it.
            if (screen.Z > 0f)
            {
                canvas.Text(shape.Text, new System.Numerics.Vector2(screen.X, screen.Y), DebugLabelSize, shape.Color);
            }
        }
    }

    private ReadOnlySpan<DebugShape> CollectDebugShapes()
    {
        if (ShowGizmos)
        {
            // Must run before the recorded shapes are read, so that shapes drawn by gizmo
            // callbacks are part of this frame's span.
            Gizmos.RunPass();
        }

        return DebugDraw.Recorded;
    }

    private static Camera? FirstCamera(RenderFrame frame) => frame.Cameras.IsEmpty ? null : frame.Cameras[0];

    private void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != hasFocus)
        {
            hasFocus = focused;
            NotifyFocus(focused);
            AppState.NotifyFocus(focused);
        }
    }

    // Read through the input state (last frame's edges, seen once each) so scripted runs can press the hotkeys too.
    private void HandleHotkeys()
    {
        if (Engine.Input.Input.GetKeyDown(KeyCode.F3))
        {
            ShowFrameOverlay = !ShowFrameOverlay;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F4))
        {
            ShowDebugDrawing = !ShowDebugDrawing;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F5))
        {
            ShowGizmos = !ShowGizmos;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F6))
        {
            // Adding one relies on the enum's values being consecutive, from off through low to
            // high; high wraps round to off.
            QualitySettings.Shadows = QualitySettings.Shadows == ShadowQuality.High ? ShadowQuality.Off : QualitySettings.Shadows + 1;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F11))
        {
            Screen.FullScreen = !Screen.FullScreen;
        }

        if (Engine.Input.Input.GetKeyDown(KeyCode.F12))
        {
            RequestScreenshot();
        }
    }

    private void ApplyScreenOptions()
    {
        // The Raylib call is a toggle, not a setter: calling it without a difference would flip
        // the window out of the wanted mode.
        if (Screen.FullScreen != fullScreen)
        {
            fullScreen = Screen.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }

        // The request is taken before full screen is tested, so a size asked for while full screen
        // is dropped rather than resizing the borderless window.
        if (Screen.TakeRequestedResolution(out int width, out int height) && !fullScreen)
        {
            Raylib.SetWindowSize(width, height);
        }

        int wanted = QualitySettings.VSyncCount;
        if (wanted != vSyncCount)
        {
            vSyncCount = wanted;
            if (wanted > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    // An ad or form on screen frees and shows the cursor so its buttons can be pressed; the game's choice returns after.
    private void ApplyCursor()
    {
        bool covered = OverlayInputGate.IsBlocking;
        bool locked = Cursor.LockState == CursorLockState.Locked && !covered;
        device.CursorLocked = locked;
        if (locked != cursorDisabled)
        {
            cursorDisabled = locked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                // EnableCursor also makes the cursor visible, so the remembered state is reset to
                // match. If the game unlocks with Cursor.Visible false, hide is then true against
                // false here, and the block below hides the cursor again in the same poll.
                cursorHidden = false;
            }
        }

        bool hide = !locked && !Cursor.Visible && !covered;
        // Skipped while locked, because DisableCursor already hides the cursor and a show call
        // would bring it back.
        if (!locked && hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }
}
