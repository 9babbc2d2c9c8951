/*
 * Checks that Application.OpenURL accepts only absolute http and https addresses, whatever their
 * letter case.
 */
using Skyvault.Engine.Services;

namespace Skyvault.Tests.Engine;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/skyvault", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:team@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OpenURL_opens_only_web_addresses(string address, bool opened)
    {
        using var world = new EngineWorld();

        Assert.Equal(opened, Application.OpenURL(address));
        // The host's browser records what it was asked to open, so a refused address must not
        // reach it at all.
        Assert.Equal(opened ? 1 : 0, world.Host.Browser.Opened.Count);
    }
}
