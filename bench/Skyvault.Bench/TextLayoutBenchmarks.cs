using BenchmarkDotNet.Attributes;
using Skyvault.Desktop.Platform;
using Skyvault.Desktop.Rendering;
using Skyvault.Game.Levels;

namespace Skyvault.Bench;

/// <summary>
/// Laying a label out again after its text changed, as the HUD's clock does every frame, with its glyphs already
/// rasterised: the "Allocated" column must stay empty. The fonts are this machine's, found through fontconfig.
/// </summary>
public class TextLayoutBenchmarks
{
    private readonly TextLayout _layout = new();
    private GlyphAtlas _atlas = null!;
    private FontLibrary _library = null!;
    private FontChain _fonts = null!;
    private string[] _texts = [];
    private int _next;

    [Params("clock", "level label")]
    public string Label { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _atlas = new GlyphAtlas();
        _library = new FontLibrary(new FontLocator());
        _fonts = new FontChain(_library, _atlas, bold: true, lastResort: null);
        _texts = Label == "clock"
            ? [.. Enumerable.Range(0, 600).Select(tenths => $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}")]
            : [.. Enumerable.Range(1, 50).Select(level => LevelLoad_src.LevelLabel + level)];
        foreach (var text in _texts)
        {
            Build(text);
        }
    }

    [Benchmark]
    public void LayOutChangedText()
    {
        Build(_texts[_next]);
        _next = (_next + 1) % _texts.Length;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _atlas.Dispose();
        _library.Dispose();
    }

    // 48 px, in a box the size of the HUD's clock at 1920×1080.
    private void Build(string text) => _layout.Build(text, _fonts, 48f, 390f, 50f, wrap: true);
}
