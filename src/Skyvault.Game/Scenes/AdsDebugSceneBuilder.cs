/*
 * Builds a scene for trying out ads by hand. Build sets up the ad network layer and the ads
 * manager first, because the buttons and the tally made after them hold references to both. Two
 * columns of buttons then call into a GameScript, the manager, an AdController or the static
 * AdsIAPBridge, so the same kind of ad can be asked for by different routes. The launch counters
 * and the loading bar are independent of that wiring and work through components of their own.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Ads.Identifiers;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The ad test page (<c>--ads-debug</c>): buttons that ask for every kind of ad through each of the game's ways of
/// asking, the network's tally, the launch-ad counters and a stand-alone loading bar.
/// </summary>
public static class AdsDebugSceneBuilder
{
    public const string SceneName = "AdsDebug";

    private static readonly Vector2 ButtonSize = new(520f, 96f);
    /// <summary>
    /// Rows are 116 apart and buttons 96 high, which leaves 20 units between neighbours.
    /// </summary>
    private const float ButtonStep = 116f;

    public static void Build(Runtime runtime)
    {
        UiKit.EventSystem();
        var network = AdLayerBuilder.Build(runtime);
        var ads = AdsManagerBuilder.Build(runtime);
        // The same lookup AdsManagerBuilder makes for its own googleAdDetails, so the manager and
        // the controller below take their ids from one resource.
        var identifiers = runtime.State<OptionalContent>().Get<AdIdentifiers>(runtime, AdIdentifiers.ResourceName, AdIdentifiers.Without);

        var canvas = UiKit.Canvas("AdsDebugCanvas");
        UiKit.Layer(canvas.Transform, "Backdrop", Palette.PanelSolid);
        // Place anchors the title to the top edge, 215 units down, and so decides its position in
        // place of the zero passed to Label.
        UiKit.Label(canvas.Transform, "Ad test page", Vector2.Zero, new Vector2(1200f, 90f), 64f, Palette.Text, bold: true)
            .RectTransform.Place(UiKit.Top, new Vector2(0f, -215f), new Vector2(1200f, 90f));

        var script = new GameObject("GameScript").AddComponent<GameScript>();
        var interstitials = Column(canvas.Transform, "Interstitial", -620f);
        Add(interstitials, 0, "Load", Palette.Confirm, script.LoadInterstitial);
        Add(interstitials, 1, "Show", Palette.Confirm, script.ShowInterstitial);
        Add(interstitials, 2, "Load and show", Palette.Primary, script.LoadAndShowInterstitial);
        Add(interstitials, 3, "Placement (pause)", Palette.Confirm, ads.ShowInterstitialOnPause);

        var controller = BuildController(identifiers);
        var others = Column(canvas.Transform, "Banner and video", 0f);
        Add(others, 0, "Show banner", Palette.Confirm, controller.ButtonShowBanner);
        Add(others, 1, "Hide banner", Palette.Confirm, controller.ButtonHideBanner);
        Add(others, 2, "Video: kind 1", Palette.Primary, () => AdsIAPBridge.ShowRewardVideo(1));
        // The cash flag and the loading overlay are set before ShowReward, which takes no
        // arguments: the kind of reward has to be on the manager by the time the request starts.
        Add(others, 3, "Video: cash flag", Palette.Primary, () =>
        {
            ads.isRewardForCash = true;
            ads.loadingPanel.SetActiveIfAlive(true);
            ads.ShowReward();
        });

        // The three blocks stand side by side: the columns end at -330 and 290, and this panel
        // runs from 320 to 920.
        var tallyPanel = UiKit.Panel(canvas.Transform, "Tally", new Vector2(620f, 40f), new Vector2(600f, 420f), Palette.PanelInset);
        var counters = tallyPanel.AddComponent<AdsDebugCounters>();
        counters.network = network;
        counters.tally = UiKit.Label(tallyPanel.Transform, "", Vector2.Zero, new Vector2(540f, 380f), 32f, Palette.Text);
        counters.tally.Alignment = TextAlignment.MiddleLeft;

        BuildLaunchCounters(canvas.Transform);
        BuildLoadingBar(canvas.Transform);
        // Shares the loading bar's height above the bottom edge: the bar spans -800 to 200 and
        // this button 650 to 910, so they stay clear of each other.
        UiKit.Button(canvas.Transform, "QuitButton", "Quit", Vector2.Zero, new Vector2(260f, 90f), Palette.Danger, Palette.Text, Application.Quit)
            .GameObject.RectTransform!.Place(UiKit.Bottom, new Vector2(780f, 70f), new Vector2(260f, 90f));
    }

    /// <summary>
    /// Copies the Android ids onto a new controller. Test ids are filled in for the app-open,
    /// banner, interstitial and rewarded units; the app id, the launch interstitial and the second
    /// rewarded video get their android value alone.
    /// </summary>
    private static AdController BuildController(AdIdentifiers identifiers)
    {
        var controller = new GameObject("AdController").AddComponent<AdController>();
        var units = identifiers.googleAdDetails;
        controller.appId = units.appId.android;
        controller.appOpenId = units.appOpenAd.android;
        controller.bannerId = units.bannerAdId.android;
        controller.interstitialId = units.interstitialAdIdOther.android;
        controller.rewardedVideoId = units.rewardVideoAdId.android;
        controller.onLaunchInterstitialId = units.interstitialAdIdOnLaunch.android;
        controller.secondRewardedVideoId = units.rewardVideoAdIdInGame.android;
        controller.testAppOpenId = units.appOpenAd.androidTest;
        controller.testBannerId = units.bannerAdId.androidTest;
        controller.testInterstitialId = units.interstitialAdIdOther.androidTest;
        controller.testRewardedVideoId = units.rewardVideoAdId.androidTest;
        return controller;
    }

    /// <summary>
    /// The buttons are bound to the counters object before its two labels are assigned. That order
    /// works because the handlers run on a click, after this method has filled in both fields.
    /// </summary>
    private static void BuildLaunchCounters(Transform parent)
    {
        var holder = new GameObject("DummyUiAdsDebug");
        var counters = holder.AddComponent<DummyUiAdsDebug>();
        var panel = UiKit.Panel(parent, "LaunchAds", new Vector2(620f, -270f), new Vector2(600f, 200f), Palette.PanelInset);
        UiKit.Button(panel.Transform, "LaunchRequested", "Launch ad asked", new Vector2(-120f, 40f), new Vector2(320f, 70f), Palette.Confirm, Palette.Text, counters.UpdateOnLunchReqCount);
        UiKit.Button(panel.Transform, "LaunchShown", "Launch ad shown", new Vector2(-120f, -45f), new Vector2(320f, 70f), Palette.Confirm, Palette.Text, counters.UpdateLunchShownCount);
        counters.onLunchAdRequestedTxt = UiKit.Label(panel.Transform, "0", new Vector2(170f, 40f), new Vector2(160f, 70f), 44f, Palette.Primary, bold: true);
        counters.onLaunchadShownTxt = UiKit.Label(panel.Transform, "0", new Vector2(170f, -45f), new Vector2(160f, 70f), 44f, Palette.Primary, bold: true);
    }

    /// <summary>
    /// The track serves as the bar's background, as the host of the DumyGame component and as its
    /// maskParent. The fill is stretched over the track and has the same radius of 13, half the
    /// height of 26, so both have fully round ends.
    /// </summary>
    private static void BuildLoadingBar(Transform parent)
    {
        var track = UiKit.Panel(parent, "DumyGame", Vector2.Zero, new Vector2(1000f, 26f), Palette.Shade, radius: 13f);
        track.RectTransform!.Place(UiKit.Bottom, new Vector2(-300f, 70f), new Vector2(1000f, 26f));
        var bar = GameObject.CreateUi("Bar", track.Transform);
        bar.RectTransform!.Stretch();
        var fill = bar.AddComponent<Image>();
        fill.Color = Palette.Primary;
        fill.CornerRadius = 13f;
        var loading = track.AddComponent<DumyGame>();
        loading.bar = fill;
        loading.maskParent = track;
        loading.loadingTxt = UiKit.Label(track.Transform, "", new Vector2(0f, 44f), new Vector2(600f, 50f), 32f, Palette.Text);
    }

    /// <summary>
    /// Returns the panel's transform, so the rows that Add places are measured from the column's
    /// middle and move with it.
    /// </summary>
    private static Transform Column(Transform parent, string title, float x)
    {
        var column = UiKit.Panel(parent, title, new Vector2(x, -40f), new Vector2(580f, 560f), Palette.PanelInset);
        UiKit.Label(column.Transform, title, new Vector2(0f, 250f), new Vector2(540f, 70f), 44f, Palette.Primary, bold: true);
        return column.Transform;
    }

    /// <summary>
    /// Row 0 stands at y 140 and row 3 at 140 - 3 × 116 = -208, its lower edge at -256. The panel
    /// ends at -280, so a fifth row would fall outside it. The caption doubles as the object's
    /// name, and captions on the primary colour are dark to stay readable.
    /// </summary>
    private static void Add(Transform column, int row, string caption, Color color, Action onClick)
    {
        var text = color == Palette.Primary ? Palette.DarkText : Palette.Text;
        UiKit.Button(column, caption, caption, new Vector2(0f, 140f - (row * ButtonStep)), ButtonSize, color, text, onClick);
    }
}
