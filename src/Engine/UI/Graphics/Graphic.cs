using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A visible UI element: it draws into its rectangle on the canvas above it and can be hit by pointers. Disabled, it neither
/// draws nor is hit.
/// </summary>
public abstract partial class Graphic : Behaviour
{
    [Serialize]
    private Color color = Color.White;

    /// <summary>The colour, alpha included (multiplied with a texture, a canvas group's alpha and fades).</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            SetAllDirty();
        }
    }

    /// <summary>Whether pointers can hit this graphic (the events then go to it and its parents).</summary>
    [field: Serialize]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material for drawing hosts that honour one; null draws plainly.</summary>
    [field: Serialize]
    public Material? Material { get; set; }

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform RectTransform => UiObjects.RectOf(this);

    /// <summary>The nearest enabled canvas above (or on) this object, or null when it lies on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? node = Transform; node is not null; node = node.Parent)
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

    /// <summary>The texture drawn (null for a plain colour).</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>Changes whenever something that alters the drawing or the preferred size changes.</summary>
    internal int Version { get; private set; }

    /// <summary>Notes that drawing and layout must be redone (done every frame here; cached text and geometry refresh).</summary>
    public void SetAllDirty() => Version++;

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);

    /// <summary>Appends this graphic's quads and text to the draw list (local coordinates go through the context).</summary>
    internal abstract void Populate(UiDrawContext context);

    /// <summary>Whether a pointer at <paramref name="localPoint"/> (inside the rectangle) hits this graphic.</summary>
    internal virtual bool AcceptsPointerAt(Vector2 localPoint) => true;

    /// <summary>The colour to draw with: colour × tint × fade alpha × <paramref name="groupAlpha"/>.</summary>
    internal Color DrawColor(Color baseColor, float groupAlpha)
    {
        var tinted = baseColor * TintColor;
        return tinted with { A = tinted.A * FadeAlpha * groupAlpha };
    }
}
