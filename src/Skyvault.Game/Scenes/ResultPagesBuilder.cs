using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The result pages of a run over a shared backdrop: the complete and failed pages (for now a titled panel with Retry
/// and Home), the revive and the out-of-time pages; all hidden until the run opens one.
/// </summary>
public static class ResultPagesBuilder
{
    public const int SortingOrder = 40;

    public static ResultPages Build()
    {
        var canvas = UiKit.Canvas("ResultCanvas", SortingOrder);
        var backdrop = UiKit.Layer(canvas.Transform, "BgForAllPages", Palette.Shade);
        backdrop.SetActive(false);
        var complete = Page(canvas.Transform, "CompletePage", "Level complete", "Well driven! The next level waits.", Palette.Confirm);
        var failed = Page(canvas.Transform, "FailedPage", "Level failed", "Off the track this time. Go again?", Palette.Danger);
        var revive = RevivePageBuilder.Build(canvas.Transform, backdrop, failed);
        var outOfTime = OutOfTimePageBuilder.Build(canvas.Transform);

        // The failed page can open over the revive and out-of-time pages (their count runs out): it comes last, on top.
        failed.Transform.SetAsLastSibling();
        return new ResultPages(backdrop, complete, failed, revive, outOfTime);
    }

    /// <summary>A page: a panel with a coloured title strip, a line of text, and the two ways out.</summary>
    private static GameObject Page(Transform parent, string name, string title, string line, Color accent)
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
