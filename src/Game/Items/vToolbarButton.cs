#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Game.Items;

/// <summary>One tab of the inventory's tab bar: opens its target window, tinted while selected.</summary>
public class vToolbarButton : Behaviour, IPointerClickHandler
{
    /// <summary>The window this tab opens.</summary>
    public SceneObject? targetWindow;
    public Image? image;
    public Color selectedColor = Color.White;
    public Color unSelectedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SceneEvent onSelect = new();
    public SceneEvent onDeselect = new();
    public bool isSelected;

    /// <summary>The tab bar selected <paramref name="tab"/>: this one lights up when it is that tab, else it is deselected.</summary>
    public void OnSelectTool(vToolbarButton tab)
    {
        if (tab == this)
        {
            Tint(selectedColor);
            if (!isSelected)
            {
                isSelected = true;
                onSelect.Invoke();
            }

            return;
        }

        Deselect();
    }

    /// <summary>A click selects the tab.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        onSelect.Invoke();
        isSelected = true;
    }

    protected override void OnDisabled() => Deselect();

    private void Deselect()
    {
        Tint(unSelectedColor);
        onDeselect.Invoke();
        isSelected = false;
    }

    private void Tint(Color color)
    {
        if (image is not null)
        {
            image.Color = color;
            image.SetAllDirty();
        }
    }
}
