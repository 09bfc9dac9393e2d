#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Core;

namespace Game.Items;

/// <summary>The inventory's tab bar: steps through its tabs with two inputs or by clicks, and switches the master window to the selected tab's window.</summary>
public class vToolbarSelector : Behaviour
{
    public GenericInput? selectRightInput;
    public GenericInput? selectLeftInput;

    /// <summary>Found on the parent object or further up when not set.</summary>
    public OrvMasterWindow? masterWindow;

    /// <summary>The tabs in order.</summary>
    public vToolbarButton[] selectables = [];

    /// <summary>The current tab.</summary>
    public int index;

    /// <summary>Raised with the tab that became selected; every tab follows it.</summary>
    public event Action<vToolbarButton>? onSelect;

    public virtual OrvMasterWindow? GetMasterWindow()
    {
        if (masterWindow is null && Transform.Parent is { } parent)
        {
            masterWindow = parent.SceneObject.GetComponentInParent<OrvMasterWindow>();
        }

        return masterWindow;
    }

    // The tab bar does nothing without tabs: the step would divide by a count of 0.
    public virtual void SelectRight()
    {
        if (selectables.Length == 0)
        {
            return;
        }

        index = (index + 1) % selectables.Length;
        onSelect?.Invoke(selectables[index]);
    }

    public virtual void SelectLeft()
    {
        if (selectables.Length == 0)
        {
            return;
        }

        index--;
        if (index < 0)
        {
            index = selectables.Length - 1;
        }

        onSelect?.Invoke(selectables[index]);
    }

    /// <summary>Selects tab <paramref name="toolbarIndex"/> and opens its window; an index outside the tabs does nothing.</summary>
    public virtual void SelectToolbar(int toolbarIndex)
    {
        if (toolbarIndex < 0 || toolbarIndex >= selectables.Length)
        {
            return;
        }

        index = toolbarIndex;
        var tab = selectables[toolbarIndex];
        onSelect?.Invoke(tab);
        if (masterWindow is not null && tab.targetWindow is not null)
        {
            masterWindow.SetCurrentWindow(tab.targetWindow);
        }
    }

    /// <summary>Every tab follows the selection, and a tab selected by itself (a click) selects it here.</summary>
    protected override void OnCreated()
    {
        for (int i = 0; i < selectables.Length; i++)
        {
            var tab = selectables[i];
            if (tab is null)
            {
                continue;
            }

            int tabIndex = i;
            onSelect += tab.OnSelectTool;
            tab.onSelect.AddListener(() => SelectToolbar(tabIndex));
        }

        GetMasterWindow();
    }

    protected override void OnUpdate()
    {
        if (selectRightInput is not null && selectRightInput.GetButtonDown())
        {
            SelectRight();
        }
        else if (selectLeftInput is not null && selectLeftInput.GetButtonDown())
        {
            SelectLeft();
        }
    }
}
