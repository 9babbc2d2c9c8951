using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Ads.Identifiers;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// A scene's ad placement manager with its overlays: the rewarded-request overlay, the interstitial loading page,
/// the no-connection notice, the countdown page before a reward video, the cross-promotion install panel and
/// slots, on a canvas above the scene's pages.
/// </summary>
public static class AdsManagerBuilder
{
    /// <summary>Above the result, pause and loading pages; below the ad layer, whose ads cover these overlays.</summary>
    public const int SortingOrder = 800;

    /// <summary>This game's name in the cross-promotion lists, so it never promotes itself.</summary>
    public const string GameName = "Skyvault";

    public static AdsManager Build(Runtime runtime)
    {
        var holder = new GameObject("AdsManager");
        holder.SetActive(false);
        var ads = holder.AddComponent<AdsManager>();
        ads.googleAdDetails = runtime.State<OptionalContent>().Get<AdIdentifiers>(runtime, AdIdentifiers.ResourceName, AdIdentifiers.Without).googleAdDetails;

        var canvas = UiKit.Canvas("AdsManagerCanvas", SortingOrder);
        ads.loadingPanel = BuildLoadingPanel(canvas.Transform);
        ads.intLoadingPage = BuildIntLoadingPage(canvas.Transform);
        ads.internetObj = BuildNoConnectionNotice(canvas.Transform);
        BuildCountdownPage(canvas.Transform);
        ads.APPNAME = GameName;
        ads.promotionalBg = CrossPromotionBuilder.InstallPanel(canvas.Transform);
        CrossPromotionBuilder.ManagerSlots(ads, canvas.Transform);
        holder.SetActive(true);
        return ads;
    }

    private static GameObject BuildLoadingPanel(Transform parent)
    {
        var page = UiKit.Layer(parent, "loadingPanel", Palette.Shade);
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(820f, 300f), Palette.Panel);
        var loading = UiKit.Label(panel.Transform, "Loading your reward video…", new Vector2(0f, 40f), new Vector2(780f, 90f), 50f, Palette.Text, bold: true);
        var failed = UiKit.Label(panel.Transform, "The video could not load. Try again later.", new Vector2(0f, 40f), new Vector2(780f, 120f), 44f, Palette.Text, bold: true);
        UiKit.SweepingBar(panel.Transform, new Vector2(0f, -70f), new Vector2(520f, 22f));
        var script = page.AddComponent<AdLoadingScript>();
        script.loadingTxt = loading.GameObject;
        script.loadFailedTxt = failed.GameObject;
        // Hidden before its entrance is added, which takes its elements' resting sizes when it first wakes.
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [panel];
        return page;
    }

    private static GameObject BuildIntLoadingPage(Transform parent)
    {
        var page = UiKit.LoadingPage(parent, "Loading…");
        page.Name = "intLoadingPage";
        page.AddComponent<IntLoadingScript>();
        page.SetActive(false);
        return page;
    }

    /// <summary>A bar along the bottom for a second; it takes no click, so the page under it stays usable.</summary>
    private static GameObject BuildNoConnectionNotice(Transform parent)
    {
        var notice = UiKit.Panel(parent, "internetObj", Vector2.Zero, new Vector2(900f, 110f), Palette.Danger, radius: 55f);
        notice.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 180f), new Vector2(900f, 110f));
        notice.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(notice.Transform, "No internet connection", Vector2.Zero, new Vector2(860f, 100f), 46f, Palette.Text, bold: true).RaycastTarget = false;
        notice.SetActive(false);
        return notice;
    }

    private static void BuildCountdownPage(Transform parent)
    {
        var page = UiKit.Layer(parent, "RewardInterstitial", Palette.Shade);
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(820f, 460f), Palette.Panel);
        UiKit.Label(panel.Transform, "Your reward video starts in", new Vector2(0f, 140f), new Vector2(780f, 80f), 48f, Palette.Text, bold: true);
        var countdown = page.AddComponent<RewardInterstitial>();
        countdown.timerTxt = UiKit.Label(panel.Transform, "", new Vector2(0f, 10f), new Vector2(300f, 160f), 140f, Palette.Primary, bold: true);
        UiKit.Button(panel.Transform, "Close", "No thanks", new Vector2(0f, -150f), new Vector2(380f, 100f), Palette.Danger, Palette.Text, countdown.Close);
        // Hidden before its entrance is added, which takes its elements' resting sizes when it first wakes.
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [panel];
    }
}
