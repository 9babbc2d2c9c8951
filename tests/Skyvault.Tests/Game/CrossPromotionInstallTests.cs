/*
 * Builds the promotion panel on a headless host, presses its actions through Install and
 * InstallClose, and reads the outcome from the host's recorded browser calls, notices and log. The
 * store address and the promoted game come from the host's options, so each case sets them before
 * the panel is created.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Online;
using Skyvault.Game.Ads.CrossPromotion;

namespace Skyvault.Tests.Game;

/// <summary>The install panel for our next game: the store page it opens and the events it sends.</summary>
public sealed class CrossPromotionInstallTests
{
    /// <summary>
    /// An address without a query gets "?id=", and one that already has "?hl=en" gets "&amp;id=".
    /// The space in the second name has to arrive as %20.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/details", "org.skyvault.two", "https://store.example.org/details?id=org.skyvault.two")]
    [InlineData("https://store.example.org/details?hl=en", "org.skyvault two", "https://store.example.org/details?hl=en&id=org.skyvault%20two")]
    public void Install_opens_the_store_page_of_the_promoted_game_and_sends_its_event(string storePage, string game, string opened)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            InMemoryProgress = true,
            Online = new OnlineAddresses { StorePage = new Uri(storePage), PromotedGame = game },
        });
        var panel = new GameObject("promotionalBg").AddComponent<PromotionalScript>();

        panel.Install();

        Assert.Equal(opened, Assert.Single(host.Browser.Opened).AbsoluteUri);
        Assert.Contains("Analytics event (Engine): Skyvault 2", log.Messages);
        // Install leaves the panel open; InstallClose is what hides it and sends the second event.
        Assert.True(panel.GameObject.activeSelf);

        panel.InstallClose();

        Assert.Contains("Analytics event (Engine): Skyvault 2 Closed", log.Messages);
        Assert.False(panel.GameObject.activeSelf);
    }

    /// <summary>
    /// Either missing half is enough to stop the opening: no store page in the first row, an empty
    /// game name in the second.
    /// </summary>
    [Theory]
    [InlineData(null, "org.skyvault.two")]
    [InlineData("https://store.example.org/details", "")]
    public void Without_a_store_page_or_a_promoted_game_install_tells_the_player_and_opens_nothing(string? storePage, string game)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            InMemoryProgress = true,
            Online = new OnlineAddresses { StorePage = storePage is null ? null : new Uri(storePage), PromotedGame = game },
        });
        var panel = new GameObject("promotionalBg").AddComponent<PromotionalScript>();

        panel.Install();

        Assert.Empty(host.Browser.Opened);
        Assert.Contains(host.Runtime.Notices.Showing, notice => notice.Text == Localization.Translate(PromotionalScript.NoStorePageTerm));
        Assert.Contains(log.Messages, line => line.Contains("no store page", StringComparison.Ordinal));
        // The event is sent even though no page could be opened.
        Assert.Contains("Analytics event (Engine): Skyvault 2", log.Messages);
    }
}
