/*
 * Recolours an image from a preset list and leaves it unchanged when the image or list is missing
 * or the index is out of range.
 */
using Engine.Math;
using Engine.UI;
using Game.Core;

namespace Game.Character;

/// <summary>Switches an image between preset colours by index.</summary>
public class vImageColorChange : OrvBehaviour
{
    public Image? image;
    public Color[] colors = [];

    public void ChangeColor(int index)
    {
        if (image is not null && colors is not null && index >= 0 && index < colors.Length)
        {
            image.Color = colors[index];
        }
    }
}
