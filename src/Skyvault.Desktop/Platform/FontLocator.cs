using System.ComponentModel;
using System.Diagnostics;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Finds a TrueType or OpenType file for the interface text: fontconfig first, then a few paths common
/// distributions install. Null means none was found; the renderer then uses raylib's built-in font.
/// </summary>
public sealed class FontLocator
{
    public const string DefaultFamily = "sans-serif";

    private static readonly TimeSpan _matchTimeout = TimeSpan.FromSeconds(5);

    private static readonly string[] _wellKnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] _wellKnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    ];

    private readonly string _family;
    private readonly string _matchProgram;
    private readonly IReadOnlyList<string> _regularFallbacks;
    private readonly IReadOnlyList<string> _boldFallbacks;

    public FontLocator(string family = DefaultFamily)
        : this(family, "fc-match", _wellKnownRegular, _wellKnownBold)
    {
    }

    internal FontLocator(
        string family,
        string matchProgram,
        IReadOnlyList<string> regularFallbacks,
        IReadOnlyList<string> boldFallbacks)
    {
        _family = family;
        _matchProgram = matchProgram;
        _regularFallbacks = regularFallbacks;
        _boldFallbacks = boldFallbacks;
    }

    public string? FindRegular() => AskFontconfig("Regular") ?? _regularFallbacks.FirstOrDefault(IsLoadableFont);

    public string? FindBold() => AskFontconfig("Bold") ?? _boldFallbacks.FirstOrDefault(IsLoadableFont);

    // raylib loads only these two from a file; fontconfig may well answer with a bitmap or Type 1 font.
    private static bool IsLoadableFont(string path) =>
        File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private string? AskFontconfig(string style)
    {
        var startInfo = new ProcessStartInfo(_matchProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add("-f");
        startInfo.ArgumentList.Add("%{file}");
        startInfo.ArgumentList.Add($"{_family}:style={style}");

        try
        {
            using var process = Process.Start(startInfo);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            // Drained, not shown: fontconfig's warnings mean nothing to a player, and a full pipe would block it.
            _ = process.StandardError.ReadToEndAsync();

            // The first run after installing fonts can spend a while rebuilding fontconfig's cache.
            if (!process.WaitForExit(_matchTimeout))
            {
                process.Kill();
                return null;
            }

            var path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && IsLoadableFont(path) ? path : null;
        }
        catch (Win32Exception)
        {
            // Not installed.
            return null;
        }
    }
}
