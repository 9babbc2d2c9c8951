using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The result pages a run ends on, over a shared backdrop on one canvas, each built by its own builder; all hidden
/// until the run opens one. A later page lies over an earlier one (the revive page over the failed page).
/// </summary>
public static class ResultPagesBuilder
{
    public const int SortingOrder = 40;

    public static ResultPages Build()
    {
        var canvas = UiKit.Canvas("ResultCanvas", SortingOrder);
        var backdrop = UiKit.Layer(canvas.Transform, "BgForAllPages", Palette.Shade);
        backdrop.SetActive(false);
        var complete = CompletePageBuilder.Build(canvas.Transform);
        var failed = FailedPageBuilder.Build(canvas.Transform);
        var revive = InterimPage(canvas.Transform, "WatchVidPage", "Revive?", "You reached a save point. Try the level again?", Palette.Primary);
        var outOfTime = InterimPage(canvas.Transform, "OutOftime", "Out of time", "The clock ran out before the finish.", Palette.Danger);
        failed.Watchvid_page = revive;
        return new ResultPages(backdrop, complete.GameObject, failed.GameObject, revive, outOfTime);
    }

    /// <summary>A page still to be built in full: a panel with a coloured title strip, a line of text, and the two ways out.</summary>
    private static GameObject InterimPage(Transform parent, string name, string title, string line, Color accent)
    {
        var page = UiKit.Layer(parent, name);
        var interim = page.AddComponent<InterimResultPage>();
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(960f, 560f), Palette.Panel);
        UiKit.Panel(panel.Transform, "TitleStrip", new Vector2(0f, 200f), new Vector2(960f, 160f), accent);
        UiKit.Label(panel.Transform, title, new Vector2(0f, 200f), new Vector2(900f, 140f), 96f, Palette.Text, bold: true);
        UiKit.Label(panel.Transform, line, new Vector2(0f, 30f), new Vector2(860f, 120f), 44f, Palette.Text);
        UiKit.Button(panel.Transform, "Retry", "Retry", new Vector2(-210f, -170f), new Vector2(360f, 130f), Palette.Primary, Palette.DarkText, interim.Retry);
        UiKit.Button(panel.Transform, "Home", "Home", new Vector2(210f, -170f), new Vector2(360f, 130f), Palette.Confirm, Palette.Text, interim.Home);
        page.SetActive(false);
        return page;
    }
}
