#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>The hand, hint and spine offsets of one stance state of a weapon category.</summary>
public class IKAdjust
{
    public string name = string.Empty;
    public IKOffsetTransform weaponHandOffset = new();
    public IKOffsetTransform weaponHintOffset = new();
    public IKOffsetTransform supportHandOffset = new();
    public IKOffsetTransform supportHintOffset = new();
    public IKOffsetSpine spineOffset = new();

    public IKAdjust()
    {
    }

    public IKAdjust(string name) => this.name = name;
}
