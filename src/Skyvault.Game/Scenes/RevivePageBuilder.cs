using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The revive page: its count, the player's cash, a video or 100 cash to carry on from the last save point, a way to
/// give up, and the waiting screen of the revive; hidden until a fall after a save point opens it.
/// </summary>
public static class RevivePageBuilder
{
    public const string ReviveTerm = "Revive · {0}";

    public static GameObject Build(Transform parent, GameObject backdrop, GameObject failedPage)
    {
        var page = UiKit.Layer(parent, "WatchVidPage", Palette.Shade);
        var revive = page.AddComponent<watchvid_Page>();
        revive.BG_Allpages = backdrop;
        revive.Failedpage = failedPage;

        var (panel, _) = UiKit.TitledPanel(
            page.Transform, "Panel", new Vector2(0f, -20f), new Vector2(1080f, 780f), Palette.Panel, Palette.Primary, "Keep going?", Palette.DarkText, 96f);
        revive.countdownPanel = RewardCountdownBuilder.Build<rewardTimer>(panel.Transform, new Vector2(0f, 110f));
        UiKit.Label(panel.Transform, "Carry on from your last save point", new Vector2(0f, -45f), new Vector2(1000f, 70f), 48f, Palette.Text);
        revive.hintCoins = UiKit.Label(panel.Transform, "", new Vector2(0f, -110f), new Vector2(1000f, 60f), 38f, Palette.Primary);
        var size = new Vector2(460f, 130f);
        var video = UiKit.Button(panel.Transform, "WatchVideo", "Watch video", new Vector2(-250f, -220f), size, Palette.Confirm, Palette.Text, revive.Watchvid_Btn);
        var coins = UiKit.Button(panel.Transform, "ReviveWithCoins", "", new Vector2(250f, -220f), size, Palette.Primary, Palette.DarkText, revive.ReviveWithCoins);
        LocalizedText.Show(coins.GetComponentInChildren<Text>()!, ReviveTerm, watchvid_Page.RevivePrice.ToString(CultureInfo.InvariantCulture));
        revive.reviveCoinsBtn = coins;
        var close = UiKit.Button(panel.Transform, "NoThanks", "No thanks", new Vector2(0f, -340f), new Vector2(360f, 80f), Palette.PanelInset, Palette.Text, revive.closebtn);

        // The player's cash in the title strip's right-hand end, clear of the title.
        var cashChip = UiKit.Panel(panel.Transform, "Cash", new Vector2(405f, 310f), new Vector2(220f, 90f), Palette.PanelSolid, radius: 45f);
        UiKit.Panel(cashChip.Transform, "Coin", new Vector2(-70f, 0f), new Vector2(54f, 54f), Palette.Primary, radius: 27f);
        revive.totalCoinsText = UiKit.Label(cashChip.Transform, "", new Vector2(25f, 0f), new Vector2(140f, 80f), 46f, Palette.Text, bold: true);

        revive.waitingpage = UiKit.LoadingPage(page.Transform, "Getting your car back…");
        revive.waitingpage.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [panel, revive.countdownPanel, video.GameObject, coins.GameObject, close.GameObject, cashChip];
        ButtonSounds.AddClicks(page);
        page.SetActive(false);
        return page;
    }
}
