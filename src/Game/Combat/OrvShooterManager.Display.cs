#pragma warning disable IDE1006 // the game's given names
using System.Globalization;

namespace Game.Combat;

public partial class OrvShooterManager
{
    private const string Endless = "∞";
    private bool ammoDisplaysSearched;

    /// <summary>Writes the loaded and reserve rounds of the right (1) or left (any other id) weapon on its display.</summary>
    public virtual void UpdateAmmoDisplay(int displayId)
    {
        if (!useAmmoDisplay)
        {
            return;
        }

        var weapon = displayId == 1 ? rWeapon : lWeapon;
        // The scene is searched once for missing displays; a scene without them is not searched again on every shot.
        if ((ammoDisplayR is null || ammoDisplayL is null) && !ammoDisplaysSearched)
        {
            GetAmmoDisplays();
        }

        var display = displayId == 1 ? ammoDisplayR : ammoDisplayL;
        if (display is null || weapon is null)
        {
            return;
        }

        bool endless = IsEndless(weapon);
        string first;
        string second;
        if (!weapon.dontUseReload)
        {
            first = Rounds(weapon.ammoCount);
            second = endless ? Endless : Rounds(extraAmmo);
        }
        else
        {
            first = endless ? Endless : Rounds(weapon.ammoCount + extraAmmo);
            second = string.Empty;
        }

        display.UpdateDisplay(first, second, weapon.ammoID);
    }

    private static string Rounds(int count) => count.ToString("00", CultureInfo.InvariantCulture);
}
