/*
 * Runs the main scene on a headless host and checks the level list over it: where it scrolls to,
 * which slots it makes, which levels open and what a choice stores. Most tests go through Open,
 * which loads the scene in a mode, waits out the loading page, stores the test's values and only
 * then shows the list, so the list reads those values. The mode is static, 0 for the career and 1
 * for the race. The test for the way on after a finished level starts the scene itself, because
 * there the menu opens the list.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The level list on the real main scene: where it opens, the buttons in view there, its slots per mode, the locks and the choice.</summary>
public sealed class LevelListTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so a run of 0.5 s is about 25 frames.
    /// </summary>
    private const float Frame = 0.02f;

    private HeadlessHost _host = GameHost.Create();

    private static LevelSelection List => LevelSelection.insti!;

    public void Dispose() => _host.Dispose();

    /// <summary>Each opening position with the levels it was chosen for: the last level chosen, the content's x, the first and last level in view.</summary>
    public static TheoryData<int, float, int, int> Openings => new()
    {
        { 0, 9063.7f, 1, 3 }, { 3, 9063.7f, 1, 3 }, { 4, 7961.299f, 4, 5 }, { 7, 6881.1f, 6, 7 }, { 9, 5818.029f, 8, 9 },
        { 11, 4757.367f, 10, 12 }, { 13, 3687.224f, 13, 15 }, { 17, 2634.172f, 16, 17 }, { 20, 1405.138f, 18, 20 },
        { 21, 205.2495f, 21, 22 }, { 24, -536.2737f, 23, 25 }, { 26, -1558.31f, 26, 27 }, { 29, -2252.454f, 28, 30 },
        { 31, -3131.456f, 31, 33 }, { 35, -4000.963f, 34, 35 }, { 38, -4875.073f, 36, 38 }, { 40, -5882.913f, 39, 41 },
        { 42, -6997.371f, 42, 44 }, { 47, -8083.78f, 45, 47 }, { 50, -9063.774f, 48, 50 }, { 51, 0f, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_list_opens_at_the_last_level_chosen_with_the_levels_it_names_in_view(int played, float x, int first, int last)
    {
        Open(mode: 0, (StoreKeys.LevelsPlayed(0), played));

        // Read after the single frame that Open steps, so the list must already be in place when
        // it appears and may not scroll there. The half second that follows lets the scene run on
        // before the buttons are measured.
        Assert.Equal(x, List.scrollContent!.AnchoredPosition.X);
        _host.RunFor(0.5f, Frame);
        // A row gives the range to check: 4 and 5 for level 4 played. The row for 51 gives 0 and
        // -1, so the loop does not run and only the position is tested.
        for (var level = first; level <= last; level++)
        {
            Assert.True(InView(level), $"level {level} is out of view at x = {x}");
        }
    }

    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 12)]
    public void The_race_list_has_sixteen_slots_the_promotion_ones_copied_only_online_and_hidden(bool offline, int copied)
    {
        // Offline is an option given when a host is made, so the host from the field initializer
        // has to be replaced.
        _host.Dispose();
        _host = GameHost.Create(new HeadlessHostOptions { Offline = offline });
        Open(mode: 1);

        // Destroyed items are left out, as they may still be listed among the children and would
        // spoil the count.
        var items = List.scrollContent!.Children.Where(child => !child.GameObject.IsDestroyed).ToList();
        // Twelve slots carry a LevelIconScript, for levels 1 to 12, and the others do not: 16 - 12
        // = 4 online. Offline there are none, and the last check then passes over an empty
        // sequence.
        Assert.Equal(copied, items.Count);
        var buttons = items.Select(item => item.GameObject.GetComponent<LevelIconScript>()).OfType<LevelIconScript>().Select(icon => icon.levelNo);
        Assert.Equal(Enumerable.Range(1, 12), buttons);
        Assert.All(items.Where(item => item.GameObject.GetComponent<LevelIconScript>() is null), promotion => Assert.False(promotion.GameObject.activeSelf));
    }

    [Fact]
    public void The_career_list_offers_every_level_in_order()
    {
        Open(mode: 0);

        var levels = List.scrollContent!.Children.Select(item => item.GameObject.GetComponent<LevelIconScript>()).OfType<LevelIconScript>().Select(icon => icon.levelNo);
        // The sequences are compared in order, so a missing, doubled or swapped level fails.
        // Children without a LevelIconScript were dropped by OfType and do not count.
        Assert.Equal(Enumerable.Range(1, LevelNames.LevelCount), levels);
    }

    /// <summary>
    /// The rows stand on both sides of the limit: with 3 unlocked, level 3 opens and level 4 does
    /// not. The last row has a count of 0, where level 1 is still locked to a click.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, true)]
    [InlineData(0, 3, 4, false)]
    [InlineData(1, 5, 5, true)]
    [InlineData(1, 0, 1, false)]
    public void A_level_button_takes_the_open_look_and_its_click_by_the_mode_s_unlocked_count(int mode, int unlocked, int level, bool opens)
    {
        Open(mode, (StoreKeys.LevelsUnlockedInMode(mode), unlocked));
        var button = Button(level);

        // Level 1 always looks open, even where the stored count is 0; child 0 is the open look.
        Assert.Equal(opens || level == 1, button.Transform.Children[0].GameObject.activeSelf);
        Assert.Equal(!(opens || level == 1), button.Transform.Children[1].GameObject.activeSelf);
        // In the last row the button looks open, yet its press selects nothing and leaves the list
        // up: the look and the click are decided separately.
        button.Press();
        Assert.Equal(opens, LevelSelection.selectedLevel == level);
        Assert.Equal(opens, !List.GameObject.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Choosing_a_level_remembers_it_for_the_mode_and_puts_it_in_place(int mode)
    {
        Open(mode, (StoreKeys.LevelsUnlockedInMode(mode), 9));
        var store = _host.Runtime.Services.Progress;

        List.LevelBtn(7);

        Assert.Equal((7, 7), (LevelSelection.selectedLevel, store.GetInt(StoreKeys.LevelsPlayed(mode))));
        // 1 - mode is the other mode (0 gives 1, 1 gives 0), whose remembered level a choice must
        // not touch.
        Assert.False(store.HasKey(StoreKeys.LevelsPlayed(1 - mode)));
        Assert.False(List.GameObject.activeSelf);

        // The race takes the level at once, for the race to start on; the career's level comes with the change.
        Assert.Equal(mode == 1 ? 7 : 5, store.GetInt(StoreKeys.selectedLevel));
        // By now the career's change has run too: its stored level has gone from the 5 that Open
        // wrote to 7, and the level on display agrees in both modes.
        _host.RunFor(0.7f, Frame);
        Assert.Equal((7, 7), (store.GetInt(StoreKeys.selectedLevel), _host.Runtime.State<LevelOnDisplay>().Number));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void After_next_the_list_opens_over_the_next_level_and_in_the_race_goes_when_the_race_starts(int mode, bool listStays)
    {
        var store = _host.Runtime.Services.Progress;
        store.SetInt(StoreKeys.skybox, 4);
        store.SetInt(StoreKeys.TotalUnlockedLevels(4), 9);
        store.SetInt(StoreKeys.selectedLevel, 3);
        // Both static fields must be set before the scene starts, because the menu decides by them
        // as it is made.
        MenuScript.from_completepage = true;
        GameManager.multiPlayerMode = mode;

        _host.Start(GameSetup.InGameScene);
        _host.Step(Frame);
        Assert.True(MenuScript.insti!.Levelselectionpage!.activeSelf);
        // The first frame shows the list in both modes. Only a longer run tells them apart: the
        // career waits for a choice, while the race starts and takes the list away.
        _host.RunFor(1f, Frame);

        Assert.Equal(listStays, MenuScript.insti.Levelselectionpage.activeSelf);
        // The race has moved on from the stored 3 to 4; the career still displays 3 under the open
        // list.
        Assert.Equal(mode == 1 ? 4 : 3, _host.Runtime.State<LevelOnDisplay>().Number);
    }

    [Fact]
    public void Esc_on_the_list_over_the_menu_goes_back_to_the_theme_page_and_leaves_the_exit_page_shut()
    {
        Open(mode: 0);

        // The list must use this key up alone. On the bare menu page the same key opens the exit
        // page, so a press that reached both would show it here.
        _host.Runtime.Input.SetKey(KeyCode.Escape, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(KeyCode.Escape, false);
        _host.Step(Frame);

        Assert.False(List.GameObject.activeSelf);
        Assert.True(MenuScript.insti!.theme_selection!.activeSelf);
        Assert.Null(GameObject.Find("ExitPage"));
    }

    [Fact]
    public void Back_returns_to_the_theme_page()
    {
        Open(mode: 1);

        // Pressed through the event system and not directly, so the test also fails if something
        // over the button takes the click.
        Assert.True(_host.Runtime.EventSystems.TryPress(NamedButton("BackButton")));

        Assert.False(List.GameObject.activeSelf);
        Assert.True(MenuScript.insti!.theme_selection!.activeSelf);
    }

    /// <summary>The main scene in a mode, past its loading page, with the list then shown over the menu as the store then reads.</summary>
    private void Open(int mode, params (string Key, int Value)[] stored)
    {
        // The store is written in two rounds. The selected level and the theme's unlocked count go
        // in before the scene starts, for the level on display; the test's own pairs go in after
        // the loading page and before the list is switched on, since the list reads them as it
        // opens.
        var store = _host.Runtime.Services.Progress;
        store.SetInt(StoreKeys.selectedLevel, 5);
        store.SetInt(StoreKeys.TotalUnlockedLevels(4), 5);
        GameManager.multiPlayerMode = mode;
        _host.Start(GameSetup.InGameScene);
        // The half second on top of the loading page's own time makes sure that it has gone.
        _host.RunFor(NewLoading.ShownSeconds + 0.5f, Frame);
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        MenuScript.insti!.Levelselectionpage!.SetActive(true);
        _host.Step(Frame);
    }

    private Button Button(int level) => NamedButton(LevelIconScript.ButtonName(level));

    private static Button NamedButton(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Compares the button with the list's viewport, the parent of the scrolled content, both in
    /// canvas coordinates. Only the horizontal edges count, and the whole button must fit: one cut
    /// off at an edge is out of view, one that just touches it is in.
    /// </summary>
    private bool InView(int level)
    {
        var view = List.scrollContent!.Parent!.GameObject.RectTransform!.ComputeFrame(_host.Runtime.Screen).CanvasRect;
        var place = Button(level).GameObject.RectTransform!.ComputeFrame(_host.Runtime.Screen).CanvasRect;
        return place.X >= view.X && place.XMax <= view.XMax;
    }
}
