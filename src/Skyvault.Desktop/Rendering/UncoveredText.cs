namespace Skyvault.Desktop.Rendering;

/// <summary>A text some glyph of which no font draws: the first such character and its writing system.</summary>
internal readonly record struct UncoveredText(string Text, int Codepoint, WritingScript Script)
{
    public override string ToString() => $"\"{Text}\": U+{Codepoint:X4} ({Script}) has no glyph";
}
