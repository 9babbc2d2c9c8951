namespace Skyvault.Engine.Services;

/// <summary>The coverage of a host that draws no text of its own, or finds every font it needs.</summary>
public sealed class EveryFontFound : IFontCoverage
{
    public static readonly EveryFontFound Instance = new();

    public IReadOnlyList<string> MissingFonts => [];
}
