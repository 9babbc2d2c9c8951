/*
 * Drives the career carousel in the real main scene with mouse, keys and direct moves, and checks
 * where the row rests and which level is shown. A test first writes its save into the store, then
 * calls OpenAndSettle, since the row is built from the store as the scene comes up. Input goes
 * through Mouse and Tap, which run a frame for each change. A swipe or key first moves the row,
 * and the level follows after a delay, so the tests run time on before they look.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The career carousel on the real main scene: its panels, its snap, its swipes and the level it puts on display.</summary>
public sealed class CarouselTests : IDisposable
{
    private const float Frame = 0.02f;

    /// <summary>One panel's step along the row: the panel's width and the gap.</summary>
    private const float Step = 360f;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case has its own host and
    /// store, disposed of at its end.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.Create();

    /// <summary>
    /// Looked up at each use, because the carousel exists just once the scene has opened.
    /// </summary>
    private static SnapScrolling Carousel => SnapScrolling.instace!;

    private int? Shown => _host.Runtime.State<LevelOnDisplay>().Number;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first case is a save without any theme or count: it must fall back to theme 4 with level
    /// 1 open. The second has six levels open in theme 2 and must start on the sixth.
    /// </summary>
    [Theory]
    [InlineData(null, null, 4, 1)]
    [InlineData(2, 6, 2, 6)]
    public void The_carousel_has_a_panel_per_unlocked_level_of_the_theme_and_a_locked_one_and_shows_the_highest(
        int? theme, int? unlocked, int expectedTheme, int highest)
    {
        if (theme is { } t)
        {
            Store(StoreKeys.skybox, t);
            Store(StoreKeys.TotalUnlockedLevels(t), unlocked ?? 1);
        }

        OpenAndSettle();

        var store = _host.Runtime.Services.Progress;
        Assert.Equal(expectedTheme, store.GetInt(StoreKeys.skybox));
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(store.HasKey(StoreKeys.TotalUnlockedLevels(n))));
        // Two leading panels carry no level and one locked panel closes the row. With 6 levels
        // open that makes 9 panels, and a content width of 9 × 360 = 3240.
        Assert.Equal(highest + 3, Carousel.panCount);
        Assert.Equal((highest + 3) * Step, Carousel.contentRect!.SizeDelta.X);
        for (var i = 0; i < Carousel.panCount; i++)
        {
            var panel = Carousel.instPans[i]!;
            var level = panel.GetComponent<LoadLevelPanel>()!;
            // The row moves left to bring a later panel to the middle, hence the minus sign. Level
            // n sits on panel n + 1, so level 6 rests at -7 × 360 = -2520.
            Assert.Equal(-i * Step, Carousel.pansPos[i].X);
            Assert.Equal(i >= SnapScrolling.FirstLevelPanel, panel.activeSelf);
            Assert.Equal(i == Carousel.panCount - 1, level.IsLocked);
            Assert.Equal(i == 0 ? 0 : i - 1, level.levelNumber);
        }

        Assert.Equal(Carousel.pansPos[highest + 1].X, Carousel.contentRect.AnchoredPosition.X, 1f);
        Assert.Equal((highest, highest, highest), (Shown, Carousel.currentLevel, Carousel.switchedLevel));
        Assert.True(MenuPages.instance!.swipeCanvas!.GetComponent<Canvas>()!.Enabled);
        Assert.False(MenuScript.insti!.Levelselectionpage!.activeSelf);
    }

    [Fact]
    public void A_swipe_released_on_the_level_already_shown_does_not_reload_it_but_holds_the_row_still_for_a_second()
    {
        Unlocked(3);
        OpenAndSettle();
        var loader = LevelLoad_src.instance!;
        var placed = 0;
        loader.LevelPlaced += _ => placed++;

        // A press and release without travel: the row counts as let go, yet rests on the panel it
        // was on.
        Tap(BandMiddle());
        _host.RunFor(SnapScrolling.ShowLevelDelay + 0.05f, Frame);
        Assert.True(Carousel.isShowingLevel);
        Assert.False(Carousel.scrollRect!.Horizontal);
        Assert.True(Carousel.stopper!.activeSelf);
        // The level on display is already the right one, so no load may be waiting.
        Assert.False(loader.IsInvoking(loader.LoadLevelWithDelay));

        _host.RunFor(SnapScrolling.HoldSeconds, Frame);
        Assert.False(Carousel.isShowingLevel || Carousel.stopper.activeSelf);
        Assert.True(Carousel.scrollRect.Horizontal);
        Assert.Equal((0, 3), (placed, Shown));
    }

    /// <summary>
    /// Dragging the row to the right goes down the levels: from 5, one panel gives 4 and two give
    /// 3. One panel to the left reaches the locked panel, and the row returns to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    [InlineData(-1, 5)]
    public void A_swipe_by_whole_panels_shows_the_level_it_comes_to_rest_on_and_the_locked_panel_gives_way_to_the_last_open_one(int panels, int level)
    {
        Unlocked(5);
        OpenAndSettle();

        Swipe(panels * Step);
        _host.RunFor(2.5f, Frame);

        Assert.Equal((level, level), (Shown, Carousel.switchedLevel));
        Assert.Equal(Carousel.pansPos[level + 1].X, Carousel.contentRect!.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void A_fling_faster_than_the_limit_glides_unsnapped_and_settles_on_a_panel_once_slower()
    {
        Unlocked(6);
        OpenAndSettle();
        var content = Carousel.contentRect!;
        var scroll = Carousel.scrollRect!;

        // Half way between two panels, flung right at 3000 units a second.
        content.AnchoredPosition = new Vector2(Carousel.pansPos[4].X - (Step / 2f), 0f);
        scroll.Velocity = new Vector2(3000f, 0f);
        var before = content.AnchoredPosition.X;
        _host.Step(Frame);
        var moved = content.AnchoredPosition.X - before;
        // At 3000 units a second a frame of 0.02 s covers 60 units, so 48 to 72 is accepted. The
        // margin leaves room for slowing down, but not for a pull towards a panel.
        Assert.InRange(moved, 0.8f * 3000f * Frame, 1.2f * 3000f * Frame);

        Assert.True(_host.RunUntil(() => MathF.Abs(scroll.Velocity.X) <= SnapScrolling.SnapSpeedLimit, 3f, Frame));
        _host.RunFor(3f, Frame);
        // Where the glide ends is left open; what counts is that the row rests exactly on the
        // panel it has selected, and that this is one with a level.
        Assert.Equal(Carousel.pansPos[Carousel.selectedPanID].X, content.AnchoredPosition.X, 1f);
        Assert.InRange(Carousel.selectedPanID, SnapScrolling.FirstLevelPanel, Carousel.panCount - 1);
    }

    /// <summary>
    /// The row starts on level 5, the highest open one. Left goes to 4, while right stays on 5,
    /// since the next panel is locked.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftArrow, 4)]
    [InlineData(KeyCode.GamepadLeftShoulder, 4)]
    [InlineData(KeyCode.RightArrow, 5)]
    public void A_key_moves_the_row_one_open_panel_and_shows_that_level(KeyCode key, int level)
    {
        Unlocked(5);
        OpenAndSettle();

        Tap(key);
        _host.RunFor(2f, Frame);

        Assert.Equal((level, level), (Carousel.currentLevel, Shown));
        Assert.Equal(Carousel.pansPos[level + 1].X, Carousel.contentRect!.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void Play_pressed_while_the_carousel_changes_level_starts_the_run_on_the_new_level()
    {
        Unlocked(4);
        OpenAndSettle();

        // Two panels to the left, as a swipe lifted a moment ago: level 2 is on its way, through the fade.
        Carousel.MoveBy(-2);
        _host.Step(Frame);
        // The press is accepted while the level is still changing, but the run is held back until
        // the new level is in place.
        Assert.True(PressPlay());
        Assert.True(MenuScript.insti!.IsWaitingForLevel);
        _host.RunFor(SnapScrolling.ShowLevelDelay + 0.1f, Frame);
        Assert.True(LevelLoad_src.instance!.IsInvoking(LevelLoad_src.instance.LoadLevelWithDelay));

        // The load is scheduled but has not run yet, so the old level is still the one on display.
        Assert.Equal(4, Shown);
        Assert.True(_host.RunUntil(() => !MenuScript.insti.IsWaitingForLevel, 1f, Frame));

        // The run takes the level in place when it starts.
        Assert.Equal((2, 2), (Shown, LevelSelection.selectedLevel));
        Assert.False(MenuScript.insti.Menupage!.activeSelf);
    }

    [Fact]
    public void A_retry_comes_back_on_the_level_retried_not_the_theme_s_highest()
    {
        Unlocked(5);
        Store(StoreKeys.selectedLevel, 2);
        // Set before the scene opens, because the menu looks at it while starting. The carousel
        // then goes by the stored level 2, which rests on panel 3, and not by the highest, 5.
        MenuScript.fromFailed = true;

        OpenAndSettle();

        Assert.Equal((2, 2), (Shown, Carousel.switchedLevel));
        Assert.Equal(Carousel.pansPos[3].X, Carousel.contentRect!.AnchoredPosition.X, 1f);
        Assert.True(MenuScript.insti!.Menupage!.activeSelf);
        Assert.False(MenuScript.insti.Levelselectionpage!.activeSelf);
    }

    /// <summary>
    /// Has to be called before OpenAndSettle: the row is built from these two values when the scene
    /// starts.
    /// </summary>
    private void Unlocked(int levels)
    {
        Store(StoreKeys.skybox, 4);
        Store(StoreKeys.TotalUnlockedLevels(4), levels);
    }

    private void Store(string key, int value) => _host.Runtime.Services.Progress.SetInt(key, value);

    private void OpenAndSettle()
    {
        _host.Start(GameSetup.InGameScene);
        // The last slot is checked as well as the length, since the array can have its full size
        // before its panels are in it.
        Assert.True(_host.RunUntil(() => SnapScrolling.instace.IsAlive() && Carousel.instPans.Length > 0 && Carousel.instPans[^1] is not null, 2f, Frame));
        // Past the scene's loading page, which covers the menu for its first seconds.
        _host.RunFor(NewLoading.ShownSeconds + 0.5f, Frame);
    }

    /// <summary>
    /// False when the button is not there or cannot be pressed yet, so callers assert on the
    /// result.
    /// </summary>
    private bool PressPlay() =>
        GameObject.Find(AutopilotPlayer.PlayButtonName)?.GetComponent<Button>() is { } play && _host.Runtime.EventSystems.TryPress(play);

    /// <summary>
    /// Worked out from the current layout, in the canvas units that Mouse expects.
    /// </summary>
    private Vector2 BandMiddle() => Carousel.scrollRect!.GameObject.RectTransform!.ComputeFrame(_host.Runtime.Screen).CanvasRect.Center;

    private void Tap(Vector2 canvasPoint)
    {
        Mouse(canvasPoint, pressed: true);
        Mouse(canvasPoint, pressed: false);
    }

    /// <summary>A slow drag along the band by <paramref name="travel"/> canvas units, then the pointer lifted.</summary>
    private void Swipe(float travel)
    {
        // Thirty equal moves after the press: one panel of 360 units goes at 12 units a frame, or
        // 600 a second.
        var start = BandMiddle();
        for (var i = 0; i <= 30; i++)
        {
            Mouse(start + new Vector2(travel * i / 30f, 0f), pressed: true);
        }

        // Held still a moment, so that it is let go without a fling.
        for (var i = 0; i < 10; i++)
        {
            Mouse(start + new Vector2(travel, 0f), pressed: true);
        }

        Mouse(start + new Vector2(travel, 0f), pressed: false);
    }

    /// <summary>
    /// Turns canvas units, measured from the bottom left, into screen pixels measured from the top.
    /// At a scale of 2 on a screen 1440 high, the point (100, 200) becomes (200, 1040). The frame
    /// it runs makes each call one sample of the pointer.
    /// </summary>
    private void Mouse(Vector2 canvasPoint, bool pressed)
    {
        var scale = Canvas.ScaleFactorFor(_host.Runtime.Screen);
        _host.Runtime.Input.SetMouse(new Vector2(canvasPoint.X * scale, _host.Runtime.Screen.Height - (canvasPoint.Y * scale)), pressed);
        _host.Step(Frame);
    }

    /// <summary>
    /// Down and up take a frame each, so that the game sees the key both pressed and released;
    /// within a single frame the press would be lost.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _host.Runtime.Input.SetKey(key, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(key, false);
        _host.Step(Frame);
    }
}
