using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Results;

/// <summary>The page a finished run ends on. (Only the members the reward dispatch reaches so far.)</summary>
public sealed class Complete_Page : Behaviour
{
    private const float RateDelay = 0.8f;

    /// <summary>The page while it is shown; a page destroyed with its scene counts as absent.</summary>
    public static Complete_Page? insti;

    public GameObject? Completepage_;

    public Text? scoretext;

    public Text? totalScoretext;

    /// <summary>Cash paid for each level; index = level number − 1.</summary>
    public int[] levelScores = [];

    public GameObject? rewardFrame;

    public GameObject? doubleRewardHint;

    public GameObject? cashHint;

    public GameObject? rewardBtn;

    public bool isRewardEarned;

    /// <summary>A watched video paid its cash.</summary>
    public void rewardEarnedCash()
    {
        CloseRewardDialog();
        rewardBtn.SetActiveIfAlive(false);
        cashHint.SetActiveIfAlive(true);
        isRewardEarned = true;
        StartCoroutine(ShowRate());
    }

    /// <summary>The double-cash grant: the level's cash once more.</summary>
    public void SetCash()
    {
        var level = LevelSelection.selectedLevel;
        if (level >= 1 && level <= levelScores.Length)
        {
            var cash = levelScores[level - 1];
            var doubled = AdsManager.adsManager.IsAlive() && AdsManager.adsManager.isRewardForDoubleCash;
            if (scoretext is not null)
            {
                scoretext.Content = (doubled ? 2 * cash : cash).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            Progress.SetInt(StoreKeys.totalcash, Progress.GetInt(StoreKeys.totalcash, 0) + cash);
        }

        if (totalScoretext is not null)
        {
            totalScoretext.Content = Progress.GetInt(StoreKeys.totalcash, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void rewardEarnedDoubleCash()
    {
        CloseRewardDialog();
        rewardBtn.SetActiveIfAlive(false);
        doubleRewardHint.SetActiveIfAlive(true);
        isRewardEarned = true;
    }

    private void CloseRewardDialog()
    {
        Completepage_.SetActiveIfAlive(true);
        rewardFrame.SetActiveIfAlive(false);
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRectangleBanner();
        }
    }

    private System.Collections.IEnumerator ShowRate()
    {
        yield return new WaitForSeconds(RateDelay);
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRate();
        }
    }
}
