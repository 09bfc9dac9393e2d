#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>A character's starting reserve of ammunition.</summary>
public class vAmmoListData : DataAsset
{
    public List<vAmmo> ammos = [];
}
