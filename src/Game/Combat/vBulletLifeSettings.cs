#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>Shared per tag-and-layer rules of what hits cost projectiles and whether they pass through or ricochet.</summary>
public class vBulletLifeSettings : DataAsset
{
    public List<vBulletLostLife> bulletLostLifeList = [];

    /// <summary>The first entry, in list order, that holds both the layer and the tag.</summary>
    public vBulletLifeInfo GetReduceLife(string tag, int layer)
    {
        foreach (var entry in bulletLostLifeList)
        {
            if (entry.layers.Contains(layer) && entry.tags.Contains(tag))
            {
                return new vBulletLifeInfo(
                    entry.reduceLife,
                    entry.damageReducePercentage,
                    entry.minChangeTrajectory,
                    entry.maxChangeTrajectory,
                    entry.maxThicknessToCross,
                    entry.ricochet);
            }
        }

        return default;
    }
}
