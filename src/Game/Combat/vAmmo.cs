#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>A character's reserve of one ammunition id.</summary>
public class vAmmo
{
    public string ammoName = string.Empty;
    public int ammoID;
    public int _count;

    public vAmmo(string ammoName, int ammoID, int amount)
    {
        this.ammoName = ammoName;
        this.ammoID = ammoID;
        _count = amount;
    }

    public int count => _count;

    public void AddAmmo(int amount) => _count += amount;
}
