using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Services;

namespace Skyvault.Game.Rewards;

/// <summary>What the prize wheel pays: element N adds N × 100 to the cash, which the reward panel and the page's balance then show.</summary>
public sealed class SpinWheelController : Behaviour
{
    /// <summary>Cash element 1 pays; element N pays N times as much.</summary>
    public const int CashPerElement = 100;

    // The amounts as the reward panel shows them, spelled once.
    private static readonly string[] Amounts = SpellAmounts();

    /// <summary>Not read.</summary>
    public GameObject? SpinNormal;

    /// <summary>The panel that shows a win.</summary>
    public GameObject? rewardpanel;

    /// <summary>Not read.</summary>
    public GameObject? SpinAfterWatchAds;

    /// <summary>Not read.</summary>
    public Button? SpinAfterWatchAds1;

    /// <summary>The amount won.</summary>
    public Text? Rewarded_Coins;

    /// <summary>The player's cash, "totalcash".</summary>
    public Text? TotalCoins;

    public void SpinResult1() => SpinResult(1);

    public void SpinResult2() => SpinResult(2);

    public void SpinResult3() => SpinResult(3);

    public void SpinResult4() => SpinResult(4);

    public void SpinResult5() => SpinResult(5);

    public void SpinResult6() => SpinResult(6);

    public void SpinResult7() => SpinResult(7);

    public void SpinResult8() => SpinResult(8);

    public void SpinResult9() => SpinResult(9);

    public void SpinResult10() => SpinResult(10);

    public void DisplyTotalCoins() => CashBalanceLabel.Show(TotalCoins, Progress.GetInt(StoreKeys.totalcash, 0));

    /// <summary>The ten results in element order, for the wheel's elements to call.</summary>
    public Action[] Results() =>
        [SpinResult1, SpinResult2, SpinResult3, SpinResult4, SpinResult5, SpinResult6, SpinResult7, SpinResult8, SpinResult9, SpinResult10];

    protected override void OnEnable() => DisplyTotalCoins();

    private void SpinResult(int element)
    {
        Progress.SetInt(StoreKeys.totalcash, Progress.GetInt(StoreKeys.totalcash, 0) + (element * CashPerElement));
        rewardpanel.SetActiveIfAlive(true);
        if (Rewarded_Coins.IsAlive())
        {
            Rewarded_Coins.Content = Amounts[element - 1];
        }

        Log.Info(element.ToString(CultureInfo.InvariantCulture));
        PlayEvents.WheelPaid(element * CashPerElement);
        DisplyTotalCoins();
        if (TimerCount.insti.IsAlive())
        {
            TimerCount.insti.EnableClose();
        }
    }

    private static string[] SpellAmounts()
    {
        var amounts = new string[PrizeWheel.ElementCount];
        for (var i = 0; i < amounts.Length; i++)
        {
            amounts[i] = ((i + 1) * CashPerElement).ToString(CultureInfo.InvariantCulture);
        }

        return amounts;
    }
}
