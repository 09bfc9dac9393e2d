using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Sends pointer and navigation events to UI objects in step 4 (through the <see cref="NavigationInputModule"/> on its
/// object) and holds the selected object. The most recently enabled event system is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private SceneObject? selected;
    private BaseEventData? selectionData;

    /// <summary>The current host's event system, or null when none is enabled (then no UI events happen).</summary>
    public static EventSystem? Current => UiSystem.Existing?.CurrentEventSystem;

    /// <summary>The selected object (keyboard and pad focus); a destroyed selection reads null.</summary>
    public SceneObject? CurrentSelected => selected is not null && selected.IsAlive && !selected.IsDestroying ? selected : null;

    /// <summary>The object selected when the event system is enabled and nothing is selected yet (menus' first button).</summary>
    [field: Serialize]
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    [field: Serialize]
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether move, submit and cancel events are sent.</summary>
    [field: Serialize]
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>True while a selection change is raising its deselect and select events.</summary>
    public bool AlreadySelecting { get; private set; }

    /// <summary>The input module on this object, or null.</summary>
    public NavigationInputModule? InputModule => SceneObject.GetComponent<NavigationInputModule>();

    /// <summary>Selects <paramref name="target"/> (null clears): the old selection gets deselect, then the new one select, at once.</summary>
    public void SetSelected(SceneObject? target, BaseEventData? eventData = null)
    {
        if (AlreadySelecting)
        {
            Log.Warning($"Selecting '{target?.Name}' while a selection change is running; ignored.", this);
            return;
        }

        var previous = CurrentSelected;
        if (ReferenceEquals(previous, target))
        {
            return;
        }

        AlreadySelecting = true;
        try
        {
            var data = eventData ?? SelectionData();
            data.Reset();
            EventDispatch.Execute(previous, data, EventDispatch.DeselectHandler);
            selected = target;
            data.Reset();
            EventDispatch.Execute(target, data, EventDispatch.SelectHandler);
        }
        finally
        {
            AlreadySelecting = false;
        }
    }

    /// <summary>Whether the pointer's (−1 mouse, ≥ 0 a finger) last hit test this frame found a UI graphic that blocks pointers.</summary>
    public bool IsPointerOverUi(int pointerId = -1) => InputModule?.IsPointerOverUi(pointerId) ?? false;

    /// <summary>Every UI hit at <paramref name="screenPoint"/> (pixels), topmost first, into <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (UiSystem.Current is { } ui)
        {
            ui.Raycaster.RaycastAll(ui, screenPoint, results);
        }
        else
        {
            results.Clear();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        UiSystem.Current?.Add(this);
        if (CurrentSelected is null && FirstSelected is not null)
        {
            SetSelected(FirstSelected);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        InputModule?.ReleasePointers();
        UiSystem.Existing?.Remove(this);
    }

    /// <summary>Step 4: the module turns this frame's input into events.</summary>
    internal void Process()
    {
        if (selected is not null && CurrentSelected is null)
        {
            selected = null;
        }

        var module = InputModule;
        if (module is not null && module.IsActiveAndEnabled)
        {
            module.Process(this);
        }
    }

    private BaseEventData SelectionData() => selectionData ??= new BaseEventData(this);
}
