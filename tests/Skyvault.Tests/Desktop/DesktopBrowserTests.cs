using System.Diagnostics;
using Skyvault.Desktop.Hosting;
using Skyvault.Tests.Engine;

namespace Skyvault.Tests.Desktop;

public class DesktopBrowserTests
{
    private const string Address = "https://example.com/skyvault";

    [Theory]
    [InlineData("false", true)]
    [InlineData("no-such-opener-on-any-path", true)]
    [InlineData("true", false)]
    public void WithNothingToOpenTheAddressThePlayerIsShownItToCopy(string opener, bool told)
    {
        using var world = new EngineWorld();
        new DesktopBrowser(opener).Open(new Uri(Address));

        // The opener reports on a thread of its own; its exit reaches the game a frame later.
        var waited = Stopwatch.StartNew();
        // A failure ends the wait as soon as the notice shows, within ten seconds. Success has no
        // signal to wait for, so that case watches a full second for a notice that must not come.
        while (world.Runtime.Notices.Showing.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(told ? 10 : 1))
        {
            Thread.Sleep(20);
            world.Host.Step(0.02f);
        }

        if (told)
        {
            Assert.Equal($"No browser could be opened. The address is {Address}", Assert.Single(world.Runtime.Notices.Showing).Text);
            Assert.Contains(world.LogLines.Messages, line => line.StartsWith($"Could not open {Address}: {opener}", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(world.Runtime.Notices.Showing);
        }
    }
}
