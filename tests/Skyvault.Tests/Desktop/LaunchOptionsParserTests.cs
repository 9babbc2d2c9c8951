/*
 * Checks the parser that turns command-line words into LaunchOptions or an error text. Accepted
 * lines are compared with the default options plus the expected changes, and rejected lines must
 * give an error that names the flag at fault. A separate test reads the help text as a table and
 * checks its layout. Both table tests write a command line as one string and cut it into arguments
 * with Split.
 */
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Game.Core;

namespace Skyvault.Tests.Desktop;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// The base for the expected values: each good case states just what its flags change, so a
    /// flag that also disturbs another property fails its row.
    /// </summary>
    private static readonly LaunchOptions _defaults = new();

    /// <summary>
    /// Beyond one row per flag form, the rows pin some rules. The size separator may be a capital
    /// X, and 320x200 is accepted. A theme can be given by number (5 is Volcano) or by name in any
    /// case. A language comes back in its listed spelling, so hind gives Hind. The autopilot ending
    /// may stand before --autopilot, so a flag's partner need not come first.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodCases => new()
    {
        { "", _defaults },
        { "--windowed", _defaults with { WindowMode = WindowMode.Windowed } },
        { "--fullscreen", _defaults with { WindowMode = WindowMode.Fullscreen } },
        { "--size 1920x1080", _defaults with { Width = 1920, Height = 1080 } },
        { "--size 320X200", _defaults with { Width = 320, Height = 200 } },
        { "--data-dir saves", _defaults with { DataDirectory = "saves" } },
        { "--offline", _defaults with { Offline = true } },
        { "--vsync off", _defaults with { VSync = false } },
        { "--vsync on", _defaults with { VSync = true } },
        { "--fps-cap 0", _defaults with { FpsCap = 0 } },
        { "--fps-cap 144", _defaults with { FpsCap = 144 } },
        { "--touch", _defaults with { Touch = true } },
        { "--anti-aliasing off", _defaults with { AntiAliasing = false } },
        { "--anti-aliasing on", _defaults with { AntiAliasing = true } },
        { "--frames 1", _defaults with { FrameLimit = 1 } },
        { "--screenshot out/shot.png", _defaults with { ScreenshotPath = "out/shot.png" } },
        { "--screenshot shots --screenshot-every 0.5", _defaults with { ScreenshotPath = "shots", ScreenshotInterval = 0.5f } },
        { "--report run.json", _defaults with { ReportPath = "run.json" } },
        { "--headless", _defaults with { Headless = true } },
        { "--fast --headless", _defaults with { Headless = true, Fast = true } },
        { "--autopilot", _defaults with { Autopilot = true } },
        { "--autopilot --autopilot-ending complete", _defaults with { Autopilot = true, AutopilotEnding = AutopilotEnding.Complete } },
        { "--autopilot --autopilot-ending failed", _defaults with { Autopilot = true, AutopilotEnding = AutopilotEnding.Failed } },
        { "--autopilot-ending revive --autopilot", _defaults with { Autopilot = true, AutopilotEnding = AutopilotEnding.Revive } },
        { "--autopilot --autopilot-ending OUT_OF_TIME --offline", _defaults with { Autopilot = true, AutopilotEnding = AutopilotEnding.OutOfTime, Offline = true } },
        { "--level 1", _defaults with { Level = 1 } },
        { "--level 50", _defaults with { Level = 50 } },
        { "--theme 1", _defaults with { Theme = TrackTheme.Normal } },
        { "--theme 5", _defaults with { Theme = TrackTheme.Volcano } },
        { "--theme sky", _defaults with { Theme = TrackTheme.Sky } },
        { "--theme Desert", _defaults with { Theme = TrackTheme.Desert } },
        { "--mode career", _defaults with { Mode = GameMode.Career } },
        { "--mode race", _defaults with { Mode = GameMode.Race } },
        { "--proving-ground", _defaults with { ProvingGround = true } },
        { "--ads-debug", _defaults with { AdsDebug = true } },
        { "--car rival2 --proving-ground", _defaults with { Car = "rival2", ProvingGround = true } },
        { "--language French", _defaults with { Language = "French" } },
        { "--language hind", _defaults with { Language = "Hind" } },
        { "--help", _defaults with { ShowHelp = true } },
        { "--version", _defaults with { ShowVersion = true } },
        {
            "--fullscreen --size 1024x768 --level 7 --theme snow --autopilot --frames 600",
            _defaults with
            {
                WindowMode = WindowMode.Fullscreen, Width = 1024, Height = 768, Level = 7,
                Theme = TrackTheme.Snow, Autopilot = true, FrameLimit = 600,
            }
        },
    };

    /// <summary>
    /// Null means the command line said nothing, which must stay distinct from an explicit choice:
    /// --vsync on gives true, not null. Giving these a fixed default here would override the
    /// player's settings on every launch.
    /// </summary>
    [Fact]
    public void DefaultsAreAPlainWindowedLaunch()
    {
        // The window mode, vsync and frame cap are left to the settings, whose defaults are a window, vsync on and the display's rate.
        Assert.Equal(
            ((WindowMode?)null, 1280, 720, (bool?)null, (int?)null),
            (_defaults.WindowMode, _defaults.Width, _defaults.Height, _defaults.VSync, _defaults.FpsCap));
        // Follows the nulls one step further: with plain settings and no flags, they resolve to a
        // window, vsync on and no frame cap of the game's own.
        var display = new DesktopDeviceSettings(null, new DesktopSettings(), _defaults).Current;
        Assert.Equal((false, true, (int?)null), (display.Fullscreen, display.VSync, display.FrameCap));
    }

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void AcceptsEveryFlag(string commandLine, LaunchOptions expected)
    {
        var result = LaunchOptionsParser.Parse(Split(commandLine));

        // The parser's own error is passed as the failure message, so a wrongly rejected row shows
        // its reason.
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The second column is text the error must contain. Numeric rows sit just outside the accepted
    /// range: 319x200 and 320x199 against a minimum of 320x200, levels 0 and 51 against 1 to 50,
    /// themes 0 and 6 against 1 to 5. The normal,sky row matters because .NET's enum parsing
    /// accepts comma-separated names. A following flag is not taken as a value, so --size --offline
    /// blames --size. Conflicts are worded in a fixed order: --windowed --headless still reports
    /// --headless first.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("level", "level")]
    [InlineData("--size", "--size")]
    [InlineData("--size --offline", "--size")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 319x200", "--size")]
    [InlineData("--size 320x199", "--size")]
    [InlineData("--size 1280x720x2", "--size")]
    [InlineData("--size -1280x720", "--size")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--vsync yes", "--vsync")]
    [InlineData("--anti-aliasing 4x", "--anti-aliasing")]
    [InlineData("--fps-cap -1", "--fps-cap")]
    [InlineData("--fps-cap sixty", "--fps-cap")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--report", "--report")]
    [InlineData("--screenshot-every 0", "--screenshot-every")]
    [InlineData("--screenshot-every -1", "--screenshot-every")]
    [InlineData("--car", "--car")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 51", "--level")]
    [InlineData("--theme 0", "--theme")]
    [InlineData("--theme 6", "--theme")]
    [InlineData("--theme normal,sky", "--theme")]
    [InlineData("--theme jungle", "--theme")]
    [InlineData("--mode arcade", "--mode")]
    [InlineData("--language Klingon", "--language: 'Klingon' is not valid, expected one of English, French")]
    [InlineData("--language", "--language needs a value")]
    [InlineData("--windowed --fullscreen", "--fullscreen")]
    [InlineData("--headless --fullscreen", "--headless and --fullscreen cannot be used together")]
    [InlineData("--windowed --headless", "--headless and --windowed")]
    [InlineData("--headless --size 800x600", "--headless and --size")]
    [InlineData("--headless --vsync off", "--headless and --vsync")]
    [InlineData("--headless --fast --fps-cap 30", "--headless and --fps-cap")]
    [InlineData("--proving-ground --level 3", "--proving-ground and --level cannot be used together")]
    [InlineData("--theme snow --proving-ground", "--proving-ground and --theme")]
    [InlineData("--proving-ground --mode career", "--proving-ground and --mode")]
    [InlineData("--ads-debug --level 3", "--ads-debug and --level")]
    [InlineData("--autopilot --ads-debug", "--ads-debug and --autopilot")]
    [InlineData("--fast", "--fast")]
    [InlineData("--fast --autopilot", "--fast")]
    [InlineData("--level 3 --level 4", "--level")]
    [InlineData("--autopilot-ending failed", "--autopilot-ending only works together with --autopilot")]
    [InlineData("--autopilot --autopilot-ending crash", "expected one of complete, failed, revive, out_of_time")]
    [InlineData("--autopilot --autopilot-ending", "--autopilot-ending needs a value")]
    [InlineData("--autopilot --offline --autopilot-ending revive", "revive needs the network")]
    public void RejectsBadInputNamingTheFlag(string commandLine, string named)
    {
        var result = LaunchOptionsParser.Parse(Split(commandLine));

        Assert.False(result.Succeeded);
        // A substring match lets a row pin just the flag, or more of the wording where that
        // matters, such as the list of accepted values.
        Assert.Contains(named, result.Error);
    }

    [Fact]
    public void HelpListsEveryFlagOnceWithDescriptionsInOneColumn()
    {
        // Written out by hand, so a flag is checked here only once it has been added to this
        // array.
        string[] flags =
        [
            "--windowed", "--fullscreen", "--size", "--data-dir", "--offline", "--vsync", "--fps-cap", "--touch",
            "--frames", "--screenshot", "--report", "--headless", "--fast", "--autopilot", "--autopilot-ending", "--level", "--theme",
            "--mode", "--proving-ground", "--ads-debug", "--help", "--version",
        ];
        var lines = LaunchOptionsParser.HelpText.Split('\n');

        var descriptionColumns = flags.Select(flag =>
        {
            // The trailing space in the prefix keeps --autopilot from also matching the
            // --autopilot-ending line, which would make two matches and fail Single.
            var line = Assert.Single(lines, l => l.StartsWith($"  {flag} ", StringComparison.Ordinal));
            // The search starts at 2 to skip the indent, so it finds the first run of spaces after
            // the flag and its value. Single spaces inside that part are passed over.
            var gap = line.IndexOf("  ", 2, StringComparison.Ordinal);
            // The column is the line length minus the length of the description. For two spaces,
            // --touch, three spaces and a six-letter word, the length is 18, the gap is at 9 and
            // the column is 12.
            return line.Length - line[gap..].TrimStart().Length;
        });

        // The Select above is lazy, so the checks for each flag run here, as Distinct walks the
        // sequence. One distinct column means the descriptions line up.
        Assert.Single(descriptionColumns.Distinct());
    }

    /// <summary>
    /// Dropping empty entries turns the empty command line into no arguments rather than one blank
    /// argument. Values in the tables cannot contain spaces, since there is no quoting.
    /// </summary>
    private static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
