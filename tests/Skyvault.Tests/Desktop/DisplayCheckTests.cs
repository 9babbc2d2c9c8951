/*
 * Checks that a display counts as present when either the X11 or the Wayland variable is
 * non-empty, with an empty value treated like a missing one.
 */
using Skyvault.Desktop.Platform;

namespace Skyvault.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "wayland-0", true)]
    public void NeedsANonEmptyDisplayVariable(string? display, string? waylandDisplay, bool expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = waylandDisplay,
        };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}
