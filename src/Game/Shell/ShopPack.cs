using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>One cash-shop offer: the currency and amount it pays after its number of rewarded videos.</summary>
public class ShopPack
{
    public string offerPackId = string.Empty;
    public DigitalCurrencyType digitalCurrencyType;
    public int rewardAmount;
    public Text? rewardAmountDisplayTxt;
    public bool isOnRewardVideo;
    public int noOfAds;
    public SceneObject? adTagText;
    public Text? adCounterDisplayTxt;
}
