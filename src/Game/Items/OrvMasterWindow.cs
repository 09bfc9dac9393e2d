#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Game.Core;

namespace Game.Items;

/// <summary>
/// The open windows of one inventory screen: one at a time, or piled up with <see cref="sequenceWindows"/>, falling back to
/// <see cref="mainWindow"/> when none is left. A master window below another registers with it as that one's current window.
/// </summary>
public class OrvMasterWindow : OrvBehaviour
{
    /// <summary>Shown whenever no other window is.</summary>
    public SceneObject? mainWindow;

    /// <summary>Windows pile up, and removing the top one returns to the one below.</summary>
    public bool sequenceWindows;

    /// <summary>The master window above this one; found on demand.</summary>
    public OrvMasterWindow? parentWindow;
    public SceneObject? currentWindow;

    /// <summary>The open windows in opening order.</summary>
    public List<SceneObject> windows = [];
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();

    /// <summary>The first master window on the parent object or further up; this object itself is not searched.</summary>
    public virtual OrvMasterWindow? GetParentWindow()
    {
        if (parentWindow is null && Transform.Parent is { } parent)
        {
            parentWindow = parent.SceneObject.GetComponentInParent<OrvMasterWindow>();
        }

        return parentWindow;
    }

    /// <summary>Removes <paramref name="window"/> from the open windows (it is not deactivated here); never the main window.</summary>
    public virtual void RemoveWindow(SceneObject window)
    {
        if (window is null || !windows.Contains(window) || window == mainWindow)
        {
            return;
        }

        if (!sequenceWindows || window == currentWindow)
        {
            windows.Remove(window);
        }

        currentWindow = null;
        if (sequenceWindows && windows.Count > 0)
        {
            currentWindow = windows[^1];
            Activate(currentWindow);
        }

        if (windows.Count == 0 && mainWindow is not null)
        {
            SetCurrentWindow(mainWindow);
        }
    }

    /// <summary>Opens <paramref name="window"/>; without <see cref="sequenceWindows"/> the current one closes.</summary>
    public virtual void SetCurrentWindow(SceneObject window)
    {
        if (window is null)
        {
            return;
        }

        if (window == currentWindow)
        {
            Activate(window);
            return;
        }

        if (!windows.Contains(window))
        {
            windows.Add(window);
        }

        if (!sequenceWindows && currentWindow is not null)
        {
            windows.Remove(currentWindow);
            if (currentWindow.IsAlive() && currentWindow.ActiveSelf)
            {
                currentWindow.SetActive(false);
            }
        }

        currentWindow = window;
        Activate(window);
    }

    /// <summary>Closes every open window and shows the main one.</summary>
    public virtual void CloseAllMasterWindows()
    {
        foreach (var window in windows)
        {
            if (window.IsAlive())
            {
                window.SetActive(false);
            }
        }

        windows.Clear();
        if (mainWindow is not null)
        {
            mainWindow.SetActive(true);
        }
    }

    protected override void OnEnabled()
    {
        GetParentWindow()?.SetCurrentWindow(SceneObject);
        if (windows.Count == 0 && mainWindow is not null)
        {
            SetCurrentWindow(mainWindow);
        }

        onEnable.Invoke();
    }

    protected override void OnDisabled()
    {
        CloseAllMasterWindows();
        onDisable.Invoke();
    }

    private static void Activate(SceneObject window)
    {
        if (window.IsAlive() && !window.ActiveSelf)
        {
            window.SetActive(true);
        }
    }
}
