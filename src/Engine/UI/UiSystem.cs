using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A host's UI: its canvases, event systems and selectables. Step 4 runs the current event system before the per-frame
/// callbacks; step 8 runs after the tweens: fades advance, screen canvases fit the screen, then layout.
/// </summary>
internal sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> rootCanvases = [];
    private readonly List<EventSystem> eventSystems = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<Graphic> fading = [];
    private readonly LayoutPass layout = new();
    private readonly CanvasDrawBuilder drawBuilder = new();
    private readonly UiDrawList hostDrawList = new();

    public UiSystem(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The current host's UI, made on first use; null with no host.</summary>
    public static UiSystem? Current => EngineHost.Current?.GetSystem(static host => new UiSystem(host));

    /// <summary>The current host's UI if it was made; null otherwise.</summary>
    public static UiSystem? Existing => EngineHost.Current?.FindSystem<UiSystem>();

    // After every other system in a phase: in step 8 the tweens have moved things before layout reads them.
    public override EngineSystemRank Rank => EngineSystemRank.Ui;

    /// <summary>Spare component lists for dispatching events without allocating (nested dispatches take their own).</summary>
    public Stack<List<Component>> SnapshotPool { get; } = new();

    /// <summary>Finds what pointers hit.</summary>
    public UiRaycaster Raycaster { get; } = new();

    /// <summary>The most recently enabled event system still enabled, or null.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[^1] : null;

    /// <summary>Every enabled, interactable-or-not selectable on an active object, in the order enabled.</summary>
    public List<Selectable> Selectables => selectables;

    /// <summary>The screen size in pixels (the drawing host's window; 1280 × 720 headless).</summary>
    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    public void Add(Canvas canvas) => AddOnce(canvases, canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void Add(EventSystem eventSystem)
    {
        eventSystems.Remove(eventSystem);
        eventSystems.Add(eventSystem);
    }

    public void Remove(EventSystem eventSystem) => eventSystems.Remove(eventSystem);

    public void Add(Selectable selectable) => AddOnce(selectables, selectable);

    public void Remove(Selectable selectable) => selectables.Remove(selectable);

    public void StartFading(Graphic graphic) => AddOnce(fading, graphic);

    public override void BeforeUpdate() => CurrentEventSystem?.Process();

    public override void BeforeDraw()
    {
        for (int i = 0; i < selectables.Count; i++)
        {
            selectables[i].RefreshTransitionIfChanged();
        }

        AdvanceFades();
        var screen = ScreenSize;
        var roots = RootCanvasesInDrawOrder();
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].FitToScreen(screen);
            layout.Run(roots[i].RectTransform);
        }
    }

    /// <summary>Step 9 (drawing hosts): fills <paramref name="into"/> with <paramref name="canvas"/>'s draw commands.</summary>
    public void BuildDrawList(Canvas canvas, UiDrawList into)
    {
        into.Clear();
        drawBuilder.Build(canvas, into);
    }

    /// <summary>Step 9 (drawing hosts): <paramref name="canvas"/>'s draw commands in the system's own list; valid until the next call.</summary>
    public ReadOnlySpan<UiDrawCommand> BuildDrawCommands(Canvas canvas)
    {
        BuildDrawList(canvas, hostDrawList);
        return hostDrawList.Commands;
    }

    /// <summary>Lays out the branch under <paramref name="rect"/> at once.</summary>
    public void RebuildLayout(RectTransform rect) => layout.Run(rect);

    public override void Shutdown()
    {
        canvases.Clear();
        rootCanvases.Clear();
        eventSystems.Clear();
        selectables.Clear();
        fading.Clear();
        hostDrawList.Clear();
    }

    /// <summary>
    /// Enabled root canvases: world canvases in hierarchy order, then screen canvases by sorting order (ties in hierarchy
    /// order). The list is reused: valid until the next call.
    /// </summary>
    public List<Canvas> RootCanvasesInDrawOrder()
    {
        rootCanvases.Clear();
        if (canvases.Count == 0)
        {
            return rootCanvases;
        }

        var behaviours = Host.OrderedBehaviours();
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Canvas canvas && canvas.IsActiveAndEnabled && !canvas.IsDestroying && canvas.IsRootCanvas)
            {
                rootCanvases.Add(canvas);
            }
        }

        SortStable(rootCanvases);
        return rootCanvases;
    }

    private static void SortStable(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var moving = list[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(list[j], moving))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = moving;
        }
    }

    private static bool DrawsAfter(Canvas first, Canvas second)
    {
        if (first.IsScreenSpace != second.IsScreenSpace)
        {
            return first.IsScreenSpace;
        }

        return first.IsScreenSpace && first.SortingOrder > second.SortingOrder;
    }

    private void AdvanceFades()
    {
        float scaled = Host.TimeState.DeltaTime;
        float unscaled = Host.TimeState.UnscaledDeltaTime;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var graphic = fading[i];
            if (!graphic.IsAlive || !graphic.AdvanceFades(scaled, unscaled))
            {
                fading.RemoveAt(i);
            }
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
