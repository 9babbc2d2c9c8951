namespace Skyvault.Game.Rewards;

/// <summary>The out-of-time page's five-second count.</summary>
public sealed class rewardtimer2 : RewardCountdown
{
    public static rewardtimer2? insti;

    protected override void Register() => insti = this;
}
