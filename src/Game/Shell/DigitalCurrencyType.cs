namespace Game.Shell;

/// <summary>The three in-game currencies.</summary>
public enum DigitalCurrencyType
{
    Cash = 0,
    Gold = 1,
    Diamond = 2,
}
