using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.Services;
using Skyvault.Engine.Tweening;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Rewards;
using Skyvault.Game.Services;

namespace Skyvault.Game.Results;

/// <summary>
/// The page a finished run ends on: it unlocks the next level, pays the level's cash and the star bonus, shows the
/// stars the clock kept and stores the best, offers a video for more cash, asks for a rating, and leads on to the
/// next level, a retry or the menu. In the race it shows the finishing position instead of the stars.
/// </summary>
public sealed class Complete_Page : Behaviour
{
    /// <summary>Cash paid for every star picked up on the track.</summary>
    public const int StarBonus = 50;

    /// <summary>The remote switch of the reward dialog.</summary>
    public const string RewardDialogKey = "rewardDialog";

    public const string FirstPosition = "1st Position";

    public const string TitleTerm = "Level {0} complete";

    /// <summary>Game seconds from the page showing to the reward dialog, to the promotion, and to the way-out buttons (once the stars have landed).</summary>
    public const float RewardFrameDelay = 0.5f;
    public const float PromotionDelay = 1f;
    public const float ButtonsDelay = 1f;

    private const float RateDelay = 0.8f;
    private const float FirstStarWait = 0.1f;
    private const float StarGap = 0.2f;
    private const float StarTurnSeconds = 0.3f;
    private const float StarGrowSeconds = 0.5f;
    private const float StarStartDegrees = 90f;
    private const float StarStartScale = 2f;

    /// <summary>Levels 1 … 5 are marked once completed ("Level_L_New_Played").</summary>
    private const int LastNewLevel = 5;

    /// <summary>The rewarded-video kind that the reward dispatch pays as 500 cash.</summary>
    private const int CashRewardKind = 1;

    /// <summary>The page while it is shown; a page destroyed with its scene counts as absent.</summary>
    public static Complete_Page? insti;

    /// <summary>The main panel; shown again when the reward dialog closes.</summary>
    public GameObject? Completepage_;

    /// <summary>Shown by <see cref="Retry"/> while the scene reloads.</summary>
    public GameObject? loaddingpage;

    /// <summary>The way on; shown with <see cref="HomeBtn"/> once the player has rated the game, or by <see cref="making_Off"/>.</summary>
    public GameObject? continueBtn;

    public GameObject? HomeBtn;

    public GameObject? Retrybtn;

    /// <summary>The maker's other games, offered only after the last level.</summary>
    public GameObject? moreBtn;

    /// <summary>Cash this level paid.</summary>
    public Text? scoretext;

    /// <summary>The cash balance, "totalcash".</summary>
    public Text? totalScoretext;

    /// <summary>The mode's unlocked-level count before this finish.</summary>
    public int Unlockedlevel;

    /// <summary>Cash paid for each level; index = level number − 1.</summary>
    public int[] levelScores = [];

    /// <summary>The dialog that offers a video for cash.</summary>
    public GameObject? rewardFrame;

    public GameObject? nextBtn;

    public GameObject? doubleRewardHint;

    public GameObject? cashHint;

    /// <summary>The main panel's offer of a video for cash; hidden once a reward was earned.</summary>
    public GameObject? rewardBtn;

    public bool isRewardEarned;

    /// <summary>The level of this run ("selectedLevel").</summary>
    public int selectelvl;

    /// <summary>0 career, 1 race ("MultiplayerMode").</summary>
    public int selectedMode;

    /// <summary>The theme 1 … 5 ("skybox").</summary>
    public int selectedTheme;

    /// <summary>The three stars, in order.</summary>
    public GameObject?[] stars = new GameObject?[3];

    /// <summary>The race position.</summary>
    public Text? ShowPoition;

    /// <summary>Every star decoration of the page, hidden in the race.</summary>
    public GameObject?[] allStars = [];

    /// <summary>Next has not been pressed yet.</summary>
    public bool temp1 = true;

    /// <summary>Home has not loaded yet.</summary>
    public bool temp = true;

    /// <summary>The cash the star pickups paid.</summary>
    public Text? starBonusText;

    /// <summary>The page's title, naming the level.</summary>
    public Text? titleText;

    private static bool RemoteRewardDialog => RemoteConfig.GetBoolean(RewardDialogKey);

    /// <summary>The mode's unlocked count becomes at least the next level; levels 1 … 5 are marked as played.</summary>
    public void UnlockLevel()
    {
        Unlockedlevel = LevelUnlocks.Raise(selectedMode, selectelvl);
        if (selectelvl is >= 1 and <= LastNewLevel)
        {
            Progress.SetString(StoreKeys.NewPlayed(selectelvl), Constants.TRUE);
        }
    }

    public void RewardFrame()
    {
        var open = RemoteRewardDialog;
        Log.Info("rewardDialog value " + (open ? "True" : "False"));
        if (open)
        {
            rewardFrame.SetActiveIfAlive(true);
        }
    }

    public void RewardForEarnCash() => AdsIAPBridge.ShowRewardVideo(CashRewardKind);

    public void RewardForEarnDoubeCash() => AdsIAPBridge.ShowRewardVideo(CashRewardKind);

    public void rewardNoThanks()
    {
        CloseRewardDialog();
        StartCoroutine(ShowRate());
    }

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
        if (LevelCash(LevelSelection.selectedLevel) is { } cash)
        {
            var doubled = AdsManager.adsManager.IsAlive() && AdsManager.adsManager.isRewardForDoubleCash;
            ShowCash(scoretext, doubled ? 2 * cash : cash);
            Pay(cash);
        }

        ShowCash(totalScoretext, Progress.GetInt(StoreKeys.totalcash, 0));
    }

    public void rewardEarnedDoubleCash()
    {
        CloseRewardDialog();
        rewardBtn.SetActiveIfAlive(false);
        doubleRewardHint.SetActiveIfAlive(true);
        isRewardEarned = true;
    }

    /// <summary>Opens the special-car pop-up when the scene has one.</summary>
    public void callingSpecialCarFun()
    {
        if (specialcar_pop.instance.IsAlive())
        {
            specialcar_pop.instance.open();
        }
    }

    /// <summary>The way-out buttons come in.</summary>
    public void making_Off()
    {
        Retrybtn.SetActiveIfAlive(true);
        continueBtn.SetActiveIfAlive(true);
        HomeBtn.SetActiveIfAlive(true);
    }

    public void moreclick() => MakerPages.OpenDeveloperPage();

    /// <summary>On to the next level (once, however often it is pressed): the level list opens over the menu, with the next level on display behind it (in the race the next race starts by itself).</summary>
    public void next()
    {
        Log.Info("next" + (temp1 ? "True" : "False"));
        RunExits.Unfreeze();
        if (!temp1)
        {
            return;
        }

        RunExits.ContinueAfter(selectelvl);
        temp1 = false;
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.loadingPage.SetActiveIfAlive(true);
        }

        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    /// <summary>The same level again, the scene held back 1.5 s behind the loading page; the menu comes back on this level.</summary>
    public void Retry()
    {
        Log.Info("retry");
        MenuScript.fromFailed = true;
        RunExits.Unfreeze();
        loaddingpage.SetActiveIfAlive(true);
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideOurAppBottomBanner();
        }

        StartCoroutine(HeldSceneLoad.LoadAsyncScene(SceneManager.GetActiveScene().Name));
    }

    /// <summary>Back to the menu, in the career mode (the scene loads once, however often it is pressed).</summary>
    public void home()
    {
        RunExits.Unfreeze();
        if (!temp)
        {
            return;
        }

        MenuScript.from_completepage = false;
        GameManager.multiPlayerMode = 0;
        Progress.SetInt(StoreKeys.MultiplayerMode, 0);
        temp = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    protected override void OnEnable()
    {
        foreach (var star in stars)
        {
            star.SetActiveIfAlive(false);
        }

        var race = StoredSwitches.IsRace;
        if (!race)
        {
            StartCoroutine(SetStars());
        }

        insti = this;
        watchvid_Page.insti = null;
        OutOfTime_Page.insti = null;
        selectelvl = Progress.GetInt(StoreKeys.selectedLevel, 0);
        LevelSelection.selectedLevel = selectelvl;
        selectedMode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        selectedTheme = Progress.GetInt(StoreKeys.skybox, 1);
        if (titleText is not null)
        {
            LocalizedText.Show(titleText, TitleTerm, selectelvl.ToString(CultureInfo.InvariantCulture));
        }

        UnlockLevel();
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowOurAppBottomBanner();
            AdsManager.adsManager.ShowBanner();
        }

        Invoke(RewardFrame, RewardFrameDelay);
        // The race's last level, and the career's, have no level after them.
        if (race ? selectelvl == LevelNames.RaceLevelCount : selectelvl >= LevelNames.LevelCount)
        {
            nextBtn.SetActiveIfAlive(false);
        }

        Retrybtn.SetActiveIfAlive(true);
        if (Progress.GetInt(StoreKeys.Rated, 0) == 1)
        {
            continueBtn.SetActiveIfAlive(true);
            HomeBtn.SetActiveIfAlive(true);
        }

        StartCoroutine(Open());
        MultiplayerHandlr();
        Invoke(making_Off, ButtonsDelay);
    }

    /// <summary>The first showing of a run pays: the level's cash, then 50 for every star picked up.</summary>
    protected override void Start()
    {
        if (StoredSwitches.MusicOn && GameManager.insti.IsAlive())
        {
            GameManager.insti.playBg?.Stop();
            GameManager.insti.completeSound?.Play();
        }

        insti = this;
        var level = LevelSelection.selectedLevel;
        if (LevelCash(level) is { } cash)
        {
            ShowCash(scoretext, cash);
            Pay(cash);
        }

        if (Topic(level) is { } topic)
        {
            Progress.SetString(StoreKeys.Topic, topic);
        }

        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowOurAppBottomBanner();
        }

        isRewardEarned = false;
        var bonus = GameManager.insti.IsAlive() ? GameManager.insti.StarCount * StarBonus : 0;
        Pay(bonus);
        ShowCash(starBonusText, bonus);
        ShowCash(totalScoretext, Progress.GetInt(StoreKeys.totalcash, 0));
        PlayEvents.LevelCompleted((LevelCash(level) ?? 0) + bonus);
    }

    protected override void Update()
    {
        if (rewardFrame is { activeInHierarchy: true } && AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>"Beginner" for levels 1 … 5, "Challenger" 6 … 10, "Pro" 11 … 13, "Expert" above; none below 1.</summary>
    private static string? Topic(int level) => level switch
    {
        <= 0 => null,
        <= 5 => Constants.TOPIC0,
        <= 10 => Constants.TOPIC1,
        <= 13 => Constants.TOPIC2,
        _ => Constants.TOPIC3,
    };

    private static void Pay(int cash) => Progress.SetInt(StoreKeys.totalcash, Progress.GetInt(StoreKeys.totalcash, 0) + cash);

    /// <summary>Cash as the page shows it, with thousands separators (the reward grants refresh the total with it too).</summary>
    public static void ShowCash(Text? label, int cash) => CashBalanceLabel.Show(label, cash);

    /// <summary>The level's cash from the table; null for a level the table does not hold.</summary>
    private int? LevelCash(int level) => level >= 1 && level <= levelScores.Length ? levelScores[level - 1] : null;

    private void Leave()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRate();
        }

        StopAllCoroutines();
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

    /// <summary>The clock's stars replace the pickups' count, the best of the level in its world is kept, and the stars fly in one by one.</summary>
    private IEnumerator SetStars()
    {
        var manager = GameManager.insti;
        Log.Info("Star Count " + (manager.IsAlive() ? manager.StarCount : 0).ToString(CultureInfo.InvariantCulture));
        Log.Info("selected level " + Progress.GetInt(StoreKeys.selectedLevel, 0).ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(FirstStarWait);
        if (!manager.IsAlive())
        {
            yield break;
        }

        manager.StarCount = manager.startCountNew;
        var count = manager.StarCount;
        var key = StoreKeys.StarCount(Progress.GetInt(StoreKeys.selectedLevel, 0), (int)RunSetup.FromStore(Runtime.Services.Progress).Theme);
        if (count >= Progress.GetInt(key, 0))
        {
            Progress.SetInt(key, count);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            if (count > i)
            {
                Reveal(stars[i]);
            }

            if (i < stars.Length - 1)
            {
                yield return new WaitForSeconds(StarGap);
            }
        }
    }

    /// <summary>A star turns in from a quarter turn and shrinks in from twice its size.</summary>
    private static void Reveal(GameObject? star)
    {
        if (!star.IsAlive())
        {
            return;
        }

        star.SetActive(true);
        var transform = star.Transform;
        var angles = transform.LocalEulerAngles;
        var scale = transform.LocalScale;
        Tween.RotateFrom(star, new Vector3(angles.X, angles.Y, StarStartDegrees), StarTurnSeconds).SetLocal().SetEase(Ease.EaseOutExpo);
        Tween.ScaleFrom(star, new Vector3(StarStartScale, StarStartScale, scale.Z), StarGrowSeconds).SetEase(Ease.EaseOutExpo);
    }

    /// <summary>After the last level the maker's promotion comes up, a second after the page.</summary>
    private IEnumerator Open()
    {
        yield return new WaitForSeconds(PromotionDelay);
        if (selectelvl == LevelNames.LevelCount)
        {
            if (AdsManager.adsManager.IsAlive())
            {
                AdsManager.adsManager.promotionalBg.SetActiveIfAlive(true);
            }

            moreBtn.SetActiveIfAlive(true);
        }
    }

    private IEnumerator ShowRate()
    {
        yield return new WaitForSeconds(RateDelay);
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowRate();
        }
    }

    private void MultiplayerHandlr()
    {
        if (!StoredSwitches.IsRace)
        {
            return;
        }

        if (!(Triggers_Hndlng.insti.IsAlive() && Triggers_Hndlng.insti.AiCarReached) && ShowPoition is not null)
        {
            LocalizedText.Show(ShowPoition, FirstPosition);
            ShowPoition.GameObject.SetActive(true);
        }

        foreach (var decoration in allStars)
        {
            decoration.SetActiveIfAlive(false);
        }
    }
}
