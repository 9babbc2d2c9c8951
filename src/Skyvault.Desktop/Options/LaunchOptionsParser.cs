/*
 * Turns the argument array into a LaunchOptions, or into one message naming the first thing wrong.
 * A table of LaunchFlag entries drives both halves: Parse looks arguments up in it and lets the
 * matching entry fold its value into the options, and BuildHelpText prints the same entries. The
 * small Parse helpers below serve the table's lambdas and return null for a value they refuse,
 * which Parse turns into a message from the entry's expected text. Rules that involve two flags
 * wait until the whole line is read, so the order of the flags does not matter.
 */
using System.Globalization;
using System.Text;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Desktop.Options;

/// <summary>
/// Reads the command line. Bad input from the player is reported as a message, never thrown: the program prints it
/// with the help hint and exits.
/// </summary>
public static class LaunchOptionsParser
{
    private const string WindowedFlag = "--windowed";
    private const string FullscreenFlag = "--fullscreen";
    /// <summary>
    /// Named once because the table entry and two of the refusals in Parse quote it.
    /// </summary>
    private const string AutopilotEndingFlag = "--autopilot-ending";

    /// <summary>
    /// The order here is the order of the help. An entry's lambda returns a changed copy of the
    /// options, or null to refuse the value. FlagConflicts spells flag names as literals of its
    /// own, so a flag renamed here must be renamed there too, or its pair is no longer refused.
    /// </summary>
    private static readonly LaunchFlag[] _flags =
    [
        LaunchFlag.Switch(WindowedFlag, "run in a window (the default)", o => o with { WindowMode = WindowMode.Windowed }),
        LaunchFlag.Switch(FullscreenFlag, "run full screen", o => o with { WindowMode = WindowMode.Fullscreen }),
        LaunchFlag.WithValue(
            "--size",
            "WxH",
            $"WxH, at least {LaunchOptions.MinimumWidth}x{LaunchOptions.MinimumHeight}",
            $"window size (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight}, at least {LaunchOptions.MinimumWidth}x{LaunchOptions.MinimumHeight})",
            (o, v) => ParseSize(v) is var (width, height) ? o with { Width = width, Height = height } : null),
        LaunchFlag.WithValue(
            "--data-dir",
            "DIR",
            "a directory",
            "keep progress, settings and the log in DIR",
            (o, v) => IsPresent(v) ? o with { DataDirectory = v } : null),
        LaunchFlag.Switch("--offline", "stay off the network", o => o with { Offline = true }),
        LaunchFlag.WithValue(
            "--vsync",
            "on|off",
            "on or off",
            "wait for the display's vertical sync (default on)",
            (o, v) => ParseOnOff(v) is { } on ? o with { VSync = on } : null),
        LaunchFlag.WithValue(
            "--fps-cap",
            "N",
            "a whole number, 0 for none",
            "frames per second at most, 0 for no cap (default: the display's refresh rate)",
            (o, v) => ParseNumber(v, 0, int.MaxValue) is { } cap ? o with { FpsCap = cap } : null),
        LaunchFlag.Switch("--touch", "use the touch controls", o => o with { Touch = true }),
        LaunchFlag.WithValue(
            "--anti-aliasing",
            "on|off",
            "on or off",
            "smooth the jagged edges of the world for this run (default: the settings)",
            (o, v) => ParseOnOff(v) is { } on ? o with { AntiAliasing = on } : null),
        LaunchFlag.WithValue(
            "--frames",
            "N",
            "a whole number of at least 1",
            "quit after N frames",
            (o, v) => ParseNumber(v, 1, int.MaxValue) is { } frames ? o with { FrameLimit = frames } : null),
        LaunchFlag.WithValue(
            "--screenshot",
            "PATH",
            "a file path",
            "save a screenshot to PATH before quitting",
            (o, v) => IsPresent(v) ? o with { ScreenshotPath = v } : null),
        LaunchFlag.WithValue(
            "--screenshot-every",
            "S",
            "a number of seconds above 0",
            "with --screenshot DIR: save a numbered screenshot into DIR every S seconds of game time",
            (o, v) => ParseSeconds(v) is { } seconds ? o with { ScreenshotInterval = seconds } : null),
        LaunchFlag.WithValue(
            "--report",
            "PATH",
            "a file path",
            "write a report of the run to PATH",
            (o, v) => IsPresent(v) ? o with { ReportPath = v } : null),
        LaunchFlag.Switch("--headless", "run without opening a window", o => o with { Headless = true }),
        LaunchFlag.Switch("--fast", "with --headless: step frames without waiting for real time", o => o with { Fast = true }),
        LaunchFlag.Switch("--autopilot", "let the autopilot drive", o => o with { Autopilot = true }),
        LaunchFlag.WithValue(
            AutopilotEndingFlag,
            "E",
            $"one of {AutopilotEndings.Choices}",
            $"with --autopilot: end the run on a result page: {AutopilotEndings.Choices} (default complete)",
            (o, v) => AutopilotEndings.Parse(v) is { } ending ? o with { AutopilotEnding = ending } : null),
        LaunchFlag.WithValue(
            "--level",
            "N",
            $"a level from 1 to {LevelNames.LevelCount}",
            $"start at level N (1-{LevelNames.LevelCount})",
            (o, v) => ParseNumber(v, 1, LevelNames.LevelCount) is { } level ? o with { Level = level } : null),
        LaunchFlag.WithValue(
            "--theme",
            "T",
            $"1-5 or {ThemeNames}",
            $"track theme: 1-5 or {ThemeNames}",
            (o, v) => ParseTheme(v) is { } theme ? o with { Theme = theme } : null),
        LaunchFlag.WithValue(
            "--mode",
            "career|race",
            "career or race",
            "start straight into career or a single race",
            (o, v) => ParseName<GameMode>(v) is { } mode ? o with { Mode = mode } : null),
        LaunchFlag.Switch("--proving-ground", "open the proving ground", o => o with { ProvingGround = true }),
        LaunchFlag.Switch("--ads-debug", "open the ad test page: its buttons ask for every kind of ad and it counts what the ad network reports", o => o with { AdsDebug = true }),
        LaunchFlag.WithValue(
            "--car",
            "NAME",
            "a car's name: car1-car12, or rival1-rival3 on the proving ground",
            "drive the car NAME (car1-car12; rival1-rival3 on the proving ground) without changing the garage's choice",
            (o, v) => IsPresent(v) ? o with { Car = v } : null),
        LaunchFlag.WithValue(
            "--language",
            "NAME",
            $"one of {LanguageChoices}",
            "read the game in the language NAME (English, French, ... Polish), kept as a choice on the settings page is",
            (o, v) => ParseLanguage(v) is { } language ? o with { Language = language } : null),
        LaunchFlag.Switch("--help", "show this help and quit", o => o with { ShowHelp = true }),
        LaunchFlag.Switch("--version", "show the version and quit", o => o with { ShowVersion = true }),
    ];

    /// <summary>What <c>--help</c> prints: every flag on a line of its own, descriptions in one column. Made when asked, not at every start.</summary>
    public static string HelpText => BuildHelpText();

    /// <summary>
    /// A property, not a field: the table above reads it during static initialization, when a
    /// static field declared below the table would still be null.
    /// </summary>
    private static string LanguageChoices => string.Join(", ", GameLanguages.Names);

    /// <summary>
    /// The names come from RunSetup.NameOf, which also writes the theme into the run report. Like
    /// LanguageChoices, it has to stay a property for the table's sake.
    /// </summary>
    private static string ThemeNames => string.Join(", ", Enum.GetValues<TrackTheme>().Select(RunSetup.NameOf));

    /// <summary>
    /// Stops at the first fault, so a line with several mistakes reports one of them. An empty
    /// array succeeds with the defaults.
    /// </summary>
    public static LaunchOptionsParseResult Parse(string[] args)
    {
        var options = new LaunchOptions();
        // Remembers which flags were typed, which the options cannot tell: "--size 1280x720"
        // leaves them equal to the defaults, yet it must still clash with --headless.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // The whole argument must equal the name, case included, so "--Fast" and
            // "--size=800x600" are both unknown options.
            var flag = Array.Find(_flags, f => f.Name == arg);
            if (flag is null)
            {
                // A single dash does not count as a flag, so "-h" is reported as an unexpected
                // argument.
                return LaunchOptionsParseResult.Failure(
                    IsFlagLike(arg) ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            // A repeated flag is almost always a mistake in a script; letting the last one win would hide it.
            if (!given.Add(flag.Name))
            {
                return LaunchOptionsParseResult.Failure($"{flag.Name} is given more than once");
            }

            var value = "";
            if (flag.TakesValue)
            {
                // The end of the line is tested first, which keeps args[i + 1] in range. A
                // following flag means the value was forgotten: "--report --fast" is refused
                // instead of writing to a file called "--fast". A path that really starts with two
                // dashes can be given as "./--fast".
                if (i + 1 == args.Length || IsFlagLike(args[i + 1]))
                {
                    return LaunchOptionsParseResult.Failure($"{flag.Name} needs a value: {flag.Expected}");
                }

                // Moves past the value as well, or the next turn of the loop would look it up as a
                // flag.
                value = args[++i];
            }

            // Switches ignore the value, which is still empty for them, and do not return null, so
            // the refusal below concerns flags that take a value.
            var applied = flag.Apply(options, value);
            if (applied is null)
            {
                return LaunchOptionsParseResult.Failure(
                    $"{flag.Name}: '{value}' is not valid, expected {flag.Expected}");
            }

            options = applied;
        }

        // These pairs are refused when both flags are present. The checks after it are of another
        // kind: one flag that needs a second, and an ending that rules out --offline.
        if (FlagConflicts.Find(given) is { } conflict)
        {
            return LaunchOptionsParseResult.Failure(conflict);
        }

        if (options.Fast && !options.Headless)
        {
            return LaunchOptionsParseResult.Failure("--fast only works together with --headless");
        }

        if (options.AutopilotEnding is not null && !options.Autopilot)
        {
            return LaunchOptionsParseResult.Failure($"{AutopilotEndingFlag} only works together with --autopilot");
        }

        // The check above has already made sure that --autopilot is present when an ending is set.
        if (options.AutopilotEnding == Game.Core.AutopilotEnding.Revive && options.Offline)
        {
            return LaunchOptionsParseResult.Failure($"{AutopilotEndingFlag} revive needs the network: the revive is offered only online, so it cannot go with --offline");
        }

        return LaunchOptionsParseResult.Success(options);
    }

    private static string BuildHelpText()
    {
        // The longest usage plus two spaces. With "--anti-aliasing on|off" at 22 characters the
        // column is 24, and the descriptions start after 26 once the indent is added.
        var column = _flags.Max(f => f.Usage.Length) + 2;
        var text = new StringBuilder("Usage: skyvault [options]\n\nOptions:\n");
        foreach (var flag in _flags)
        {
            text.Append("  ").Append(flag.Usage.PadRight(column)).Append(flag.Description).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// An empty argument or a negative number such as "-5" is not flag-like, so it reaches the
    /// flag's own check as a value and is judged there.
    /// </summary>
    private static bool IsFlagLike(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// Only tests the value; the lambdas store it as typed, surrounding spaces included.
    /// </summary>
    private static bool IsPresent(string value) => !string.IsNullOrWhiteSpace(value);

    /// <summary>
    /// Takes plain digits: NumberStyles.None refuses signs, spaces and separators, and a number too
    /// large for an int fails to parse instead of wrapping. Both bounds are inclusive.
    /// </summary>
    private static int? ParseNumber(ReadOnlySpan<char> value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number >= min && number <= max
            ? number
            : null;

    /// <summary>
    /// "0.5" passes whatever the system's locale, while "0", "-1" and "1e3" do not. The finite test
    /// is needed because a very long run of digits parses to infinity, which is above zero.
    /// </summary>
    private static float? ParseSeconds(string value) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
        && seconds > 0f && float.IsFinite(seconds)
            ? seconds
            : null;

    /// <summary>
    /// "1280x720" splits at index 4 into 1280 and 720. "1280x" fails on its empty height,
    /// "1280x720x2" on the height "720x2", and "319x200" on the minimum width.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string value)
    {
        var separator = value.AsSpan().IndexOfAny('x', 'X');
        if (separator < 0)
        {
            return null;
        }

        var width = ParseNumber(value.AsSpan(0, separator), LaunchOptions.MinimumWidth, int.MaxValue);
        var height = ParseNumber(value.AsSpan(separator + 1), LaunchOptions.MinimumHeight, int.MaxValue);
        return width is { } w && height is { } h ? (w, h) : null;
    }

    /// <summary>
    /// Lower case only, unlike the theme, mode and language names: "ON" is refused.
    /// </summary>
    private static bool? ParseOnOff(string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>The language's name as the game spells it, whatever the case it was typed in.</summary>
    private static string? ParseLanguage(string value)
    {
        foreach (var language in GameLanguages.Names)
        {
            // Returning the list's own spelling lets " french " find French, so the options hold a
            // name that GameLanguages.Names contains.
            if (string.Equals(language, value.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    private static TrackTheme? ParseTheme(string value)
    {
        // Digits are settled here and do not fall through to the names. The cast accepts whatever
        // int it is given, so IsDefined is what turns away a number with no theme behind it.
        if (ParseNumber(value, 0, int.MaxValue) is { } number)
        {
            return Enum.IsDefined((TrackTheme)number) ? (TrackTheme)number : null;
        }

        return ParseName<TrackTheme>(value);
    }

    // Matched against the names only: Enum.TryParse would also take numbers and comma-joined lists.
    private static TEnum? ParseName<TEnum>(string value)
        where TEnum : struct, Enum
    {
        // "race" finds Race, but "1" finds nothing, so --mode takes no numbers. ParseTheme handles
        // numbers itself before it calls this.
        foreach (var candidate in Enum.GetValues<TEnum>())
        {
            if (string.Equals(candidate.ToString(), value, StringComparison.OrdinalIgnoreCase))
            {
                return candidate;
            }
        }

        return null;
    }
}
