/*
 * Assembles the start screen in one pass: an optional 3D backdrop, then a StartScript that serves
 * as the hub, then a canvas whose panels are handed to that script. The private builders each
 * return one panel, and Build stores it on the script. Buttons either call the script's methods or
 * switch panels through its properties, so those properties are the state the panels share. The
 * script has to exist before the panels, and the start panel has to be stored before the language
 * page is built on it.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The start screen: title, the start panel with Play, the privacy panel, the no-internet panel and the loading page,
/// over a live view of the player's level and car where the game is drawn.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>
    /// Two small buttons set 320 units apart leave a gap of 30, so the pair spans 610, nearly the
    /// width of the wide button above them.
    /// </summary>
    private static readonly Vector2 WideButton = new(620f, 130f);
    private static readonly Vector2 SmallButton = new(290f, 96f);

    public static void Build(Runtime runtime, GameLaunch launch)
    {
        // The returned camera is not needed here. A level or car that fails to load is logged
        // there and gives null, so the interface below is built either way.
        if (launch.Drawn)
        {
            StartBackdropBuilder.Build(runtime);
        }

        UiKit.EventSystem();
        AdsManagerBuilder.Build(runtime);
        // Made before the panels because their buttons bind to this instance's methods as they are
        // built.
        var start = new GameObject("StartScript").AddComponent<StartScript>();

        var canvas = UiKit.Canvas("StartCanvas");
        // On a panel of its own, so that it reads over the sky of every world, the dark red of the volcano's too.
        var title = UiKit.Panel(canvas.Transform, "TitlePanel", Vector2.Zero, new Vector2(1040f, 250f), Palette.Panel);
        // Placed again to hang from the top edge, 40 units down, instead of where the panel was
        // first put.
        title.RectTransform!.Place(UiKit.Top, new Vector2(0f, -40f), new Vector2(1040f, 250f));
        UiKit.Label(title.Transform, "SKYVAULT", new Vector2(0f, 28f), new Vector2(1000f, 170f), 150f, Palette.Text, bold: true);
        UiKit.Label(title.Transform, "Stunt racing above the clouds", new Vector2(0f, -78f), new Vector2(1000f, 60f), 44f, Palette.Primary, bold: true);

        start.StartPanel = BuildStartPanel(canvas.Transform, start);
        start.PrivacyPanel = BuildPrivacyPanel(canvas.Transform, start);
        start.NoInternetPanel = BuildNoInternetPanel(canvas.Transform);
        var loading = UiKit.LoadingPage(canvas.Transform, "Loading…");
        loading.AddComponent<LoadingScript>().isInGame = false;
        start.LoadingPage = loading;
        // Reads StartPanel back from the script, so it must stay below the assignment of that
        // property.
        LanguagePageBuilder.Build(start.StartPanel, launch);
    }

    private static GameObject BuildStartPanel(Transform parent, StartScript start)
    {
        var panel = UiKit.Panel(parent, "StartPanel", new Vector2(0f, -130f), new Vector2(900f, 400f), Palette.Panel);
        UiKit.Button(panel.Transform, "PlayButton", "PLAY", new Vector2(0f, 75f), WideButton, Palette.Primary, Palette.DarkText, start.StartGame);
        // The handler looks both panels up when clicked, not now: PrivacyPanel is still unassigned
        // while this panel is being built.
        UiKit.Button(panel.Transform, "PrivacyButton", "Privacy", new Vector2(-160f, -85f), SmallButton, Palette.Confirm, Palette.Text, () =>
        {
            start.PrivacyPanel?.SetActive(true);
            start.StartPanel?.SetActive(false);
        });
        UiKit.Button(panel.Transform, "ExitButton", "Exit", new Vector2(160f, -85f), SmallButton, Palette.Danger, Palette.Text, start.Exit);
        return panel;
    }

    private static GameObject BuildPrivacyPanel(Transform parent, StartScript start)
    {
        var panel = UiKit.Panel(parent, "PrivacyPanel", new Vector2(0f, -110f), new Vector2(1100f, 620f), Palette.Panel);
        UiKit.Label(panel.Transform, "Your privacy", new Vector2(0f, 220f), new Vector2(1000f, 90f), 64f, Palette.Text, bold: true);
        UiKit.Label(
            panel.Transform,
            "Skyvault keeps your progress on this computer. Read how we handle your data in our privacy policy and terms of use.",
            new Vector2(0f, 70f),
            new Vector2(960f, 180f),
            38f,
            Palette.Text);
        UiKit.Button(panel.Transform, "PolicyButton", "Privacy Policy", new Vector2(-250f, -120f), new Vector2(440f, 110f), Palette.Confirm, Palette.Text, start.OpenPrivacyPolicy);
        UiKit.Button(panel.Transform, "TermsButton", "Terms", new Vector2(250f, -120f), new Vector2(440f, 110f), Palette.Confirm, Palette.Text, start.OpenTerms);
        // Mirrors the Privacy button by hiding this panel and bringing back the start panel, so
        // the two swap places.
        UiKit.Button(panel.Transform, "BackButton", "Back", new Vector2(0f, -245f), SmallButton, Palette.Primary, Palette.DarkText, () =>
        {
            start.PrivacyPanel?.SetActive(false);
            start.StartPanel?.SetActive(true);
        });
        return panel;
    }

    private static GameObject BuildNoInternetPanel(Transform parent)
    {
        var panel = UiKit.Panel(parent, "NoInternetPanel", new Vector2(0f, -110f), new Vector2(900f, 440f), Palette.Panel);
        UiKit.Label(panel.Transform, "No internet connection", new Vector2(0f, 110f), new Vector2(820f, 90f), 56f, Palette.Text, bold: true);
        UiKit.Label(panel.Transform, "Check your connection and try again.", new Vector2(0f, 10f), new Vector2(820f, 80f), 36f, Palette.Text);
        // Closes over the local panel, so this builder needs no StartScript. Only this panel is
        // hidden; the others stay as they were.
        UiKit.Button(panel.Transform, "OkButton", "OK", new Vector2(0f, -120f), SmallButton, Palette.Primary, Palette.DarkText, () => panel.SetActive(false));
        return panel;
    }
}
