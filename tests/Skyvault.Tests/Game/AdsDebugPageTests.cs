/*
 * Boots the game with the ad test page asked for at launch, and checks that the page works on the
 * ad manager the boot made. The test keeps that manager, waits for the change of scene, then
 * presses a real button and reads the outcome from the tally text.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

public sealed class AdsDebugPageTests
{
    [Fact]
    public void The_boot_hands_over_to_the_ad_test_page_whose_buttons_reach_the_ad_layer_the_boot_built()
    {
        using var host = GameHost.Create(launch: new GameLaunch(AdsDebug: true));
        host.Start(GameSetup.BootScene);
        // Taken before the scene changes, so that a second manager built by the page would fail
        // the identity check below.
        var layer = VelmoraAdManager.instance;

        Assert.True(host.RunUntil(() => host.ActiveSceneName == AdsDebugSceneBuilder.SceneName, maxSeconds: 5f));
        host.Step();
        Assert.Same(layer, VelmoraAdManager.instance);
        var showBanner = GameObject.Find("Show banner")!.GetComponent<Button>()!;
        Assert.True(host.Runtime.EventSystems.TryPress(showBanner));
        host.RunFor(2f);

        var tally = GameObject.FindObjectOfType<AdsDebugCounters>()!.tally!.Content;
        // Either outcome of the load passes, as long as the tally agrees with the network's own
        // state.
        Assert.True(layer!.network!.IsBannerShown ? tally.Contains("Banners loaded 1", StringComparison.Ordinal) : tally.Contains("failed 1", StringComparison.Ordinal), tally);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
