namespace Game.Shell;

/// <summary>How a mode or store pack is obtained; only these values unlock anything.</summary>
public enum PurchaseType
{
    Free = 0,
    OnVideo = 1,
    InGameDigitalCurrency = 3,
    OtherWay = 5,
}
