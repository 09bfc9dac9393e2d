namespace Game.Shell;

/// <summary>One daily reward card's reward.</summary>
public class RewardAdapter
{
    public RewardType rewardType;
    public int cashAmount;
}
