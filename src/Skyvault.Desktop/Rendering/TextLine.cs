namespace Skyvault.Desktop.Rendering;

/// <summary>One line of a laid-out text: a run of its codepoints and how wide it is drawn.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
