/*
 * Checks the upkeep that the boot controller does on stored progress: the reset of level counters
 * and the one-time gift of five levels. The tests write keys to the store, call the controller's
 * methods directly and read the keys back. The controller is made anew for each call, so what
 * carries over from one call to the next is in the store. Reads pass an unlikely default where a
 * written value must be told from a missing key.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Tests.Game;

public sealed class StoreUpkeepTests
{
    [Fact]
    public void Launch_reset_zeroes_fail_and_first_save_point_counters_of_levels_0_to_49_only()
    {
        using var host = EmptyScene.Start();
        Progress.SetInt("Level_0Played", 3);
        Progress.SetInt("Level_49Played", 2);
        Progress.SetInt("Level_12__SavePoint1", 5);
        Progress.SetInt("Level_12__SavePoint2", 4);
        Progress.SetInt("Level_50Played", 6);

        Controller().LevelPrefsClear();

        // The default of -1 would come back for a missing key, so 0 proves that the counter was
        // written.
        Assert.Equal(0, Progress.GetInt("Level_0Played", -1));
        Assert.Equal(0, Progress.GetInt("Level_49Played", -1));
        Assert.Equal(0, Progress.GetInt("Level_12__SavePoint1", -1));
        Assert.Equal(4, Progress.GetInt("Level_12__SavePoint2"));
        Assert.Equal(6, Progress.GetInt("Level_50Played"));
        // Nothing was stored for level 33, so the reset also writes zeros for levels that had no
        // counter.
        Assert.Equal(0, Progress.GetInt("Level_33__SavePoint1", -1));
    }

    [Fact]
    public void First_launch_on_a_clean_store_only_marks_the_check_done()
    {
        using var host = EmptyScene.Start();

        Controller().CheckLevels();

        Assert.Equal("true", Progress.GetString("FIRST_INTO"));
        // Without an unlocked count there is nothing to migrate, and these keys must stay absent,
        // not be written as zero.
        Assert.False(Progress.HasKey("Levels_Added"));
        Assert.False(Progress.HasKey("LevelsUnlocked"));
        Assert.False(Progress.HasKey("Level_1_New_Played"));
    }

    [Fact]
    public void A_store_from_an_earlier_release_gains_five_levels_once()
    {
        using var log = new LogCapture();
        using var host = EmptyScene.Start();
        // The unlocked count stands for the earlier store: 7 levels become 12, and the same total
        // goes to the four numbered keys.
        Progress.SetInt("LevelsUnlocked", 7);

        Controller().CheckLevels();

        Assert.Equal(12, Progress.GetInt("LevelsUnlocked"));
        for (var k = 1; k <= 4; k++)
        {
            Assert.Equal(12, Progress.GetInt("LevelsUnlocked_" + k));
        }

        Assert.Equal("true", Progress.GetString("Levels_Added"));
        for (var level = 1; level <= 5; level++)
        {
            Assert.Equal("false", Progress.GetString("Level_" + level + "_New_Played", "absent"));
        }

        Assert.Equal(
            ["LevelsUnlocked -- IN7", "LevelsUnlocked -- IN IN 7", "LevelsUnlocked -- ALMOST - OUT 12"],
            log.Messages.Where(m => m.StartsWith("LevelsUnlocked", StringComparison.Ordinal)));

        // A repeated migration would put this mark back to "false" and raise the count from 12 to
        // 17.
        Progress.SetString("Level_2_New_Played", "true");
        Controller().CheckLevels();

        Assert.Equal(12, Progress.GetInt("LevelsUnlocked"));
        Assert.Equal("true", Progress.GetString("Level_2_New_Played"));
    }

    [Fact]
    public void A_second_process_launch_keeps_the_migration_done()
    {
        using var directory = new TempDirectory();
        // The first host is disposed before the second opens the same directory, so the second
        // depends on what reached the disk. 3 levels become 8, and a second gift would make 13.
        using (var first = EmptyScene.Start(new() { DataDirectory = directory.Path }))
        {
            Progress.SetInt("LevelsUnlocked", 3);
            Controller().CheckLevels();
        }

        using var second = EmptyScene.Start(new() { DataDirectory = directory.Path });
        Controller().CheckLevels();
        Assert.Equal(8, Progress.GetInt("LevelsUnlocked"));
        Assert.Equal(8, Progress.GetInt("LevelsUnlocked_4"));
    }

    private static InitController Controller()
    {
        var holder = new GameObject("Boot");
        // The holder is switched off before the component is added, so that its start-up code does
        // not run and the tests decide which method is called.
        holder.SetActive(false);
        return holder.AddComponent<InitController>();
    }
}
