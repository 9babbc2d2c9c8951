using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The level list: a scrolling row of level buttons, unlocked by mode, opening where the player last chose a
/// level in that mode. It is the race's level picker and the page that follows Next on a result page; the
/// carousel's choice goes through it too (<see cref="LevelBtn"/>).
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The race offers the list's first slots only: levels 1 to 12 and four promotion slots.</summary>
    public const int RaceSlots = 16;

    /// <summary>Canvas units left past the first and the last slot, so that the list's ends can be scrolled into the middle.</summary>
    public const float ContentMargin = 200f;

    private readonly Action _onInterstitialClosed;
    private readonly CashBalanceLabel _cash = new();
    private bool _listDue;

    public LevelSelection()
    {
        _onInterstitialClosed = OnInterstitialClosed;
    }

    /// <summary>The level number of the current choice or run; lives for the whole run.</summary>
    public static int selectedLevel;

    /// <summary>The live page; set each time it is shown.</summary>
    public static LevelSelection? insti;

    public int UnlockedLevels;

    public int levelsPlayed;

    public int selectedMode;

    public int selectedTheme;

    /// <summary>The theme page, for Back.</summary>
    public GameObject? ThemeObj;

    public GameObject? Loadingpage;

    /// <summary>The list's content: the parent of the buttons, moved sideways by the scroll view.</summary>
    public RectTransform? scrollContent;

    /// <summary>The list's items in order, each in its own place: levels, with a promotion slot at 3, 7, 11, 15 and 19.</summary>
    public UiTemplate?[] scrollItems = [];

    public Text? totalPrice;

    /// <summary>Whether slot <paramref name="i"/> of the list is a cross-promotion thumbnail.</summary>
    public static bool IsPromotionSlot(int i) => i is 3 or 7 or 11 or 15 or 19;

    /// <summary>Where the list opens (the content's x, canvas units) after <paramref name="levelsPlayed"/> was the last level chosen.</summary>
    public static float OpeningScroll(int levelsPlayed) => levelsPlayed switch
    {
        <= 3 => 9063.7f,
        <= 5 => 7961.299f,
        <= 7 => 6881.1f,
        <= 9 => 5818.029f,
        <= 12 => 4757.367f,
        <= 15 => 3687.224f,
        <= 17 => 2634.172f,
        <= 20 => 1405.138f,
        <= 22 => 205.2495f,
        <= 25 => -536.2737f,
        <= 27 => -1558.31f,
        <= 30 => -2252.454f,
        <= 33 => -3131.456f,
        <= 35 => -4000.963f,
        <= 38 => -4875.073f,
        <= 41 => -5882.913f,
        <= 44 => -6997.371f,
        <= 47 => -8083.78f,
        <= 50 => -9063.774f,
        _ => 0f,
    };

    /// <summary>Chooses level <paramref name="num"/>: remembered for the mode, the race started on it in the race, and the level put in place.</summary>
    public void LevelBtn(int num)
    {
        selectedLevel = num;
        var mode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        Log.Info("is multi player " + mode);
        if (mode == 1)
        {
            Progress.SetInt(StoreKeys.selectedLevel, num);
            if (GameManager.insti.IsAlive())
            {
                GameManager.insti.SetMultiplayerMode();
            }
        }

        Progress.SetInt(StoreKeys.LevelsPlayed(selectedMode), num);

        // The carousel chooses as the scene starts, before the loader has published itself.
        var loader = LevelLoad_src.instance.IsAlive() ? LevelLoad_src.instance : GameObject.FindObjectOfType<LevelLoad_src>();
        loader?.LoadNewLevel(num);
    }

    public void ReGenerate()
    {
        if (LiveContent is not { } content)
        {
            return;
        }

        var children = content.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // Gone from view at once; the object itself goes at the end of the frame.
            children[i].GameObject.SetActive(false);
            GameObject.Destroy(children[i].GameObject);
        }

        Generate();
    }

    public void Generate()
    {
        var count = selectedMode == 1 ? Math.Min(RaceSlots, scrollItems.Length) : scrollItems.Length;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            if (generateItem(i) is { } item)
            {
                var x = item.AnchoredPosition.X;
                var half = item.SizeDelta.X / 2f;
                left = Math.Min(left, x - half);
                right = Math.Max(right, x + half);
            }
        }

        if (left <= right)
        {
            FitContent(left - ContentMargin, right + ContentMargin);
        }
    }

    /// <summary>Copies item <paramref name="i"/> into the list; a promotion slot only while the ad placement manager is online. The copy, or null.</summary>
    public RectTransform? generateItem(int i)
    {
        if (i >= scrollItems.Length || scrollItems[i] is not { } template || LiveContent is not { } content)
        {
            return null;
        }

        if (IsPromotionSlot(i) && !(AdsManager.adsManager.IsAlive() && AdsManager.adsManager.CheckInternet()))
        {
            return null;
        }

        return template.Instantiate(content).RectTransform;
    }

    public void Backbtn()
    {
        ThemeObj.SetActiveIfAlive(true);
        GameObject.SetActive(false);
    }

    public void Load() => SceneManager.LoadSceneAsync(Scenes.GameSetup.InGameScene);

    public void OnInterstitialClosed() => Loadingpage.SetActiveIfAlive(true);

    protected override void OnEnable()
    {
        insti = this;
        selectedMode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        selectedTheme = Progress.GetInt(StoreKeys.skybox, 1);
        UnlockedLevels = Progress.GetInt(StoreKeys.LevelsUnlockedInMode(selectedMode), 1);
        levelsPlayed = Progress.GetInt(StoreKeys.LevelsPlayed(selectedMode), 0);
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
            AdsManager.OnInterstitialClosedEvent.Add(_onInterstitialClosed);
        }

        // Built in the frame's update, before it is drawn: a page shown and hidden again in one frame (as the
        // carousel's first choice does when the scene starts) builds nothing.
        _listDue = true;
    }

    protected override void OnDisable()
    {
        AdsManager.OnInterstitialClosedEvent.Remove(_onInterstitialClosed);
        StopAllCoroutines();
    }

    protected override void OnDestroy() => StopAllCoroutines();

    protected override void Start()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.ShowBanner();
        }
    }

    protected override void Update()
    {
        if (_listDue)
        {
            _listDue = false;
            ReGenerate();
            if (LiveContent is { } content)
            {
                content.AnchoredPosition = new Vector2(OpeningScroll(levelsPlayed), 0f);
            }

            Log.Info("we are here");
        }

        _cash.Refresh(totalPrice);
    }

    private RectTransform? LiveContent => scrollContent is not null && scrollContent.GameObject.IsAlive() ? scrollContent : null;

    /// <summary>
    /// Sizes the content to span its items from <paramref name="left"/> to <paramref name="right"/> (content units
    /// from the content's origin), keeping every item where it stands, so that the scroll view's ends are the list's.
    /// </summary>
    private void FitContent(float left, float right)
    {
        var width = right - left;
        var pivot = new Vector2(-left / width, 0.5f);
        scrollContent!.Pivot = pivot;
        scrollContent.SizeDelta = scrollContent.SizeDelta with { X = width };
        var children = scrollContent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform item)
            {
                item.AnchorMin = pivot;
                item.AnchorMax = pivot;
            }
        }
    }
}
