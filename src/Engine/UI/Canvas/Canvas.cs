using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas fills the screen (canvas units = pixels / <see cref="ScaleFactor"/>, y up); a world
/// canvas is a rectangle placed in the scene. Root canvases draw by <see cref="SortingOrder"/>; a canvas inside another canvas
/// draws as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialize]
    private float scaleFactor = 1f;

    [Serialize]
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenOverlay;

    /// <summary>Where the canvas draws; a screen canvas fits the screen at once.</summary>
    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            if (IsActiveAndEnabled && IsRootCanvas)
            {
                FitToScreen(UiSystem.ScreenSize);
            }
        }
    }

    /// <summary>The camera of a world canvas (or a screen-camera canvas); null uses the main camera for world canvases.</summary>
    [field: Serialize]
    public Camera? WorldCamera { get; set; }

    /// <summary>Draw order among root screen canvases: higher draws later, on top, and is hit first.</summary>
    [field: Serialize]
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit on a screen canvas (a canvas scaler sets it each frame in step 8); finite and positive.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                scaleFactor = value;
            }
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => UiObjects.RectOf(this);

    /// <summary>Whether this canvas fills the screen (overlay or screen camera).</summary>
    public bool IsScreenSpace => RenderMode != CanvasRenderMode.World;

    /// <summary>Whether no enabled canvas lies above this one in the hierarchy.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The root canvas this canvas draws with (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas())
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>The camera events on this canvas report: null for overlays, else the world camera or the main camera.</summary>
    public Camera? EventCamera => RenderMode == CanvasRenderMode.ScreenOverlay ? null : WorldCamera ?? Camera.Main;

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        UiSystem.Current?.Add(this);
        if (IsRootCanvas)
        {
            FitToScreen(UiSystem.ScreenSize);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => UiSystem.Existing?.Remove(this);

    /// <summary>Step 8: the scaler's factor, then a screen canvas's rectangle over the whole screen.</summary>
    internal void FitToScreen(Vector2 screenSize)
    {
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
        {
            ScaleFactor = scaler.ComputeScaleFactor(screenSize);
        }

        if (!IsScreenSpace)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screenSize / scaleFactor;
        rect.LocalScale = new Vector3(scaleFactor);
        rect.LocalRotation = Quaternion.Identity;
        rect.Position = new Vector3(screenSize * 0.5f, 0f);
    }

    private Canvas? FindParentCanvas()
    {
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            var canvas = node.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled)
            {
                return canvas;
            }
        }

        return null;
    }
}
