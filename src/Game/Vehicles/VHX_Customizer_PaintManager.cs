using Engine.Math;

namespace Game.Vehicles;

/// <summary>The body paint: every painter recolours its body material's copies; the colour is kept in the loadout.</summary>
public sealed class VHX_Customizer_PaintManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Paint?[] paints = [];
    public Color color = Color.White;
    public List<Color> defaultColors = [];

    /// <summary>Paints the stored colour, or shows the bodies' own colours when none was chosen; then notes each painter's own colour.</summary>
    public void Initialize()
    {
        if (paints.Length == 0 || Loadout is not { } loadout)
        {
            return;
        }

        color = loadout.paint;
        if (VHX_Customizer_Loadout.IsUnsetPaint(color))
        {
            Restore();
        }
        else
        {
            Paint(color);
        }

        defaultColors.Clear();
        foreach (var painter in paints)
        {
            if (painter is { paintMaterial: { } material })
            {
                defaultColors.Add(material.GetColor(painter.id));
            }
        }
    }

    /// <summary>Paints the body (and the fitted spoiler) <paramref name="newColor"/>, then records and saves it.</summary>
    public void Paint(Color newColor)
    {
        if (paints.Length == 0)
        {
            return;
        }

        PaintWithoutSave(newColor);

        // Mended: the spoiler took the paint stored before this change, so it lagged one colour behind the body; it takes the new one.
        if (ModApplier?.SpoilerManager is { } spoilers && !VHX_Customizer_Loadout.IsUnsetPaint(newColor))
        {
            spoilers.Paint(newColor);
        }

        RecordAndSave();
    }

    /// <summary>Paints the body <paramref name="newColor"/> without recording it (a preview).</summary>
    public void PaintWithoutSave(Color newColor)
    {
        if (paints.Length == 0)
        {
            return;
        }

        color = newColor;
        foreach (var painter in paints)
        {
            painter?.UpdatePaint(newColor);
        }
    }

    /// <summary>Each painter back to its body material's own colour; the manager's colour back to the loadout's.</summary>
    public void Restore()
    {
        if (Loadout is { } loadout)
        {
            color = loadout.paint;
        }

        for (int i = 0; i < defaultColors.Count && i < paints.Length; i++)
        {
            paints[i]?.UpdatePaint(defaultColors[i]);
        }
    }

    /// <summary>Every painter among the manager's children, inactive ones included.</summary>
    public VHX_Customizer_Paint[] GetAllPainters() => GetComponentsInChildren<VHX_Customizer_Paint>(true);
}
