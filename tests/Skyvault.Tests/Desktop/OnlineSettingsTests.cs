/*
 * Turns the address texts of OnlineSettings into OnlineAddresses and checks both outcomes of
 * ToAddresses: the addresses it returns and the notices it adds to the list it is given. Both
 * tests start from an empty list, so whatever it holds afterwards came from that one call.
 */
using Skyvault.Desktop.Platform;

namespace Skyvault.Tests.Desktop;

public sealed class OnlineSettingsTests
{
    [Fact]
    public void WebAddressesAreTakenAndOthersAreRefusedWithOneNotice()
    {
        var notices = new List<string>();
        var settings = new OnlineSettings
        {
            ConfigurationAddress = " http://127.0.0.1:8080/config.json ",
            AnalyticsAddress = "ftp://example.org/events",
            FeedbackAddress = "not an address",
            GamePageAddress = "https://example.org/skyvault",
        };

        var addresses = settings.ToAddresses(notices);

        Assert.Equal(new Uri("http://127.0.0.1:8080/config.json"), addresses.Configuration);
        Assert.Null(addresses.Analytics);
        Assert.Null(addresses.Feedback);
        Assert.Equal(new Uri("https://example.org/skyvault"), addresses.GamePage);
        Assert.Null(addresses.StorePage);
        // Two texts are refused, the ftp address and the one that is no address, yet they share
        // one notice.
        Assert.Equal([OnlineSettings.BadAddressNotice], notices);
    }

    [Fact]
    public void NoAddressSetLeavesEveryServiceOfflineWithoutANotice()
    {
        var notices = new List<string>();

        var addresses = new OnlineSettings().ToAddresses(notices);

        Assert.Equal(Skyvault.Engine.Online.OnlineAddresses.None, addresses);
        Assert.Empty(notices);
    }
}
