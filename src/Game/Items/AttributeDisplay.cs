#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.UI;

namespace Game.Items;

/// <summary>A slot's text for one attribute, in that attribute's own display format.</summary>
public class AttributeDisplay
{
    public vItemAttributes name;
    public Text? text;
    public SceneEvent<string> onChangeDisplay = new();
}
