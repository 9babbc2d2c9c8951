using System.ComponentModel;
using System.Diagnostics;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Finds TrueType or OpenType fonts for the interface text: the two weights of the interface font (fontconfig
/// first, then a few paths common distributions install), and a font of the same weight that draws a given
/// character, for the scripts the interface font lacks. Null means none was found.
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

    public FontSource? Find(bool bold) =>
        AskFontconfig($"{_family}:style={StyleName(bold)}") ?? FirstLoadable(bold ? _boldFallbacks : _regularFallbacks);

    /// <summary>
    /// The font fontconfig likes best for <paramref name="codepoint"/> in the weight asked for. fontconfig weighs
    /// the characters a font covers above its family, so this is a font that draws it whenever the machine has one;
    /// where it has none, the answer is some other font, which the caller's glyph check tells apart.
    /// </summary>
    /// <param name="language">where a script is drawn differently by language (ideographs), which one, such as "zh-cn"</param>
    public FontSource? FindCovering(int codepoint, bool bold, string? language = null) =>
        AskFontconfig(language is null
            ? $"{_family}:style={StyleName(bold)}:charset={codepoint:x}"
            : $"{_family}:style={StyleName(bold)}:charset={codepoint:x}:lang={language}");

    private static string StyleName(bool bold) => bold ? "Bold" : "Regular";

    private static FontSource? FirstLoadable(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            if (IsLoadableFont(path))
            {
                return new FontSource(path, 0);
            }
        }

        return null;
    }

    // The outline formats the text renderer reads (a collection holds several of them); fontconfig may well answer
    // with a bitmap or Type 1 font.
    private static bool IsLoadableFont(string path) =>
        File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
            || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
            || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase));

    private FontSource? AskFontconfig(string pattern)
    {
        var startInfo = new ProcessStartInfo(_matchProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add("-f");
        startInfo.ArgumentList.Add("%{file}\n%{index}");
        startInfo.ArgumentList.Add(pattern);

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

            var answer = output.GetAwaiter().GetResult().Split('\n', StringSplitOptions.TrimEntries);
            var path = answer[0];
            var index = answer.Length > 1 && int.TryParse(answer[1], out var face) ? face : 0;
            return process.ExitCode == 0 && IsLoadableFont(path) ? new FontSource(path, index) : null;
        }
        catch (Win32Exception)
        {
            // Not installed.
            return null;
        }
    }
}
