using BenchmarkDotNet.Attributes;
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;

namespace Skyvault.Bench;

/// <summary>
/// The first drawing of a page of 30 labels: each shaped, laid out and its glyphs rasterised into an atlas that has
/// none of them yet. The font files are open and fontconfig's answers known, as they are after the first page of a
/// run; the fonts are this machine's.
/// </summary>
[InvocationCount(1)]
public class TextFirstDrawBenchmarks
{
    private static readonly string[] _english =
    [
        "PLAY", "Themes", "Race mode", "More games", "Exit", "Garage", "Settings", "Rate us", "Free spin", "LEVEL 12",
        "Buy", "Select", "Music", "Sound", "Language", "Back", "Next", "Retry", "Home", "Watch video", "Double reward",
        "Level complete!", "Time 0:42.5", "Best time", "Coins 12500", "Unlock all levels", "Privacy Policy", "Terms",
        "Loading…", "No internet connection",
    ];

    private static readonly string[] _everyScript =
    [
        .. GlyphCoverageCheck.LanguageNames,
        "مرحبا بك في السباق 2024!", "दौड़ में आपका स्वागत है", "ยินดีต้อนรับสู่การแข่งขัน", "レースへようこそ", "Chào mừng bạn đến với cuộc đua!",
        "المستوى 12", "준비되셨나요?", "欢迎来到天空赛道", "Готовы к гонке?", "Gotowy do wyścigu?",
    ];

    private readonly TextLayout[] _layouts = [.. Enumerable.Range(0, 30).Select(_ => new TextLayout())];
    private FontLibrary _library = null!;
    private GlyphAtlas _atlas = null!;
    private FontChain _fonts = null!;
    private string[] _labels = [];

    [Params("english", "every script")]
    public string Page { get; set; } = "";

    [GlobalSetup]
    public void OpenFonts()
    {
        _library = new FontLibrary(new FontLocator());
        _labels = Page == "english" ? _english : _everyScript;
        using var warmUp = new GlyphAtlas();
        LayOut(new FontChain(_library, warmUp, bold: false, lastResort: null));
    }

    [IterationSetup]
    public void EmptyAtlas()
    {
        _atlas = new GlyphAtlas();
        _fonts = new FontChain(_library, _atlas, bold: false, lastResort: null);
    }

    [Benchmark]
    public void FirstDrawOfAPage() => LayOut(_fonts);

    [IterationCleanup]
    public void DropAtlas() => _atlas.Dispose();

    [GlobalCleanup]
    public void CloseFonts() => _library.Dispose();

    // Four sizes, 28 to 58 px, as a page's titles, buttons and small print are.
    private void LayOut(FontChain fonts)
    {
        for (var i = 0; i < _labels.Length; i++)
        {
            _layouts[i].Build(_labels[i], fonts, 28f + (i % 4 * 10f), 900f, 120f, wrap: true);
        }
    }
}
