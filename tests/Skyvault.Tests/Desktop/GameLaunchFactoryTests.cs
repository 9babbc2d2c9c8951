/*
 * Checks how command-line options and desktop settings combine into the launch that starts the
 * game.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;

namespace Skyvault.Tests.Desktop;

public class GameLaunchFactoryTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyAWindowedRunIsDrawn(bool headless, bool drawn)
    {
        var launch = GameLaunchFactory.Create(new LaunchOptions { Headless = headless }, new DesktopSettings());

        Assert.Equal(drawn, launch.Drawn);
    }

    /// <summary>
    /// Columns are the touch flag, the touch and effects settings, then the expected touch and
    /// effects. Touch is on when either source asks for it: row two gets it from the flag alone,
    /// row three from the setting alone. Effects follow the settings.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, true)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, false, true, false)]
    public void TheTouchFlagAddsToTheSettingsForTheRun(bool touchFlag, bool touchSetting, bool effectsSetting, bool touch, bool effects)
    {
        var settings = new DesktopSettings { TouchControls = touchSetting, Effects = effectsSetting };

        var launch = GameLaunchFactory.Create(new LaunchOptions { Touch = touchFlag, ProvingGround = true }, settings);

        Assert.Equal((touch, effects, true), (launch.TouchControls, launch.Effects, launch.ProvingGround));
    }
}
