/*
 * Checks the main menu on the real main scene: what it does after a finished or failed level,
 * which buttons show, what its labels read from the store and how Esc steps back through the
 * pages. Tests that depend on stored values or static flags set them before the scene starts,
 * because the menu acts on them as it is made. The host is then stepped by hand, and Press and
 * PressEscape add the frames that the scene needs to react before anything is asserted.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The main menu over the level on display, on the real main scene.</summary>
public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so the 0.3 s that many tests run first is about six frames.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = GameHost.Create();

    private static MenuScript Menu => MenuScript.insti!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the two race rows skip the menu. Of these, next raises the stored level from 4 to 5 and
    /// retry keeps 4; next in the career also keeps 4, as there the level is still to be chosen.
    /// </summary>
    [Theory]
    [InlineData("a fresh launch after a race", false, false, 0, true, 4)]
    [InlineData("next, in the career", true, false, 0, true, 4)]
    [InlineData("next, in the race", true, false, 1, false, 5)]
    [InlineData("retry, in the career", false, true, 0, true, 4)]
    [InlineData("retry, in the race", false, true, 1, false, 4)]
    public void The_menu_made_with_the_scene_decides_what_follows_by_the_flags(
        string what, bool completed, bool failed, int race, bool menuShown, int level)
    {
        var store = _host.Runtime.Services.Progress;
        // Stored as the race on purpose: the career rows expect 0 afterwards, so the menu must
        // write the current mode over a stale one.
        store.SetInt(StoreKeys.MultiplayerMode, 1);
        store.SetInt(StoreKeys.selectedLevel, 4);
        MenuScript.from_completepage = completed;
        MenuScript.fromFailed = failed;
        GameManager.multiPlayerMode = race;

        _host.Start(GameSetup.InGameScene);
        _host.Step(Frame);

        Assert.Equal((race, level, menuShown), (store.GetInt(StoreKeys.MultiplayerMode), store.GetInt(StoreKeys.selectedLevel), Menu.Menupage!.activeSelf));
        // The menu has to lower both flags once it has read them. They are static, so a raised one
        // would steer the next menu as well.
        Assert.False(MenuScript.from_completepage || MenuScript.fromFailed, what);
        // Where the menu stays hidden, the race start is pending after one frame, and the check
        // after 0.3 s shows that it has run and does not repeat.
        Assert.Equal(!menuShown, Menu.IsInvoking(Menu.StartMultiplayerMode));
        _host.RunFor(0.3f, Frame);
        Assert.False(Menu.IsInvoking(Menu.StartMultiplayerMode));
    }

    [Theory]
    [InlineData("PlayButton", true)]
    [InlineData("MoreGamesButton", true)]
    [InlineData("ExitButton", true)]
    [InlineData("ThemesButton", true)]
    [InlineData("RaceModeButton", true)]
    [InlineData("GarageButton", true)]
    [InlineData("SettingsButton", true)]
    [InlineData("RateUsButton", true)]
    [InlineData("FreeSpinButton", true)]
    public void Only_the_buttons_that_lead_somewhere_show(string button, bool shown)
    {
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);

        Assert.Equal(shown, ButtonNamed(button).GameObject.activeInHierarchy);
    }

    [Fact]
    public void More_games_opens_the_developer_page_exit_quits_and_play_leaves_the_menu_for_the_run()
    {
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);

        Press("MoreGamesButton");
        // Taken from the game's own settings, so the test holds when the page is changed there.
        // Assert.Single also rules out a page opened twice.
        var developerPage = _host.Runtime.Services.Content.Load<GameSettings>(GameSettings.ResourceName).developerPageUrl;
        Assert.Equal(new Uri(developerPage), Assert.Single(_host.Browser.Opened));

        Assert.False(_host.Runtime.QuitRequested);
        // Exit only raises a quit request on the runtime; the host can still be stepped, so the
        // same run goes on to press Play.
        Press("ExitButton");
        Assert.True(_host.Runtime.QuitRequested);

        Press("PlayButton");
        Assert.False(Menu.Menupage!.activeSelf);
    }

    [Fact]
    public void The_cash_balance_shows_what_the_store_holds()
    {
        _host.Runtime.Services.Progress.SetInt(StoreKeys.totalcash, 12500);
        _host.Start(GameSetup.InGameScene);
        _host.Step(Frame);
        Assert.Equal("12,500", Menu.totalPrice!.Content);

        // Written straight to the store without telling the menu, so the label has to follow the
        // stored value within one frame.
        _host.Runtime.Services.Progress.SetInt(StoreKeys.totalcash, 300);
        _host.Step(Frame);
        Assert.Equal("300", Menu.totalPrice.Content);
    }

    [Fact]
    public void The_menu_names_the_level_on_display_and_its_world()
    {
        // The carousel puts the theme's highest level on display: level 7 of the Normal world.
        _host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, 7);
        _host.Runtime.Services.Progress.SetInt(StoreKeys.skybox, 1);
        _host.Runtime.Services.Progress.SetInt(StoreKeys.TotalUnlockedLevels(1), 7);
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);
        var label = GameObject.FindObjectOfType<ShownLevelLabel>()!.label!;
        Assert.Equal("LEVEL 7  ·  NORMAL", label.Content);

        // Only the stored world changes here. The label must pick up the new name in one frame and
        // keep level 7, the level still on display.
        _host.Runtime.Services.Progress.SetInt(StoreKeys.skybox, 5);
        _host.Step(Frame);
        Assert.Equal("LEVEL 7  ·  VOLCANO", label.Content);
    }

    [Fact]
    public void Esc_goes_back_one_page_and_on_the_menu_page_opens_the_exit_page()
    {
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);
        var exit = GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject;
        var mode = GameObject.FindObjectOfType<modeselection>(includeInactive: true)!.GameObject;

        PressEscape();
        Assert.True(exit.activeSelf);
        // The open exit page keeps one handler on this static event, and closing it must take the
        // handler off again; otherwise handlers would pile up with each opening and outlive the
        // page.
        Assert.Single(AdsManager.OnInterstitialClosedEvent);
        PressEscape();
        Assert.False(exit.activeSelf);
        Assert.Empty(AdsManager.OnInterstitialClosedEvent);
        Assert.True(Menu.Menupage!.activeSelf);

        Menu.versionPage!.SetActive(true);
        PressEscape();
        Assert.False(Menu.versionPage.activeSelf);

        // The mode page stands in place of the menu page and not over it like the version page, so
        // the menu is switched off by hand and Esc has to bring it back.
        Menu.Menupage.SetActive(false);
        mode.SetActive(true);
        PressEscape();
        Assert.False(mode.activeSelf);
        Assert.True(Menu.Menupage.activeSelf);

        // During a run no menu page shows, and Esc belongs to the game.
        Press("PlayButton");
        PressEscape();
        Assert.False(exit.activeSelf);
    }

    [Fact]
    public void No_on_the_exit_page_leaves_for_the_farewell_scene()
    {
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);
        PressEscape();

        Press("NoButton");
        _host.Step(Frame);

        Assert.Equal(Constants.SCENE_MENU, _host.ActiveSceneName);
        // Leaving through No must remove the exit page's handler too, not only closing the page
        // with Esc.
        Assert.Empty(AdsManager.OnInterstitialClosedEvent);
    }

    [Fact]
    public void The_menu_over_the_fly_over_allocates_nothing_once_each_leg_has_flown()
    {
        _host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, 5);
        _host.Start(GameSetup.InGameScene);

        // One whole loop of the three legs (13 s) makes the tweens that every later loop restarts.
        _host.RunFor(14f, Frame);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result. It relies on the host stepping the scene on the calling thread.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // 15 s is longer than one 13 s loop, so each of the three legs is flown at least once
        // while counting.
        _host.RunFor(15f, Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Without this check a camera that had stopped would also allocate nothing, and the zero
        // would prove little.
        Assert.True(MenuIntroCamera.instance!.IsFlying);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Inactive buttons are searched too, so a hidden one can be found and tested. Single throws
    /// when no button or more than one has the name, so names used here must be unique in the
    /// scene.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(button => button.Name == name);

    private void Press(string button)
    {
        ButtonNamed(button).Press();
        _host.Step(Frame);
    }

    private void PressEscape()
    {
        _host.Runtime.Input.SetKey(KeyCode.Escape, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(KeyCode.Escape, false);
        _host.Step(Frame);
    }
}
