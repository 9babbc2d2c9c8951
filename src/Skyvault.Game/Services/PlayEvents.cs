using Skyvault.Engine.Core;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Results;

namespace Skyvault.Game.Services;

/// <summary>
/// The analytics events of what is played, named by the game where each happens, with the run they belong to
/// (level, world, mode and car). They take the game's own route, as <see cref="AnalyticsManager.EventTrigger"/> does.
/// </summary>
public static class PlayEvents
{
    public const string LevelStart = "level_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string CarBought = "car_bought";
    public const string WheelPrize = "wheel_prize";
    public const string AdReward = "ad_reward";

    /// <summary>Why a run ended on the failed page.</summary>
    public const string OffTrack = "off_track";
    public const string OutOfTime = "out_of_time";
    public const string RaceLost = "race_lost";

    public const string WorldParameter = "world";
    public const string ModeParameter = "mode";
    public const string CarParameter = "car";
    public const string TimeLeftParameter = "time_left";
    public const string StarsParameter = "stars";
    public const string CashParameter = "cash";
    public const string ReasonParameter = "reason";
    public const string PriceParameter = "price";
    public const string RewardParameter = "reward";

    /// <summary>A run begins: the countdown of a level, or of a race, starts.</summary>
    public static void LevelStarted() => Record(LevelStart, Run());

    /// <summary>The complete page paid <paramref name="cash"/> for the run: with the clock's stars and, in the career, the seconds left on it.</summary>
    public static void LevelCompleted(int cash)
    {
        var stars = GameManager.insti.IsAlive() ? GameManager.insti.startCountNew : 0;
        List<AnalyticsParameter> parameters = [.. Run(), AnalyticsParameter.Of(StarsParameter, stars), AnalyticsParameter.Of(CashParameter, cash)];
        if (!StoredSwitches.IsRace && Gameplay.Timer.instance.IsAlive())
        {
            parameters.Add(AnalyticsParameter.Of(TimeLeftParameter, Math.Round(Math.Max(0f, Gameplay.Timer.instance.runningTimer), 2)));
        }

        Record(LevelComplete, parameters);
    }

    /// <summary>The failed page opened: the rival finished first, the clock ran out, or the car left the track.</summary>
    public static void LevelFailed() => Record(LevelFail, [.. Run(), AnalyticsParameter.Of(ReasonParameter, FailureReason())]);

    /// <summary>The garage sold car <paramref name="carNumber"/> (1 … 12) for <paramref name="price"/>.</summary>
    public static void CarPurchased(int carNumber, int price) =>
        Record(CarBought, [AnalyticsParameter.Of(CarParameter, carNumber), AnalyticsParameter.Of(PriceParameter, price)]);

    /// <summary>The prize wheel stopped and paid <paramref name="cash"/>.</summary>
    public static void WheelPaid(int cash) => Record(WheelPrize, [AnalyticsParameter.Of(CashParameter, cash)]);

    /// <summary>A rewarded video was watched to its end; named before its grant, which clears the flag that says what it pays.</summary>
    public static void AdRewardGranted(RewardRoute route) => Record(AdReward, [AnalyticsParameter.Of(RewardParameter, RewardOf(route))]);

    /// <summary>The grant a watched video reaches, in the order the ad manager's grant looks at its flags.</summary>
    private static string RewardOf(RewardRoute route)
    {
        if (route == RewardRoute.Kind)
        {
            return AdsIAPBridge.rewardType == 1 ? "cash" : "none";
        }

        var ads = AdsManager.adsManager;
        return !ads.IsAlive() ? "none"
            : ads.isRewardForSpinWheel ? "wheel_spin"
            : ads.isRewardToRespwan ? "respawn"
            : ads.isRewardForCash ? "cash"
            : ads.isRewardForSkipLevel ? "skip_level"
            : ads.isRewardForDoubleCash ? "double_cash"
            : ads.isRewardForCar ? "car"
            : OutOfTime_Page.insti.IsAlive() ? "extra_time"
            : watchvid_Page.insti.IsAlive() ? "revive"
            : "none";
    }

    private static string FailureReason()
    {
        if (StoredSwitches.IsRace && Triggers_Hndlng.insti is { AiCarReached: true })
        {
            return RaceLost;
        }

        return Gameplay.Timer.instance.IsAlive() && Gameplay.Timer.instance.runningTimer <= 0f ? OutOfTime : OffTrack;
    }

    private static AnalyticsParameter[] Run()
    {
        var setup = RunSetup.FromStore(Runtime.Running.Services.Progress);
        return
        [
            AnalyticsParameter.Of(Analytics.LevelParameter, setup.Level),
            AnalyticsParameter.Of(WorldParameter, RunSetup.NameOf(setup.Theme)),
            AnalyticsParameter.Of(ModeParameter, RunSetup.NameOf(setup.Mode)),
            AnalyticsParameter.Of(CarParameter, Progress.GetInt(StoreKeys.selectedCar, 1)),
        ];
    }

    private static void Record(string name, IReadOnlyList<AnalyticsParameter> parameters) => Analytics.Record(name, AnalyticsRoute.Game, parameters);
}
