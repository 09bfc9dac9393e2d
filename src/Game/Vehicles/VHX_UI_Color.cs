using Engine.Math;

namespace Game.Vehicles;

/// <summary>A paint button: paints the active player car one of the fixed colours.</summary>
public sealed class VHX_UI_Color : VHX_Core
{
    public PickedColor _pickedColor = PickedColor.Orange;

    /// <summary>The colours on offer.</summary>
    public enum PickedColor
    {
        Orange,
        Red,
        Green,
        Blue,
        Black,
        White,
        Cyan,
        Magenta,
        Pink,
    }

    /// <summary>The colour a choice paints; Orange carries alpha 1.5 as the game's data has it; an unknown choice gives (0, 0, 0, 0).</summary>
    public static Color ColorOf(PickedColor picked) => picked switch
    {
        PickedColor.Orange => new Color(1f, 0.5f, 0f, 1.5f),
        PickedColor.Red => new Color(1f, 0f, 0f, 1f),
        PickedColor.Green => new Color(0f, 1f, 0f, 1f),
        PickedColor.Blue => new Color(0f, 0f, 1f, 1f),
        PickedColor.Black => new Color(0f, 0f, 0f, 1f),
        PickedColor.White => new Color(1f, 1f, 1f, 1f),
        PickedColor.Cyan => new Color(0f, 1f, 1f, 1f),
        PickedColor.Magenta => new Color(1f, 0f, 1f, 1f),
        PickedColor.Pink => new Color(1f, 0f, 0.5f, 1f),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    /// <summary>Paints through the scene's customisation facade.</summary>
    public void OnClick() => VHX_CustomizationManager.Instance.Paint(ColorOf(_pickedColor));
}
