/*
 * Checks what callers get when an optional content file cannot be read: the default values, the
 * same object on each request, and one notice to the player.
 */
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Core;
using Skyvault.Tests.Levels;

namespace Skyvault.Tests.Game;

public sealed class OptionalContentTests
{
    [Fact]
    public void A_broken_file_leaves_the_defaults_in_force_and_says_so_once()
    {
        using var content = new LevelContent(1);
        // Only this file is spoiled. The rewards read below come from an intact one and must still
        // load, without a second notice.
        content.Replace(HouseAdSettings.ResourceName, "{ broken");
        using var host = content.Host();
        var optional = host.Runtime.State<OptionalContent>();

        var settings = optional.Get<HouseAdSettings>(host.Runtime, HouseAdSettings.ResourceName, HouseAdSettings.Without);
        // The second request has to return the object kept from the first; reading the file again
        // would tell the player again.
        var again = optional.Get<HouseAdSettings>(host.Runtime, HouseAdSettings.ResourceName, HouseAdSettings.Without);
        var rewards = optional.Get<LevelRewards>(host.Runtime, LevelRewards.ResourceName, LevelRewards.Without);

        Assert.Same(settings, again);
        Assert.Equal(new HouseAdSettings().clipSeconds, settings.clipSeconds);
        Assert.Empty(settings.games);
        Assert.NotEmpty(rewards.levelScores);
        var notice = Assert.Single(host.Runtime.Notices.Showing);
        Assert.Equal("HouseAds could not be read: " + HouseAdSettings.Without, notice.Text);
    }
}
