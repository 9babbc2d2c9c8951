namespace Skyvault.Game.Rewards;

/// <summary>The revive page's five-second count.</summary>
public sealed class rewardTimer : RewardCountdown
{
    public static rewardTimer? insti;

    protected override void Register() => insti = this;
}
