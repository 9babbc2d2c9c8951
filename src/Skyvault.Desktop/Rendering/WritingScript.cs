namespace Skyvault.Desktop.Rendering;

/// <summary>The writing systems the text renderer tells apart when it looks for a font that draws a character.</summary>
internal enum WritingScript
{
    Other,
    Latin,
    Greek,
    Cyrillic,
    Armenian,
    Hebrew,
    Arabic,
    Devanagari,
    Bengali,
    Thai,
    Georgian,
    Hangul,
    Kana,
    Han,
    Symbols,
}
