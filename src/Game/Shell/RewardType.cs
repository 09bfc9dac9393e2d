namespace Game.Shell;

/// <summary>What a daily reward card pays.</summary>
public enum RewardType
{
    DigitalCurrency = 0,
    OtherStoreItem = 1,
}
