/*
 * Launches the main scene with the autopilot on and checks which level it reaches through the
 * menu's own pages. The career test starts from a prepared save and follows the carousel; the race
 * test follows the mode, theme and level pages. Both read the result from the store and the
 * scene's shared objects. The last test needs no host: it asks AutopilotMenuPick directly which
 * button follows a finished run.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The autopilot choosing its level on the main scene's pages, as a player would.</summary>
public sealed class AutopilotPickTests
{
    private const float Frame = 0.02f;

    [Fact]
    public void In_the_career_it_swings_the_carousel_to_a_level_below_the_highest_and_starts_the_run_there()
    {
        // Six levels are open in theme 4 and level 3 is asked for, so the carousel has to move
        // away from its default.
        using var host = Launch(level: 3, mode: null, (StoreKeys.skybox, 4), (StoreKeys.TotalUnlockedLevels(4), 6));
        var store = host.Runtime.Services.Progress;

        // The carousel first puts the theme's highest level on display, as for any player.
        Assert.True(host.RunUntil(() => host.Runtime.State<LevelOnDisplay>().Number == 6, 3f, Frame));
        // The menu page goes away when the run starts, so this waits for the autopilot to have
        // pressed Play.
        Assert.True(host.RunUntil(() => MenuScript.insti.IsAlive() && !MenuScript.insti.Menupage!.activeSelf, 10f, Frame));

        Assert.Equal((3, 3, 3), (host.Runtime.State<LevelOnDisplay>().Number, store.GetInt(StoreKeys.selectedLevel), SnapScrolling.instace!.currentLevel));
        // Playing a lower level must leave the count of open levels as it was.
        Assert.Equal(6, store.GetInt(StoreKeys.TotalUnlockedLevels(4)));
        Assert.True(host.RunUntil(() => Triggers_Hndlng.insti.IsAlive() && Triggers_Hndlng.insti.ControlsOn, 8f, Frame));
        Assert.Equal(3, LevelSelection.selectedLevel);
    }

    /// <summary>
    /// Level 9 is picked directly. Level 13 is reached by way of 12, so 12 is what gets picked, and
    /// the button chosen after that race leads on.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(13, 12)]
    public void In_the_race_it_goes_through_race_mode_the_theme_and_the_level_s_button(int level, int picked)
    {
        using var host = Launch(level, GameMode.Race);
        var store = host.Runtime.Services.Progress;

        // The key reads 0 until a race level has been picked, which makes it the sign that the
        // pages are done.
        Assert.True(host.RunUntil(() => store.GetInt(StoreKeys.LevelsPlayed(1), 0) != 0, 10f, Frame));

        Assert.Equal((picked, picked, picked), (LevelSelection.selectedLevel, store.GetInt(StoreKeys.selectedLevel), store.GetInt(StoreKeys.LevelsPlayed(1))));
        Assert.Equal((1, 3), (store.GetInt(StoreKeys.MultiplayerMode), store.GetInt(StoreKeys.skybox)));
        Assert.False(MenuScript.insti!.Levelselectionpage!.activeSelf);
        Assert.False(MenuScript.insti.theme_selection!.activeSelf);
    }

    /// <summary>
    /// A way on exists just while 13 is the goal and 12 is the race finished: Next after a win,
    /// Retry after a loss. The revive page, a finished 13, or a goal of 12 gives null.
    /// </summary>
    [Theory]
    [InlineData(13, RunRecord.Complete, 12, AutopilotPlayer.NextButtonName)]
    [InlineData(13, RunRecord.Failed, 12, AutopilotPlayer.RetryButtonName)]
    [InlineData(13, RunRecord.Revive, 12, null)]
    [InlineData(13, RunRecord.Complete, 13, null)]
    [InlineData(12, RunRecord.Complete, 12, null)]
    public void Only_the_race_before_the_thirteenth_goes_on_next_when_won_and_again_when_lost(int level, string page, int finished, string? wayOn)
    {
        var record = new RunRecord();
        record.PageOpened(page, new RunSetup(finished, TrackTheme.Normal, GameMode.Race), 1.0, null, 0, 0);

        Assert.Equal(wayOn, new AutopilotMenuPick(level, GameMode.Race).WayOnAfter(record));
    }

    /// <summary>
    /// Stored values go in before the scene starts, because the menu reads them as it comes up. A
    /// theme is passed just with a mode; without one the theme comes from the stored skybox.
    /// </summary>
    private static HeadlessHost Launch(int level, GameMode? mode, params (string Key, int Value)[] stored)
    {
        var host = GameHost.Create(launch: new GameLaunch(Autopilot: true, Level: level, Mode: mode, Theme: mode is null ? null : TrackTheme.Desert));
        foreach (var (key, value) in stored)
        {
            host.Runtime.Services.Progress.SetInt(key, value);
        }

        host.Start(GameSetup.InGameScene);
        return host;
    }
}
