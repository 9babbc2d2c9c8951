/*
 * Lays out one panel with two buttons: Play again starts a coroutine on the scene loader that
 * loads the start scene, and Quit ends the application.
 */
using System.Numerics;
using Skyvault.Engine.Services;
using Skyvault.Game.Core;

namespace Skyvault.Game.Scenes;

/// <summary>The farewell page the exit dialog leads to: play again or quit.</summary>
public static class MenuSceneBuilder
{
    public static void Build()
    {
        UiKit.EventSystem();
        var canvas = UiKit.Canvas("MenuCanvas");
        var panel = UiKit.Panel(canvas.Transform, "FarewellPanel", Vector2.Zero, new Vector2(900f, 480f), Palette.Panel);
        UiKit.Label(panel.Transform, "Thanks for playing!", new Vector2(0f, 130f), new Vector2(820f, 100f), 68f, Palette.Text, bold: true);
        UiKit.Button(panel.Transform, "PlayAgainButton", "Play again", new Vector2(0f, -10f), new Vector2(560f, 120f), Palette.Primary, Palette.DarkText, () =>
        {
            // The loader is looked up at the click and not while the page is built, so Build
            // itself does not need one to exist.
            var loader = SceneLoader.instance;
            loader.StartCoroutine(loader.LoadYourAsyncScene(Constants.STARTSCENE));
        });
        UiKit.Button(panel.Transform, "QuitButton", "Quit", new Vector2(0f, -150f), new Vector2(300f, 96f), Palette.Danger, Palette.Text, Application.Quit);
    }
}
