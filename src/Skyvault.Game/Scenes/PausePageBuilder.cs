/*
 * Builds the pause page on a canvas of its own and returns its root hidden, for the caller to
 * activate. The pausePage script on that root handles the three buttons and holds the backdrop
 * passed in by the caller.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>The pause page: Resume, Retry and Home on a panel over the stopped game, hidden until the run is paused.</summary>
public static class PausePageBuilder
{
    /// <summary>
    /// Above the menu's canvases at 10 and 20, below the main scene's fade at 90 and loading page
    /// at 100.
    /// </summary>
    public const int SortingOrder = 50;

    public static GameObject Build(GameObject backdrop)
    {
        var canvas = UiKit.Canvas("PauseCanvas", SortingOrder);
        var page = UiKit.Layer(canvas.Transform, "Pausepage", Palette.Shade);
        var pause = page.AddComponent<pausePage>();
        pause.BgForAllPages = backdrop;
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(720f, 700f), Palette.Panel);
        UiKit.Label(panel.Transform, "Paused", new Vector2(0f, 250f), new Vector2(660f, 120f), 96f, Palette.Text, bold: true);
        var size = new Vector2(480f, 120f);
        // The three buttons stand 150 apart at 80, -70 and -220; being 120 high, they leave gaps
        // of 30.
        UiKit.Button(panel.Transform, "Resume", "Resume", new Vector2(0f, 80f), size, Palette.Confirm, Palette.Text, pause.Resume);
        UiKit.Button(panel.Transform, "Retry", "Retry", new Vector2(0f, -70f), size, Palette.Primary, Palette.DarkText, pause.Retry);
        UiKit.Button(panel.Transform, "Home", "Home", new Vector2(0f, -220f), size, Palette.Danger, Palette.Text, pause.Home);
        page.SetActive(false);
        return page;
    }
}
