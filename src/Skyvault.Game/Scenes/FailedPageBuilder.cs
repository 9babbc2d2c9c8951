using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The level-failed page: its main panel (Home, Retry, Skip level), the skip offer (a video that skips the level, and
/// on some levels a car to take), the maker's cross-promotion card and the loading page of a skip. Hidden until the
/// run is lost.
/// </summary>
public static class FailedPageBuilder
{
    private static readonly Vector2 PanelSize = new(1000f, 660f);
    private static readonly Vector2 RowButtonSize = new(290f, 110f);
    private static readonly Vector2 OfferButtonSize = new(800f, 120f);

    /// <summary>The page; the revive page that can lie over it (<see cref="Failed_Page.Watchvid_page"/>) is the caller's to give it.</summary>
    public static Failed_Page Build(Transform parent)
    {
        var pageObject = UiKit.Layer(parent, "FailedPage");
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<Failed_Page>();

        var frame = GameObject.CreateUi("FailedFrame", pageObject.Transform);
        frame.RectTransform!.Stretch();
        page.FailedFrame = frame;
        var (main, home, retry) = BuildMainPanel(frame.Transform, page);
        var (offer, noThanks) = BuildOffer(frame.Transform, page);
        page.failedFrame = main;
        page.savemeFrame = offer;
        var keys = pageObject.AddComponent<PageKeys>();
        keys.onReturn = [retry];
        keys.onEscape = [noThanks, home];
        page.ourApp = BuildOurApp(frame.Transform, page);
        page.loadingPage = UiKit.LoadingPage(pageObject.Transform, "Loading…");
        page.loadingPage.SetActive(false);
        ButtonSounds.AddClicks(pageObject);
        return page;
    }

    /// <returns>The panel, with its Home and Retry.</returns>
    private static (GameObject Panel, Button Home, Button Retry) BuildMainPanel(Transform parent, Failed_Page page)
    {
        var (panel, title) = UiKit.TitledPanel(parent, "failedFrame", new Vector2(0f, 60f), PanelSize, Palette.Panel, Palette.Danger, "Level failed", Palette.Text, 92f);
        page.titleText = title;
        PageEntrance.PopsIn(panel);
        page.reasonText = UiKit.Label(panel.Transform, Failed_Page.OffTrackReason, new Vector2(0f, 60f), new Vector2(900f, 110f), 48f, Palette.Text);
        page.ShowPosition = UiKit.Label(panel.Transform, Failed_Page.SecondPosition, new Vector2(0f, -40f), new Vector2(900f, 100f), 72f, HudBuilder.StarGold, bold: true);
        page.ShowPosition.GameObject.SetActive(false);
        var home = UiKit.Button(panel.Transform, "HomeButton", "Home", new Vector2(-320f, -200f), RowButtonSize, Palette.Danger, Palette.Text, page.Home);
        var retry = UiKit.Button(panel.Transform, "RetryButton", "Retry", new Vector2(0f, -200f), RowButtonSize, Palette.Primary, Palette.DarkText, page.Retry);
        UiKit.Button(panel.Transform, "SkipLevelButton", "Skip level", new Vector2(320f, -200f), RowButtonSize, Palette.Confirm, Palette.Text, page.ShowOffer);
        return (panel, home, retry);
    }

    /// <summary>The skip offer, with its No thanks; its texts say what the level's video wins and which car can be taken.</summary>
    private static (GameObject Panel, Button NoThanks) BuildOffer(Transform parent, Failed_Page page)
    {
        var (panel, title) = UiKit.TitledPanel(parent, "savemeFrame", new Vector2(0f, 60f), PanelSize, Palette.Panel, Palette.Primary, "Stuck on this level?", Palette.DarkText, 84f);
        page.offerTitleText = title;
        PageEntrance.PopsIn(panel);
        var skip = UiKit.Button(panel.Transform, "SkipButton", "Skip to the next level", new Vector2(0f, 60f), OfferButtonSize, Palette.Confirm, Palette.Text, page.RewardForEarnSkipLevel);
        page.skipPrizeText = skip.GetComponentInChildren<Text>(includeInactive: true);
        UiKit.Label(panel.Transform, "Watch a short video", new Vector2(0f, -20f), new Vector2(800f, 50f), 34f, Palette.Text);
        var take = UiKit.Button(panel.Transform, "TakeCarButton", "Take this car", new Vector2(0f, -110f), OfferButtonSize, Palette.Primary, Palette.DarkText, page.selectCarPage);
        page.takeCarBtn = take.GameObject;
        page.takeCarText = take.GetComponentInChildren<Text>(includeInactive: true);
        var noThanks = UiKit.Button(panel.Transform, "NoThanksButton", "No thanks", new Vector2(0f, -245f), new Vector2(360f, 80f), Palette.PanelInset, Palette.Text, page.rewardNoThanks);
        panel.SetActive(false);
        return (panel, noThanks);
    }

    /// <summary>The card that points to the maker's other games, below the panels.</summary>
    private static GameObject BuildOurApp(Transform parent, Failed_Page page)
    {
        var card = UiKit.Panel(parent, "ourApp", new Vector2(0f, -400f), new Vector2(1000f, 120f), Palette.PanelSolid);
        PageEntrance.PopsIn(card);
        var line = UiKit.Label(card.Transform, "More games from the makers of Skyvault", new Vector2(-170f, 0f), new Vector2(620f, 100f), 38f, Palette.Text);
        line.Alignment = TextAlignment.MiddleLeft;
        UiKit.Button(card.Transform, "OurAppMoreButton", "More games", new Vector2(320f, 0f), new Vector2(300f, 84f), Palette.Primary, Palette.DarkText, page.MoreGame);
        card.SetActive(false);
        return card;
    }
}
