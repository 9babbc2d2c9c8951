namespace Skyvault.Engine.Services;

/// <summary>Which of the writing systems the game's texts use have no font on this machine.</summary>
public interface IFontCoverage
{
    /// <summary>One line per missing font, naming the writing system and the font looked for; empty when all are there.</summary>
    IReadOnlyList<string> MissingFonts { get; }
}
