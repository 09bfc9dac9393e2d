using System.Runtime.InteropServices;
using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform (looking along +Z, +Y up). Enabled cameras draw in
/// <see cref="Depth"/> order, each into its <see cref="Rect"/> of the screen.
/// </summary>
public sealed partial class Camera : Behaviour
{
    private const string MainCameraTag = "MainCamera";
    [Serialize]
    private float fieldOfView = 60f;
    [Serialize]
    private Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>The enabled camera on an active object tagged "MainCamera" that was enabled first; null when there is none. Evaluated on every read.</summary>
    public static Camera? Main
    {
        get
        {
            var world = RenderWorld.Existing;
            if (world is null)
            {
                return null;
            }

            var cameras = world.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.Tag == MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in the order they were enabled; valid until a camera is enabled or disabled.</summary>
    public static IReadOnlyList<Camera> All => RenderWorld.Existing?.Cameras ?? [];

    /// <summary>Vertical field of view in degrees (perspective only), kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? System.Math.Clamp(value, 0.01f, 179f) : fieldOfView;
    }

    /// <summary>Distance of the near clipping plane in metres.</summary>
    [field: Serialize]
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane in metres.</summary>
    [field: Serialize]
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draws with a parallel projection of half-height <see cref="OrthographicSize"/> instead of a perspective one.</summary>
    [field: Serialize]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view in metres.</summary>
    [field: Serialize]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Drawing order: lower depths draw first, higher ones over them.</summary>
    [field: Serialize]
    public float Depth { get; set; }

    /// <summary>The part of the screen the camera draws into, 0..1 on both axes from the bottom-left.</summary>
    public Rect Rect
    {
        get => rect;
        set => rect = value;
    }

    /// <summary>The part of the screen the camera draws into, in pixels from the bottom-left (the rect clamped to the screen).</summary>
    public Rect PixelRect
    {
        get
        {
            float x = MathX.Clamp01(rect.X);
            float y = MathX.Clamp01(rect.Y);
            float right = MathX.Clamp01(rect.X + rect.Width);
            float top = MathX.Clamp01(rect.Y + rect.Height);
            return new Rect(x * Screen.Width, y * Screen.Height, (right - x) * Screen.Width, (top - y) * Screen.Height);
        }
    }

    /// <summary>What the viewport is filled with before drawing.</summary>
    [field: Serialize]
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>The fill colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    [field: Serialize]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layer bits the camera draws (all by default).</summary>
    [field: Serialize]
    public int CullingMask { get; set; } = -1;

    /// <summary>Draws triangles' back faces instead of their front faces (mirror views).</summary>
    [field: Serialize]
    public bool InvertCulling { get; set; }

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Renderers inside this camera's view, filled by the culling of step 8; valid until the next frame's culling.</summary>
    public ReadOnlySpan<Renderer> VisibleRenderers => CollectionsMarshal.AsSpan(CulledRenderers);

    /// <summary>The list the culling fills; only the render world changes it.</summary>
    internal List<Renderer> CulledRenderers { get; } = [];

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderWorld.Current?.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        RenderWorld.Existing?.Remove(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        RenderWorld.Existing?.Remove(this);
        base.OnDestroyRequested();
    }
}
