namespace Game.Shell;

/// <summary>The limited-use items; a value's name is its store key.</summary>
public enum InventoryUseItem
{
    Shield = 0,
    Boost = 1,
    Poop = 2,
    Egg = 3,
    Magnet = 4,
    WaterBaloons = 5,
    Bullets = 6,
    Caw = 7,
}
