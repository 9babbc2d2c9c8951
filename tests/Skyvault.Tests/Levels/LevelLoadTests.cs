/*
 * Drives level loading on a headless host: most tests lay out level files with LevelContent, start
 * the in-game scene and step simulated time until LevelLoad_src has built a level. What the loader
 * should pick goes in first, either into the progress store before Start or onto the loader before
 * its short start delay runs out. Results are read back through the statics LevelLoad_src.instance
 * and LevelScript.instance, and through the store, the notices and the log. The failure tests
 * follow a broken file from LevelLibrary's refusal to the fallback level, or to the start screen
 * when nothing loads.
 */
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Levels;

public sealed class LevelLoadTests
{
    /// <summary>
    /// Twenty steps a second, so a delay of a tenth of a second spans about two steps and
    /// RunFor(0.2f, Frame) about four. Coarser steps would blur the checks made just before and
    /// just after a delay.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The store starts without a picked level, so the loader has to settle on level 1 by itself
    /// and write that choice back.
    /// </summary>
    [Fact]
    public void A_first_launch_builds_level_one_a_tenth_of_a_second_after_the_scene_starts()
    {
        using var content = new LevelContent(1, 2);
        using var host = content.Host();
        host.Start(GameSetup.InGameScene);

        // One step is 0.05 s, short of the tenth of a second, so nothing may be built yet. The 0.2
        // s that follow bring the total to 0.25 s, well past it.
        host.Step(Frame);
        Assert.Null(LevelLoad_src.instance!.loadedLevel);
        host.RunFor(0.2f, Frame);

        Assert.Equal(1, host.Runtime.Services.Progress.GetInt(StoreKeys.selectedLevel));
        Assert.Equal("level1_", LevelLoad_src.instance.loadedLevel!.Name);
        // The static must point at the script on the level just built, since the other tests reach
        // the level through it.
        Assert.Same(LevelScript.instance, LevelLoad_src.instance.loadedLevel.GetComponent<LevelScript>());
        Assert.Equal(40, LevelScript.instance!._3StartTimeSeconds);
    }

    /// <summary>
    /// Only the race shifts a level: with mode 1, level 3 lands at 3 * 1000 - 1000 = 2000 and level
    /// 1 at 0. With mode 0, level 3 stays at the origin.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(1, 3, 2000f)]
    [InlineData(1, 1, 0f)]
    public void The_race_builds_level_n_at_n_thousand_less_a_thousand(int mode, int level, float x)
    {
        using var content = new LevelContent(1, 3);
        using var host = content.Host();
        var store = host.Runtime.Services.Progress;

        // The menu copies the in-memory race flag into "MultiplayerMode" when the scene is made.
        Skyvault.Game.Gameplay.GameManager.multiPlayerMode = mode;
        // Both the race flag and the level have to be in place before Start, because the scene
        // takes them up as it is made and shortly after.
        store.SetInt(StoreKeys.selectedLevel, level);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);

        // The loader and the level are checked apart: a level left behind at the origin while the
        // loader moves would fail the second check only.
        Assert.Equal(x, LevelLoad_src.instance!.Transform.Position.X);
        Assert.Equal(x, LevelLoad_src.instance.loadedLevel!.Transform.Position.X);
        Assert.Equal(LevelNames.TemplateName(level), LevelLoad_src.instance.loadedLevel.Name);
    }

    /// <summary>
    /// The second pick comes 0.2 s after the first, while the first is still waiting out its half
    /// second, so the two loads overlap.
    /// </summary>
    [Fact]
    public void Two_picks_within_half_a_second_leave_one_level_the_last_pick()
    {
        using var content = new LevelContent(1, 2, 3);
        using var host = content.Host();
        host.Start(GameSetup.InGameScene);
        // Lets the scene's own first load finish, so that the picks below replace a standing level
        // and do not race the start delay.
        host.RunFor(0.3f, Frame);
        var loader = LevelLoad_src.instance!;

        loader.LoadNewLevel(2);
        host.RunFor(0.2f, Frame);
        // The fade value is 1 while a change is under way and must be back at 0 once the last pick
        // stands.
        Assert.Equal(1, loader.fadeScreen!.GetInteger("fade"));
        loader.LoadNewLevel(3);
        // A full second outlasts the half second of both picks, so a leftover first load would
        // have run by now and shown up as a second LevelScript or as the wrong level.
        host.RunFor(1f, Frame);

        var levels = GameObject.FindObjectsOfType<LevelScript>();
        Assert.Single(levels);
        Assert.Equal("level3_", levels[0].Name);
        Assert.Same(loader.loadedLevel, levels[0].GameObject);
        Assert.Equal(3, host.Runtime.Services.Progress.GetInt(StoreKeys.selectedLevel));
        Assert.Equal(0, loader.fadeScreen.GetInteger("fade"));
    }

    /// <summary>
    /// With isWater true no aeroplane is left alive and the water shows; with false all three
    /// aeroplanes live and the water is hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Open_water_takes_the_aeroplanes_and_dry_land_the_water(bool isWater)
    {
        using var content = new LevelContent(1);
        // The valid fixture is renamed to level 1 and given a water group, so that script.water
        // exists in both cases and its active state can be compared.
        var level = LevelFixture.Valid();
        level.number = 1;
        level.template = "level1_";
        level.groups[LevelNames.Water] = [new LevelProp { shape = PropShapes.Water }];
        content.Write(level);
        using var host = content.Host();
        host.Start(GameSetup.InGameScene);
        // Set after Start, when the loader exists, but before any step, so the flag is in place
        // when the delayed build reads it.
        GameObject.FindObjectOfType<LevelLoad_src>()!.isWater = isWater;
        host.RunFor(0.3f, Frame);

        var script = LevelScript.instance!;
        // Counts live aeroplanes and not entries, because a destroyed object can still be listed
        // in the script's collection.
        Assert.Equal(isWater ? 0 : 3, script.aeroplanes.Count(plane => plane.IsAlive()));
        Assert.Equal(isWater, script.water!.activeSelf);
    }

    /// <summary>
    /// The store's skybox value picks the theme: 1 shows the sea group and 3 the desert group.
    /// </summary>
    [Fact]
    public void A_theme_change_redresses_the_level_without_a_reload()
    {
        using var content = new LevelContent(1);
        using var host = content.Host();
        var store = host.Runtime.Services.Progress;
        store.SetInt(StoreKeys.skybox, 1);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        var script = LevelScript.instance!;
        // The deck's paint is kept so that the last check can show the same object still in use,
        // which a rebuilt level would not give.
        var deck = script.Paint!;
        Assert.True(script.seathings!.activeSelf);

        store.SetInt(StoreKeys.skybox, 3);
        // Writing the store alone is not relied on to change the scenery; this call makes the
        // standing level apply the new value.
        script.thingshndl();
        host.Step(Frame);

        Assert.Same(script, LevelScript.instance);
        Assert.False(script.seathings.activeSelf);
        // A level without a desert group passes here, since a null group falls through to true.
        // The sky colour below shows in either case that the desert theme was applied.
        Assert.True(script.desertthings?.activeSelf ?? true);
        var desert = LevelLoad_src.instance!.skyDesert!;
        Assert.Equal(Color.FromHex(desert.skyTop), host.Runtime.Environment.SkyTop);
        Assert.Same(deck, script.Paint);
    }

    /// <summary>
    /// A change of 0 means no change is made and the first load is itself the broken one. So (1, 9)
    /// and (1, 2) fail while level 1 stands, and (2, 0) fails with nothing standing and must fall
    /// back on level 1.
    /// </summary>
    [Theory]
    [InlineData("a change to a level without a file", 1, 9, "is missing (")]
    [InlineData("a change to a broken level", 1, 2, "is not JSON at line 1")]
    [InlineData("a first load of a broken level", 2, 0, "is not JSON at line 1")]
    public void A_level_that_cannot_be_made_leaves_a_level_on_display_and_tells_the_player_why(string what, int first, int change, string problem)
    {
        using var content = new LevelContent(1, 2);
        // Overwrites level 2 with JSON cut off after a comma, so the parser reaches the end of the
        // text inside an object.
        File.WriteAllText(content.FileOf("level2_"), "{ \"template\": \"level2_\", ");
        using var log = new LogCapture();
        using var host = content.Host();
        host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, first);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        // The level expected to fail: for (2, 0) it is 2, the first load, and for (1, 9) it is 9,
        // the change.
        var broken = change == 0 ? first : change;
        if (change != 0)
        {
            LevelLoad_src.instance!.LoadNewLevel(change);
            // Longer than the half second a change waits, so the failed load and its recovery are
            // both over before the checks.
            host.RunFor(0.6f, Frame);
        }

        var loader = LevelLoad_src.instance!;
        Assert.True(loader.loadedLevel.IsAlive(), what);
        Assert.Equal("level1_", loader.loadedLevel.Name);
        // A failed build must not leave a half-made level beside the one on display.
        Assert.Single(GameObject.FindObjectsOfType<LevelScript>());
        // The store has to name the level on display again. If it kept the broken number, the next
        // scene would start on the level that failed.
        Assert.Equal(1, host.Runtime.Services.Progress.GetInt(StoreKeys.selectedLevel));
        var fault = loader.LoadFault!;
        // The fault's File is joined with the platform's separator, while the notice checked below
        // writes the path with a forward slash.
        Assert.Equal((broken, Path.Combine("levels", $"level{broken}_.json")), (fault.Level, fault.File));
        Assert.StartsWith(problem, fault.Problem, StringComparison.Ordinal);
        Assert.Equal(fault.Notice, Assert.Single(host.Runtime.Notices.Showing).Text);
        Assert.StartsWith($"Level {broken} could not be loaded: levels/level{broken}_.json {problem}", fault.Notice, StringComparison.Ordinal);
        // The log line carries the stack trace, recognised by its "   at " frames, in addition to
        // the short notice the player sees.
        Assert.Contains(log.Messages, line => line.StartsWith($"Level {broken} could not be made: ", StringComparison.Ordinal) && line.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fallback is the last level that worked, here 2, and not simply level 1, which is also
    /// present and would load.
    /// </summary>
    [Fact]
    public void A_scene_whose_level_cannot_be_made_falls_back_on_the_level_the_player_had_before()
    {
        using var content = new LevelContent(1, 2);
        // Level 3 is not among the levels laid out, so this empty file is all there is of it.
        File.WriteAllText(content.FileOf("level3_"), "");
        using var host = content.Host();
        var store = host.Runtime.Services.Progress;
        store.SetInt(StoreKeys.selectedLevel, 2);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);

        // As the next level after a finish does: the scene is made again on the following level.
        store.SetInt(StoreKeys.selectedLevel, 3);
        // The loader is made anew with the scene, so knowledge of the earlier level has to outlive
        // the old loader.
        host.Runtime.Scenes.LoadNow(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);

        Assert.Equal("level2_", LevelLoad_src.instance!.loadedLevel!.Name);
        Assert.Equal(2, store.GetInt(StoreKeys.selectedLevel));
        Assert.Equal("Level 3 could not be loaded: levels/level3_.json is empty", LevelLoad_src.instance.LoadFault!.Notice);
    }

    /// <summary>
    /// The loader tries level 4, which has no file, then level 1, whose file parses but has no
    /// track. With both refused there is nothing to show, and the scene changes.
    /// </summary>
    [Fact]
    public void With_no_level_that_loads_the_game_goes_back_to_the_start_screen_and_says_why()
    {
        using var content = new LevelContent();
        File.WriteAllText(content.FileOf("level1_"), "{}");
        using var host = content.Host();
        host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, 4);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.5f, Frame);

        Assert.Equal(Constants.STARTSCENE, host.ActiveSceneName);
        // The notices stand in the order of the attempts, and they are still showing after the
        // change to the start screen.
        Assert.StartsWith("Level 4 could not be loaded: levels/level4_.json is missing (", host.Runtime.Notices.Showing[0].Text, StringComparison.Ordinal);
        Assert.Equal("Level 1 could not be loaded: levels/level1_.json has no track", host.Runtime.Notices.Showing[1].Text);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("{ \"template\": \"level5_\", ", "is not JSON at line 1")]
    [InlineData("{}", "has no track")]
    [InlineData("null", "holds no value")]
    [InlineData("{ \"track\": null }", "has no track")]
    [InlineData("<level/>", "is not JSON at line 1")]
    [InlineData("{\n  \"template\": \"level5_\",\n  \"time\": \"long\"\n}", "has a value of the wrong kind at line 3 ($.time)")]
    public void A_broken_level_file_is_refused_naming_the_file_and_what_is_wrong(string text, string problem)
    {
        using var content = new LevelContent();
        File.WriteAllText(content.FileOf("level5_"), text);

        // Reads through the library directly, without a host, so the refusal is seen before any
        // fallback handles it.
        var refusal = Assert.Throws<ContentException>(() => LevelLibrary.Read(content.Library, "level5_"));

        Assert.Equal((Path.Combine("levels", "level5_.json"), problem), (refusal.File, refusal.Fault));
    }

    /// <summary>
    /// A launch's choices steer the session they start but must not become the player's saved
    /// choices.
    /// </summary>
    [Fact]
    public void A_launch_on_a_level_boots_then_opens_the_main_scene_on_it_in_its_theme_with_its_car_and_saves_none()
    {
        using var content = new LevelContent(30);
        using var data = new TempDirectory();
        // This block disposes the host before the store is opened again from the same folder, so
        // anything written at shutdown is seen too.
        using (var host = GameHost.Create(new HeadlessHostOptions { Content = content.Library, DataDirectory = data.Path }))
        {
            var launch = new GameLaunch(Car: "car5", Level: 30, Theme: TrackTheme.Snow);
            GameSetup.Register(host.Runtime, launch);
            host.Start(GameSetup.FirstScene(launch));
            Assert.Equal(GameSetup.BootScene, host.ActiveSceneName);
            // The boot scene comes first and the main scene follows by itself, so the test waits
            // for a live level, for at most five simulated seconds.
            Assert.True(host.RunUntil(() => LevelScript.instance.IsAlive(), maxSeconds: 5f, Frame));

            Assert.Equal(GameSetup.InGameScene, host.ActiveSceneName);
            Assert.Equal("level30_", LevelLoad_src.instance!.loadedLevel!.Name);
            Assert.True(LevelScript.instance!.snowthings?.activeSelf ?? true);
            Assert.False(LevelScript.instance.seathings!.activeSelf);
            Assert.Equal("true", host.Runtime.Services.Progress.GetString(StoreKeys.FIRST_INTO));
            // The car's name carries its number: "car5" must switch on car object 5 and leave car
            // 1 off.
            Assert.True(GameManager.insti!.CarObject(5)!.activeSelf);
            Assert.False(GameManager.insti.CarObject(1)!.activeSelf);
        }

        // Opened afresh from disk, so the missing keys speak for what was saved and not for what
        // the session held in memory.
        using var saved = ProgressStore.Open(data.Path);
        Assert.False(saved.HasKey(StoreKeys.selectedLevel));
        Assert.False(saved.HasKey(StoreKeys.skybox));
        Assert.False(saved.HasKey(StoreKeys.selectedCar));
    }

    [Fact]
    public void The_sea_swells_with_game_time_and_holds_still_while_paused()
    {
        using var content = new LevelContent(1);
        using var host = content.Host();
        // Theme 1 puts the sea group on display, and it is that group's water whose movement is
        // measured.
        host.Runtime.Services.Progress.SetInt(StoreKeys.skybox, 1);
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        var sea = LevelScript.instance!.seathings!.Transform.Find(PropShapes.Water);
        Assert.NotNull(sea);
        var before = sea.Position;

        host.RunFor(2f, Frame);
        var moved = sea.Position;
        // Frames are still run while paused, but game time stands still, so a swell driven by
        // anything else would show as a change. The scale is static and is put back before the
        // checks, so a failed check does not leave it at zero.
        Time.timeScale = 0f;
        host.RunFor(2f, Frame);
        Time.timeScale = 1f;

        Assert.NotEqual(before, moved);
        Assert.Equal(moved, sea.Position);
    }

    /// <summary>
    /// The finish takes two stages: the first two calls switch the camera object on and place it
    /// with its view still off, and ChangeCamPos then hands the view over.
    /// </summary>
    [Fact]
    public void The_finish_camera_waits_in_place_then_takes_over_and_widens_its_view()
    {
        using var content = new LevelContent(1);
        using var host = content.Host();
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        var script = LevelScript.instance!;
        var camera = script.CameraObj!.GetComponent<Skyvault.Engine.Rendering.Camera>()!;
        Assert.False(script.CameraObj.activeSelf);

        script.EnableAndSetCamera();
        script.SetFinishCamPosIstion();
        host.Step(Frame);
        Assert.True(script.CameraObj.activeSelf);
        // The object is active while its Camera component is not, so the camera sits at its finish
        // position without drawing yet.
        Assert.False(camera.Enabled);
        Assert.Equal(script.finishCamPos!.Transform.Position, script.CameraObj.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        script.ChangeCamPos();
        // The view widens over time from 40 to 70 degrees; 1.2 s is enough for it to arrive,
        // within a hundredth of a degree.
        host.RunFor(1.2f, Frame);
        Assert.True(camera.Enabled);
        Assert.Equal(70f, camera.FieldOfView, 0.01f);
        Assert.True(script.finishParticles!.activeSelf);
    }

    /// <summary>
    /// Selected cars count from 1 and the array from 0, so car 12 is Cars[11]. The high case
    /// catches a lookup that covers just the first few cars.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_finish_camera_looks_at_the_car_the_player_drives(int selectedCar)
    {
        using var content = new LevelContent(1);
        using var host = content.Host();
        host.Start(GameSetup.InGameScene);
        var manager = new GameObject("GameManager").AddComponent<Skyvault.Game.Gameplay.GameManager>();
        for (var i = 0; i < manager.Cars.Length; i++)
        {
            manager.Cars[i] = new GameObject($"Car{i + 1}").Transform;
        }

        // Chosen before the level is built, so the choice is known whenever the finish camera
        // looks up its target.
        Corvane.StaticDataHandler.Instance.selectedCar = selectedCar;
        host.RunFor(0.3f, Frame);
        var finish = LevelScript.instance!.CameraObj!;
        // The car is put 30 units along +Z from the camera, which makes straight along +Z the
        // expected view direction.
        manager.Cars[selectedCar - 1]!.Position = finish.Transform.Position + new Vector3(0f, 0f, 30f);

        LevelScript.instance.EnableAndSetCamera();
        host.Step(Frame);

        Assert.Same(manager.Cars[selectedCar - 1], finish.GetComponent<ObjectLookAt>()!.target);
        // Both vectors have length one, so a dot product above 0.999 means the camera points
        // within about 2.6 degrees of the car.
        Assert.True(Vector3.Dot(finish.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// The store says level 1 and the level page says 2, so the level that appears tells which of
    /// the two the loader followed.
    /// </summary>
    [Fact]
    public void A_loader_that_follows_the_level_page_builds_its_level_and_replaces_it_on_the_next_pick()
    {
        using var content = new LevelContent(1, 2, 3);
        using var host = content.Host();
        host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, 1);
        Skyvault.Game.Frontend.LevelSelection.selectedLevel = 2;
        host.Start(GameSetup.InGameScene);
        var loader = GameObject.FindObjectOfType<LevelLoad_src>()!;
        // Turned off before the first step, ahead of the delayed build that depends on it.
        loader.loadWithSelectedData = false;
        host.RunFor(0.3f, Frame);
        // Held on to so that its destruction can be checked after the loader has moved on to the
        // next level.
        var first = loader.loadedLevel!;
        Assert.Equal("level2_", first.Name);

        loader.LoadNewLevel(3);
        host.RunFor(0.7f, Frame);

        Assert.False(first.IsAlive());
        Assert.Equal("level3_", loader.loadedLevel!.Name);
    }
}
