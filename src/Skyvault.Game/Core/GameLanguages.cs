namespace Skyvault.Game.Core;

/// <summary>The twenty languages the game is translated into, by the names the localization package knows them by.</summary>
public static class GameLanguages
{
    public static readonly IReadOnlyList<string> Names =
    [
        Constants.ENGLISH, Constants.FRENCH, Constants.ITALIAN, Constants.GERMAN, Constants.SPANISH,
        Constants.JAPANESE, Constants.ARABIC, Constants.CHINESE, Constants.INDONESIAN, Constants.KOREAN,
        Constants.PORTUGUESE, Constants.THAI, Constants.VIETNAMESE, Constants.RUSSIAN, Constants.TAIWANESE,
        Constants.HINDI, Constants.MALAY, Constants.HUNGARAIAN, Constants.ROMANAIAN, Constants.POLISH,
    ];
}
