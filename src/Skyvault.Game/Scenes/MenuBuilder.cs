/*
 * Builds the menu's objects and links them by setting fields on their scripts: Build creates the
 * canvases and pages, and its helpers fill in the camera, the menu page and the dialogs. The pages
 * refer to one another, so Build sets many of the references only after both ends exist.
 * BuildMenuPage has to run after the theme page, garage and settings are stored on the MenuScript,
 * because it reads those fields to decide which buttons to show. The result goes back as
 * MenuParts, for the scene builder to join to the gameplay and the loading page.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The front end of the main scene: the fly-over camera over the level on display, the main menu page over it,
/// the swipe canvas with the career carousel, the theme page and the level list, the mode page, the exit page and
/// the version pop-up, the rate prompt, the Esc key's way back through them, and the speed-blur switch. A button whose page the
/// scene does not have yet is left out.
/// </summary>
public static class MenuBuilder
{
    /// <summary>
    /// A higher order is drawn over a lower one: the swipe canvas at 5, the menu at 10, the pop-ups
    /// at 20. The main scene's fade at 90 and loading page at 100 cover all three.
    /// </summary>
    public const int MenuCanvasOrder = 10;
    public const int PopupCanvasOrder = 20;

    /// <summary>The swipe canvas lies under the menu page.</summary>
    public const int SwipeCanvasOrder = 5;

    private static readonly Vector2 PlayButtonSize = new(640f, 150f);
    private static readonly Vector2 RowButtonSize = new(330f, 100f);

    /// <summary>Height of the middle of the menu's row of buttons above the bottom edge, in canvas units.</summary>
    private const float RowButtonY = 110f;

    /// <summary>The row keeps this far from each side of the screen, in canvas units.</summary>
    private const float RowMargin = 48f;
    private static readonly Vector2 DialogButtonSize = new(320f, 110f);
    private const float RowGap = 28f;

    /// <summary>Where the fly-over camera waits until the level is in place: high behind the start, looking at it.</summary>
    private static readonly Vector3 WaitingPose = new(0f, 120f, -150f);

    public static MenuParts Build(ThemeCatalog themes)
    {
        var (flyOver, flyOverCamera) = BuildFlyOver();
        var blur = new GameObject("SpeedBlurSwitch").AddComponent<BlurHandls>();

        var swipeCanvas = UiKit.Canvas("SwipeCanvas", SwipeCanvasOrder);
        var canvas = UiKit.Canvas("MenuCanvas", MenuCanvasOrder);
        var menuPage = UiKit.Layer(canvas.Transform, "Menupage");
        var menu = menuPage.AddComponent<MenuScript>();
        menu.Menupage = menuPage;

        var popups = UiKit.Canvas("MenuPopupCanvas", PopupCanvasOrder);
        var exit = BuildExitPage(popups.Transform);
        // The mode page and the theme page need each other. The mode page is made first, since the
        // theme page's builder takes its object, and it gets its ThemeSelect below, once the theme
        // page exists.
        var mode = BuildModePage(popups.Transform, menuPage);
        menu.versionPage = BuildVersionPage(popups.Transform, menu);
        menu.spinPage = SpinPageBuilder.Build(popups.Transform);
        var ratePrompt = RatePromptBuilder.Build();

        // Over the menu page on its canvas: the list shown after Next covers the menu and takes its clicks.
        var themePage = ThemePageBuilder.Build(canvas.Transform, menuPage, mode.GameObject, themes);
        var list = LevelListBuilder.Build(canvas.Transform, themePage.GameObject, themes);
        ThemePageBuilder.BuildSuggestion(popups.Transform, themes);
        menu.theme_selection = themePage.GameObject;
        menu.Levelselectionpage = list.GameObject;
        mode.ThemeSelect = themePage.GameObject;
        themePage.Levelselectionpage = list.GameObject;
        // The panel is the viewport that clips the list, reached as the parent of the scrolling
        // content.
        themePage.LevelselectionPanel = list.scrollContent?.Parent?.GameObject;
        themePage.GameObject.SetActive(false);

        var backKey = new GameObject("MenuBackKey").AddComponent<MenuBackKey>();
        backKey.menu = menu;
        backKey.exitPage = exit;
        backKey.modePage = mode;
        // The level list, for one, has PageKeys of its own that tie Esc to its Back button. The
        // array takes the references as they stand now, so menu.spinPage has to be set before this
        // line.
        backKey.pagesWithOwnKeys = [themePage.GameObject, list.GameObject, menu.spinPage, ratePrompt.mainPanel];
        exit.GameObject.SetActive(false);
        mode.GameObject.SetActive(false);
        menu.versionPage.SetActive(false);
        menu.carSelectionSetup = GaragePageBuilder.Build(canvas.Transform).GameObject;
        menu.setingspage = SettingsPageBuilder.Build(canvas.Transform, menuPage);
        BuildMenuPage(menu);

        var pages = new GameObject("MenuPages").AddComponent<MenuPages>();
        pages.allPages = [menuPage, mode.GameObject, menu.theme_selection];
        pages.swipeCanvas = swipeCanvas;
        themePage.snapScrolling = CarouselBuilder.Build(swipeCanvas, pages, themes);
        return new MenuParts(menu, pages, list, flyOver, flyOverCamera, blur);
    }

    /// <summary>
    /// The camera is a child of the rig object. Its position is set before LookAt because the
    /// direction depends on where it stands; the other way round, it would take its aim from the
    /// rig's origin and miss the start after the move.
    /// </summary>
    private static (MenuIntroCamera Rig, Camera Camera) BuildFlyOver()
    {
        var rig = new GameObject("MenuIntroCamera").AddComponent<MenuIntroCamera>();
        var lens = new GameObject("FlyOverCamera", rig.Transform);
        lens.Transform.LocalPosition = WaitingPose;
        lens.Transform.LookAt(LevelNames.StartPosition);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        rig.cam = camera;
        return (rig, camera);
    }

    /// <summary>The title and the cash balance at the top, Play and a row of the buttons that lead somewhere at the bottom.</summary>
    private static void BuildMenuPage(MenuScript menu)
    {
        var page = menu.Menupage!.Transform;
        var title = UiKit.Panel(page, "TitlePanel", Vector2.Zero, new Vector2(660f, 190f), Palette.Panel);
        // The zero position given to UiKit.Panel is only a filler: this Place anchors the panel to
        // the top left corner, 48 units in and 40 down.
        title.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(660f, 190f));
        UiKit.Label(title.Transform, "SKYVAULT", new Vector2(0f, 22f), new Vector2(620f, 120f), 104f, Palette.Text, bold: true);
        UiKit.Label(title.Transform, "STUNT RACING ABOVE THE CLOUDS", new Vector2(0f, -56f), new Vector2(620f, 44f), 30f, Palette.Primary, bold: true);

        var (cash, amount) = UiKit.CashBalance(page);
        menu.totalPrice = amount;

        var shown = UiKit.Panel(page, "ShownLevel", Vector2.Zero, new Vector2(520f, 70f), Palette.Panel, radius: 35f);
        // Anchored to the bottom edge with its middle 420 up. Play's middle is at 290 and half its
        // height is 75, so Play ends at 365, while this label starts at 420 - 35 = 385, which
        // leaves a gap of 20.
        shown.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 420f), new Vector2(520f, 70f), UiKit.Center);
        shown.AddComponent<ShownLevelLabel>().label = UiKit.Label(shown.Transform, "", Vector2.Zero, new Vector2(500f, 60f), 34f, Palette.Text, bold: true);

        var play = UiKit.Button(page, "PlayButton", "PLAY", Vector2.Zero, PlayButtonSize, Palette.Primary, Palette.DarkText, menu.Play_Btn);
        play.GameObject.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 290f), PlayButtonSize, UiKit.Center);
        menu.spinbtn = UiKit.Button(page, "FreeSpinButton", "FREE SPIN", Vector2.Zero, RowButtonSize, Palette.Confirm, Palette.Text, menu.Spin_Page).GameObject;
        menu.spinbtn.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), RowButtonSize, new Vector2(0f, 0.5f));
        SpinPageBuilder.AddCountdown(menu.spinbtn);

        // In the order of the menu; the pages behind them come into the scene one by one.
        var row = new (string Name, string Caption, Color Color, Color TextColor, Action OnClick, bool Leads)[]
        {
            ("ThemesButton", "Themes", Palette.PanelSolid, Palette.Text, menu.OnThemesButtonClick, menu.theme_selection is not null),
            ("RaceModeButton", "Race mode", Palette.PanelSolid, Palette.Text, menu.OnModesBtnClick, menu.theme_selection is not null),
            ("GarageButton", "Garage", Palette.PanelSolid, Palette.Text, menu.OnCarSelectionClick, menu.carSelectionSetup is not null),
            ("SettingsButton", "Settings", Palette.PanelSolid, Palette.Text, menu.Settings_Btn, menu.setingspage is not null),
            ("RateUsButton", "Rate us", Palette.PanelSolid, Palette.Text, menu.Rateus, true),
            ("MoreGamesButton", "More games", Palette.Confirm, Palette.Text, menu.More_Btn, true),
            ("ExitButton", "Exit", Palette.Danger, Palette.Text, menu.OnExitGame, true),
        };
        // Counted before the loop, because the width and place of each button depend on how many
        // are shown.
        var leading = row.Count(button => button.Leads);
        var size = RowButtonSizeFor(leading);
        var entrance = new List<GameObject?> { title, cash, shown, play.GameObject, menu.spinbtn };
        var slot = 0;
        foreach (var (name, caption, color, textColor, onClick, leads) in row)
        {
            var button = UiKit.Button(page, name, caption, Vector2.Zero, size, color, textColor, onClick).GameObject;
            // A button with no page behind it is still created but stays inactive. It takes no
            // slot, so the shown buttons close up, and it is kept out of the entrance list.
            if (!leads)
            {
                button.SetActive(false);
                continue;
            }

            // Centres the row on x 0. With seven buttons the middle index is 3, so slot 0 stands
            // three steps to the left, slot 3 at 0 and slot 6 three steps to the right; with six
            // it is 2.5, and the centre falls in a gap. A step is one button's width plus the gap.
            var x = (slot++ - ((leading - 1) / 2f)) * (size.X + RowGap);
            button.RectTransform!.Place(UiKit.Bottom, new Vector2(x, RowButtonY), size, UiKit.Center);
            entrance.Add(button);
        }

        // Above the row's right end, clear of its buttons however many there are.
        var hint = UiKit.Panel(page, "EscHint", Vector2.Zero, new Vector2(200f, 52f), Palette.Panel, radius: 26f);
        // The offsets run from the bottom right corner. The buttons' height stays 100 whatever
        // their width, so y is 110 + 50 + 18 = 178, which is 18 above their top edge.
        hint.RectTransform!.Place(new Vector2(1f, 0f), new Vector2(-RowMargin, RowButtonY + (size.Y / 2f) + 18f), new Vector2(200f, 52f));
        UiKit.Label(hint.Transform, "Esc: exit", Vector2.Zero, new Vector2(180f, 44f), 28f, Palette.Text);
        CrossPromotionBuilder.MenuThumbnail(page);
        var pageEntrance = menu.Menupage.AddComponent<PageEntrance>();
        pageEntrance.elements = [.. entrance];
        // Taken from the loading page's script, so that a change to its time carries over to the
        // wait before the first entrance.
        pageEntrance.firstShowDelay = NewLoading.ShownSeconds;
    }

    /// <summary>The row's buttons at their full width while they fit across the screen, narrower when there are more.</summary>
    private static Vector2 RowButtonSizeFor(int buttons)
    {
        // What is left of the reference width after both margins and the gaps. If that width were
        // 1920, seven buttons would have 1920 - 96 - 168 = 1656, or about 237 each, and would
        // shrink from their full 330.
        var room = Engine.UI.Canvas.ReferenceWidth - (2f * RowMargin) - ((buttons - 1) * RowGap);
        // Only the width changes; Max keeps a count of zero from dividing by zero.
        return RowButtonSize with { X = Math.Min(RowButtonSize.X, room / Math.Max(1, buttons)) };
    }

    /// <summary>
    /// Returns the page still active; Build hides it after handing it to the back key. The script
    /// is added before the buttons because they call its methods.
    /// </summary>
    private static ExitScript BuildExitPage(Transform parent)
    {
        var page = UiKit.Layer(parent, "ExitPage", Palette.Shade);
        var exit = page.AddComponent<ExitScript>();
        var panel = UiKit.Panel(page.Transform, "ExitPanel", Vector2.Zero, new Vector2(920f, 470f), Palette.Panel);
        UiKit.Label(panel.Transform, "Leave Skyvault?", new Vector2(0f, 140f), new Vector2(840f, 100f), 68f, Palette.Text, bold: true);
        UiKit.Label(panel.Transform, "Your progress is saved.", new Vector2(0f, 45f), new Vector2(840f, 60f), 38f, Palette.Text);
        var yes = UiKit.Button(panel.Transform, "YesButton", "Yes", new Vector2(-180f, -110f), DialogButtonSize, Palette.Danger, Palette.Text, exit.exitYes);
        var no = UiKit.Button(panel.Transform, "NoButton", "No", new Vector2(180f, -110f), DialogButtonSize, Palette.Primary, Palette.DarkText, exit.exitNo);
        page.AddComponent<PageEntrance>().elements = [panel, yes.GameObject, no.GameObject];
        return exit;
    }

    /// <summary>
    /// The two mode buttons are also stored on the script as mode1 and mode2. ThemeSelect is still
    /// unset on return, and the page is still active; Build sees to both.
    /// </summary>
    private static modeselection BuildModePage(Transform parent, GameObject menuPage)
    {
        var page = UiKit.Layer(parent, "ModePage", Palette.Shade);
        var mode = page.AddComponent<modeselection>();
        mode.menupage = menuPage;
        var panel = UiKit.Panel(page.Transform, "ModePanel", Vector2.Zero, new Vector2(1100f, 560f), Palette.Panel);
        UiKit.Label(panel.Transform, "Choose a mode", new Vector2(0f, 190f), new Vector2(1000f, 100f), 68f, Palette.Text, bold: true);
        var modeSize = new Vector2(440f, 200f);
        mode.mode1 = UiKit.Button(panel.Transform, "CareerButton", "Career", new Vector2(-240f, 0f), modeSize, Palette.Confirm, Palette.Text, mode.Careermode).GameObject;
        mode.mode2 = UiKit.Button(panel.Transform, "RaceButton", "Race", new Vector2(240f, 0f), modeSize, Palette.Primary, Palette.DarkText, mode.MultiplayerMode).GameObject;
        UiKit.Button(panel.Transform, "BackButton", "Back", new Vector2(0f, -195f), new Vector2(280f, 90f), Palette.PanelInset, Palette.Text, mode.BackToHome);
        return mode;
    }

    /// <summary>
    /// The page has no script of its own: both buttons call the MenuScript, so the menu must exist
    /// before this runs. Build stores the page on the menu and hides it.
    /// </summary>
    private static GameObject BuildVersionPage(Transform parent, MenuScript menu)
    {
        var page = UiKit.Layer(parent, "VersionPage", Palette.Shade);
        var panel = UiKit.Panel(page.Transform, "VersionPanel", Vector2.Zero, new Vector2(980f, 500f), Palette.Panel);
        UiKit.Label(panel.Transform, "A new version is out!", new Vector2(0f, 150f), new Vector2(900f, 100f), 64f, Palette.Text, bold: true);
        UiKit.Label(panel.Transform, "Update for new levels, cars and fixes.", new Vector2(0f, 50f), new Vector2(900f, 60f), 38f, Palette.Text);
        UiKit.Button(panel.Transform, "UpdateButton", "Update", new Vector2(-180f, -120f), DialogButtonSize, Palette.Confirm, Palette.Text, menu.VersionPopUpdate);
        UiKit.Button(panel.Transform, "LaterButton", "Later", new Vector2(180f, -120f), DialogButtonSize, Palette.PanelInset, Palette.Text, menu.CloseVersionPop);
        return page;
    }
}
