/*
 * Checks the ad that comes up over the pause page of a career run: it may not move the run's clock
 * or undo the pause, and Escape belongs to it while it shows. Each test builds the ad network on
 * the run's own runtime, waits for the controls, pauses, and waits for the ad before acting.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Results;
using Skyvault.Game.Scenes;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Game;

public sealed class PauseInterstitialTests
{
    [Fact]
    public void The_pause_interstitial_costs_no_clock_and_leaves_the_pause_as_it_found_it()
    {
        using var run = CareerRun.Open(2);
        // The 0.3 s latency lets the ad arrive well within the 1 s wait below.
        var network = AdLayerBuilder.Build(run.Host.Runtime, new HouseAdSettings { fill = 1f, latencySeconds = 0.3f, interstitialCloseDelaySeconds = 0.5f });
        run.StartAndWaitForControls();

        run.Manager.Pausebtn();
        Assert.True(run.RunUntil(() => network.Showing == FullScreenAd.Interstitial, 1f));
        var clock = Timer.instance!.runningTimer;
        run.RunFor(1f);
        network.CloseFullScreen();

        Assert.Equal(FullScreenAd.None, network.Showing);
        Assert.Equal(clock, Timer.instance.runningTimer);
        // Closing the ad must leave time and sound at 0, because the pause page is still up; only
        // Resume brings both back to 1.
        Assert.Equal((0f, 0f), (Time.timeScale, AudioListener.volume));
        Assert.True(run.Manager.Pausepage!.activeSelf);
        run.Manager.Pausepage.GetComponent<pausePage>()!.Resume();
        Assert.Equal((1f, 1f), (Time.timeScale, AudioListener.volume));
    }

    [Fact]
    public void Escape_over_the_pause_interstitial_closes_only_the_ad_once_it_may_close()
    {
        using var run = CareerRun.Open(2);
        var network = AdLayerBuilder.Build(run.Host.Runtime, new HouseAdSettings { fill = 1f, latencySeconds = 0.3f, interstitialCloseDelaySeconds = 0.5f });
        run.StartAndWaitForControls();
        run.Manager.Pausebtn();
        Assert.True(run.RunUntil(() => network.Showing == FullScreenAd.Interstitial, 1f));

        // Comes before the 0.5 s close delay is over, so the ad stays.
        PressEscape(run);
        Assert.Equal(FullScreenAd.Interstitial, network.Showing);
        // Passes the close delay, which has to run on although the pause holds the time scale at
        // 0.
        run.RunFor(0.6f);
        PressEscape(run);

        Assert.Equal(FullScreenAd.None, network.Showing);
        Assert.True(run.Manager.Pausepage!.activeSelf);
        // The press that closed the ad must not reach the pause as well, or the run would go on at
        // once.
        Assert.Equal(0f, Time.timeScale);
    }

    private static void PressEscape(CareerRun run)
    {
        run.Host.Runtime.Input.SetKey(KeyCode.Escape, true);
        run.Host.Step(CareerRun.StepSeconds);
        run.Host.Runtime.Input.SetKey(KeyCode.Escape, false);
        run.Host.Step(CareerRun.StepSeconds);
    }
}
