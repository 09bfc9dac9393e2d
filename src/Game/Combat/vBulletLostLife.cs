#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>What a hit on objects of the listed layers and tags costs a projectile, and whether it passes through or bounces.</summary>
public class vBulletLostLife
{
    public LayerMask layers = 1;
    public List<string> tags = ["Untagged"];
    public int reduceLife = 100;
    public bool ricochet;

    /// <summary>Thickest obstacle, in metres, the projectile can pass through.</summary>
    public float maxThicknessToCross = 0.2f;

    /// <summary>Percentage of its damage range the projectile keeps after passing or bouncing.</summary>
    public int damageReducePercentage = 50;

    /// <summary>Range of the random deflection, in degrees, after passing or bouncing.</summary>
    public float minChangeTrajectory = 2f;
    public float maxChangeTrajectory = 2f;
}
