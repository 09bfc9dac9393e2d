using System.Numerics;
using Engine.Events;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Shows a larger <see cref="Content"/> through a <see cref="Viewport"/> (give the viewport a <see cref="RectMask"/> to clip):
/// dragging and the wheel move the content, which springs back or stops at the edges and glides on after a drag.
/// </summary>
public sealed partial class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Serialize]
    private Scrollbar? horizontalScrollbar;

    [Serialize]
    private Scrollbar? verticalScrollbar;

    /// <summary>The rectangle that moves (usually a child of the viewport, anchored at its top).</summary>
    [field: Serialize]
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; null uses this object's rectangle.</summary>
    [field: Serialize]
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    [field: Serialize]
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    [field: Serialize]
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the edges.</summary>
    [field: Serialize]
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic).</summary>
    [field: Serialize]
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    [field: Serialize]
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of gliding speed kept after one second.</summary>
    [field: Serialize]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    [field: Serialize]
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>The content's speed in canvas units per second (gliding).</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The horizontal scroll bar kept in step with the view, or null.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = Rebind(horizontalScrollbar, value, OnHorizontalScrollbar);
    }

    /// <summary>The vertical scroll bar kept in step with the view, or null.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = Rebind(verticalScrollbar, value, OnVerticalScrollbar);
    }

    /// <summary>Raised with the normalised position whenever the view moves (step 7).</summary>
    [field: Serialize]
    public SceneEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Where the view is over the content: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? UiObjects.RectOf(this);

    /// <inheritdoc/>
    protected override void OnCreated() => UiObjects.RectOf(this);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        horizontalScrollbar?.OnValueChanged.RemoveListener(OnHorizontalScrollbar);
        horizontalScrollbar?.OnValueChanged.AddListener(OnHorizontalScrollbar);
        verticalScrollbar?.OnValueChanged.RemoveListener(OnVerticalScrollbar);
        verticalScrollbar?.OnValueChanged.AddListener(OnVerticalScrollbar);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        horizontalScrollbar?.OnValueChanged.RemoveListener(OnHorizontalScrollbar);
        verticalScrollbar?.OnValueChanged.RemoveListener(OnVerticalScrollbar);
        dragging = false;
        Velocity = Vector2.Zero;
    }

    private Scrollbar? Rebind(Scrollbar? old, Scrollbar? replacement, Action<float> listener)
    {
        old?.OnValueChanged.RemoveListener(listener);
        if (replacement is not null && IsActiveAndEnabled)
        {
            replacement.OnValueChanged.RemoveListener(listener);
            replacement.OnValueChanged.AddListener(listener);
        }

        return replacement;
    }

    private void OnHorizontalScrollbar(float value) => SetNormalizedPosition(value, 0);

    private void OnVerticalScrollbar(float value) => SetNormalizedPosition(value, 1);
}
