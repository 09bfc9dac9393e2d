using Engine.Objects;

namespace Game.Shell;

/// <summary>One mode card of the mode selection (index = the mode's value): its marks, how it is unlocked and whether it has levels.</summary>
public class ModeClass
{
    public SceneObject? modeSelectedImg;
    public SceneObject? modeLockedImg;
    public PurchaseType purchaseType = PurchaseType.Free;
    public DigitalCurrencyType digitalCurancyType;
    public int noOfAds;
    public int amountOfDigitalCurrency;
    public bool isLvlBase;
}
