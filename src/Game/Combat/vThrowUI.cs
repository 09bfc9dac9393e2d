#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Combat;

/// <summary>The throw display: how many of the current throwable are left, its maximum and its icon.</summary>
public class vThrowUI : OrvBehaviour
{
    public Text? maxThrowCount;
    public Text? currentThrowCount;
    public Image? display;

    /// <summary>Shows <paramref name="manager"/>'s count and icon, and its maximum when <paramref name="showMaximum"/> (else an empty maximum).</summary>
    public virtual void UpdateCount(OrvThrowManagerBase manager, bool showMaximum)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (currentThrowCount is not null)
        {
            currentThrowCount.Content = manager.CurrentThrowAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (maxThrowCount is not null)
        {
            maxThrowCount.Content = showMaximum ? manager.MaxThrowObjects.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        if (display is not null)
        {
            display.Sprite = manager.CurrentThrowableSprite;
        }
    }
}
