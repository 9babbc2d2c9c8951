/*
 * Runs a countdown each time the object is enabled, then raises the loading panel of AdsManager;
 * it asks for no video itself. Close hands over to the page that is alive, which does its own
 * closing.
 */
using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;
using Skyvault.Game.Results;

namespace Skyvault.Game.Ads;

/// <summary>A five-second countdown page before a reward video: "4" … "0", one second of game time each, then the request overlay.</summary>
public sealed class RewardInterstitial : Behaviour
{
    private const int CountFrom = 5;
    private static readonly string[] Counts = ["0", "1", "2", "3", "4"];

    public static RewardInterstitial? instance;

    public Text? timerTxt;

    public void Close()
    {
        // The watch-video page goes first if both are alive; with neither, nothing happens.
        if (watchvid_Page.insti.IsAlive())
        {
            watchvid_Page.insti.closebtn();
        }
        else if (OutOfTime_Page.insti.IsAlive())
        {
            OutOfTime_Page.insti.close_OutOfTime();
        }
    }

    protected override void OnEnable()
    {
        instance = this;
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        var i = CountFrom;
        do
        {
            // Lowered before use, so the index runs from 4 to 0 and CountFrom may not exceed the
            // length of Counts. "0" also stays its second, so the panel comes after five.
            i--;
            if (timerTxt is not null)
            {
                timerTxt.Content = Counts[i];
            }

            yield return new WaitForSeconds(1f);
        }
        while (i > 0);

        if (timerTxt is not null)
        {
            timerTxt.Content = "";
        }

        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.loadingPanel.SetActiveIfAlive(true);
        }
    }
}
