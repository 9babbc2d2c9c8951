/*
 * Drives the main menu by pressing its buttons by name and checks which pages are up, what is
 * stored and how the carousel follows. Each test first calls the opening helper, which writes
 * progress, starts the scene and waits out the loading screen. The race mode is held both in a
 * static field and in the store, so both are compared. Choosing a theme goes on differently in
 * each mode: the career returns to the menu with its carousel, the race moves on to the level
 * list.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The theme page and the theme suggestion on the real main scene.</summary>
public sealed class ThemePageTests : IDisposable
{
    private const float Frame = 0.02f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own host
    /// and disposes it at the end.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.Create();

    /// <summary>
    /// Read from the static instance at each use, since it is set only once the scene has started.
    /// </summary>
    private static MenuScript Menu => MenuScript.insti!;

    private GameObject ThemePage => Menu.theme_selection!;

    private bool SwipeCanvasShown => MenuPages.instance!.swipeCanvas!.GetComponent<Canvas>()!.Enabled;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("ThemesButton", 0)]
    [InlineData("RaceModeButton", 1)]
    public void The_menu_s_themes_and_race_mode_buttons_open_the_theme_page(string button, int mode)
    {
        Open();

        Press(button);

        Assert.True(ThemePage.activeSelf);
        // Both must be off: the swipe canvas is separate from the menu page and would otherwise
        // stay over the theme page.
        Assert.False(Menu.Menupage!.activeSelf || SwipeCanvasShown);
        Assert.Equal((mode, mode), (GameManager.multiPlayerMode, _host.Runtime.Services.Progress.GetInt(StoreKeys.MultiplayerMode)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 1)]
    public void In_the_career_a_theme_dresses_the_level_and_rebuilds_the_carousel_for_its_progress(int theme, int unlocked)
    {
        // The count is stored under the theme's own key before the scene starts, so the carousel
        // has it when the theme is chosen.
        Open((StoreKeys.TotalUnlockedLevels(theme), unlocked));
        Press("ThemesButton");

        Press(ThemeSelection.ButtonName(theme));
        _host.RunFor(0.5f, Frame);

        Assert.Equal(theme, _host.Runtime.Services.Progress.GetInt(StoreKeys.skybox));
        Assert.False(ThemePage.activeSelf);
        Assert.True(Menu.Menupage!.activeSelf && SwipeCanvasShown);
        // The carousel has three panels beyond the unlocked levels: 2 unlocked give 5 panels, 4
        // give 7.
        Assert.Equal(unlocked + 3, SnapScrolling.instace!.panCount);
        Assert.Equal(Color.FromHex(ThemeCatalog.Load(_host.Runtime.Services.Content).Theme(theme).skyTop), _host.Runtime.Environment.SkyTop);
    }

    [Fact]
    public void A_world_that_has_not_opened_the_level_on_display_puts_its_own_highest_level_there()
    {
        // World 4 has five levels open and world 3 has two, so level 5 on display cannot be kept
        // when the player changes world.
        Open((StoreKeys.skybox, 4), (StoreKeys.TotalUnlockedLevels(4), 5), (StoreKeys.TotalUnlockedLevels(3), 2));
        Assert.Equal(5, _host.Runtime.State<Skyvault.Game.Levels.LevelOnDisplay>().Number);
        Press("ThemesButton");

        Press(ThemeSelection.ButtonName(3));
        _host.RunFor(1.5f, Frame);

        Assert.Equal(2, _host.Runtime.State<Skyvault.Game.Levels.LevelOnDisplay>().Number);
        // Level 2 rests at panel position 3. The tolerance of one unit allows for a scroll that is
        // still settling.
        Assert.Equal(SnapScrolling.instace!.pansPos[3].X, SnapScrolling.instace.contentRect!.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void In_the_race_a_theme_leads_to_the_level_list_and_leaves_the_carousel_as_it_was()
    {
        Open((StoreKeys.TotalUnlockedLevels(5), 6));
        // Theme 5 has 6 levels open, which would change the count in the career. The count taken
        // here shows that the race leaves it alone.
        var panels = SnapScrolling.instace!.panCount;
        Press("RaceModeButton");

        Press(ThemeSelection.ButtonName(5));

        Assert.Equal(5, _host.Runtime.Services.Progress.GetInt(StoreKeys.skybox));
        Assert.True(Menu.Levelselectionpage!.activeSelf);
        Assert.False(ThemePage.activeSelf || Menu.Menupage!.activeSelf);
        Assert.Equal(panels, SnapScrolling.instace.panCount);
    }

    [Fact]
    public void Home_goes_back_to_the_career_menu()
    {
        Open();
        Press("RaceModeButton");

        Press("HomeButton");

        Assert.Equal((0, 0), (GameManager.multiPlayerMode, _host.Runtime.Services.Progress.GetInt(StoreKeys.MultiplayerMode)));
        Assert.True(Menu.Menupage!.activeSelf && SwipeCanvasShown);
        Assert.False(ThemePage.activeSelf);
    }

    [Fact]
    public void The_first_four_worlds_grow_in_and_no_world_shows_a_lock()
    {
        Open();
        Press("ThemesButton");
        // One frame is enough to start the growth but not to end it, so the cards are caught below
        // full size.
        _host.Step(Frame);
        var page = ThemePage.GetComponent<ThemeSelection>()!;

        Assert.All([page.theme1, page.theme2, page.theme3, page.theme4], card => Assert.True(card!.Transform.LocalScale.X < 1f));
        // The fifth world takes no part in the growth and is at full size from the start.
        Assert.Equal(1f, GameObject.Find(ThemeSelection.ButtonName(5))!.Transform.LocalScale.X);
        Assert.All([page.theme2lock, page.theme3lock, page.theme4lock], overlay => Assert.False(overlay!.activeSelf));
        _host.RunFor(3f, Frame);
        Assert.All([page.theme1, page.theme2, page.theme3, page.theme4], card => Assert.Equal(1f, card!.Transform.LocalScale.X, 0.01f));
    }

    [Theory]
    [InlineData(4, 2, 0)]
    [InlineData(8, 3, 1)]
    [InlineData(12, 4, 2)]
    [InlineData(5, 1, null)]
    public void The_suggestion_offers_the_next_world_after_levels_4_8_and_12(int level, int theme, int? picture)
    {
        Open();
        var suggestion = GameObject.FindObjectOfType<ThemeOrganiser>(includeInactive: true)!;
        var before = suggestion.themeImage!.Shown;
        // The level is set before the suggestion is activated, because the suggestion works out
        // its theme from it when it comes on.
        LevelSelection.selectedLevel = level;

        suggestion.GameObject.SetActive(true);
        _host.Step(Frame);

        Assert.Equal(theme, suggestion.selectedTheme);
        // After level 5 no picture is given, so the one shown before must still be there. After
        // level 4 it is the one at index 0.
        Assert.Equal(picture is { } index ? suggestion.themes[index] : before, suggestion.themeImage.Shown);
        Press("TakeThemeButton");
        Assert.Equal(theme, _host.Runtime.Services.Progress.GetInt(StoreKeys.skybox));
        Assert.False(suggestion.GameObject.activeSelf);
    }

    /// <summary>
    /// Progress must be written before the scene starts, because the menu builds itself from it.
    /// The half second past the loading screen lets the menu come up.
    /// </summary>
    private void Open(params (string Key, int Value)[] stored)
    {
        foreach (var (key, value) in stored)
        {
            _host.Runtime.Services.Progress.SetInt(key, value);
        }

        _host.Start(GameSetup.InGameScene);
        _host.RunFor(NewLoading.ShownSeconds + 0.5f, Frame);
    }

    /// <summary>
    /// The press goes through the event system, which can refuse it, so a button out of the
    /// player's reach fails the test by name.
    /// </summary>
    private void Press(string name) =>
        Assert.True(_host.Runtime.EventSystems.TryPress(GameObject.Find(name)!.GetComponent<Button>()!), $"{name} could not be pressed");
}
