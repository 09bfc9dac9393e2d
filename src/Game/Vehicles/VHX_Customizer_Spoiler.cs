using Engine.Diagnostics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>A fitted spoiler: when shown it takes the body paint on its renderer's material slot <see cref="index"/> (−1: never painted).</summary>
public sealed class VHX_Customizer_Spoiler : VHX_CustomizerComponent
{
    public MeshRenderer? bodyRenderer;
    public int index = -1;
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Paints the spoiler <paramref name="newColor"/> (when it has a painted slot).</summary>
    public void UpdatePaint(Color newColor)
    {
        if (index == -1)
        {
            return;
        }

        color = newColor;
        PaintSlot();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (index == -1)
        {
            return;
        }

        if (LoadoutPaintIsSet)
        {
            color = Loadout!.paint;
        }

        PaintSlot();
    }

    private void PaintSlot()
    {
        if (bodyRenderer is null)
        {
            Log.Warning("Body renderer of this spoiler is not selected!", this);
            return;
        }

        if (index == 0)
        {
            bodyRenderer.Material.Color = color;
        }
        else if (index < bodyRenderer.SharedMaterials.Length)
        {
            bodyRenderer.Materials[index].Color = color;
        }
    }
}
