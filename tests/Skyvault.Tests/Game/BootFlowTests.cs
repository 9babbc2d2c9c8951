/*
 * Runs the boot scene in a headless host and checks its timing and what it leaves behind for the
 * start screen. One test follows the launch up to the scene change and the first analytics event;
 * the other follows the services object from its delayed wake into the next scene. Both depend on
 * game time, which moves just when the host runs frames.
 */
using CorvaneStudio.DevAds;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;
using Skyvault.Game.Services;

namespace Skyvault.Tests.Game;

public sealed class BootFlowTests
{
    [Fact]
    public void Launch_reaches_the_start_screen_about_three_seconds_in_and_marks_it_shown()
    {
        // Opened before the host, so that messages logged from the very start of the boot are
        // caught too.
        using var log = new LogCapture();
        using var host = GameHost.Create();
        host.Start(GameSetup.BootScene);

        Assert.True(host.RunUntil(() => host.ActiveSceneName == Constants.STARTSCENE, maxSeconds: 5f));
        Assert.InRange(Time.time, 2.95f, 3.2f);
        host.Step();
        Assert.Equal(1, Progress.GetInt("IS_START"));
        Assert.Contains("Analytics event (Game): game_start", log.Messages);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Services_object_wakes_after_one_second_and_survives_the_scene_change()
    {
        using var host = GameHost.Create();
        host.Start(GameSetup.BootScene);
        var services = GameObject.FindObjectOfType<InitController>()!.servicesObject!;

        host.RunFor(0.9f);
        Assert.False(services.activeSelf);
        // 0.9 s and then 1.1 s stand on either side of the one-second delay.
        host.RunFor(0.2f);
        Assert.True(services.activeSelf);

        host.RunUntil(() => host.ActiveSceneName == Constants.STARTSCENE, maxSeconds: 5f);
        Assert.True(services.IsAlive());
        Assert.True(AnalyticsManager.insta.IsAlive());
        // Surviving is not enough: a second copy made by the new scene would fail here.
        Assert.Single(GameObject.FindObjectsOfType<AnalyticsManager>());
        Assert.Same(Assert.Single(GameObject.FindObjectsOfType<NimbraManager>()), NimbraManager.instance);
        Assert.True(NimbraManager.instance!.isNimbraInitialized);
    }
}
