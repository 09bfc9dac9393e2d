#pragma warning disable IDE1006 // the game's given names
using Engine.Math;

namespace Game.Items;

/// <summary>A background colour for item cards of the given kinds.</summary>
public class ColorByType
{
    public List<vItemType> types = [];
    public Color color = Color.White;
}
