#pragma warning disable IDE1006 // the game's given names
using Engine.Rendering;

namespace Game.Combat;

/// <summary>The picture an ammunition display shows for one ammunition id.</summary>
public class vDisplayImage
{
    public Sprite? ammoImage;
    public int ammoId;
}
