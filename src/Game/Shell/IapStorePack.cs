using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>One store pack: how it is claimed (videos or a price) and the props it unlocks.</summary>
public class IapStorePack
{
    public string storePackId = string.Empty;
    public PurchaseType purchaseType;
    public DigitalCurrencyType digitalCurrencyType;
    public int digitalCurrencyAmount;
    public int noOfAds;
    public SceneObject? adTagText;
    public Text? adCounterDisplayTxt;
    public int[] propsIdToUnlock = [];
}
