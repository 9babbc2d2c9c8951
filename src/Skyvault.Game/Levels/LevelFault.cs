using System.Globalization;
using Skyvault.Engine.Content;
using Skyvault.Engine.Localization;

namespace Skyvault.Game.Levels;

/// <summary>Why level <see cref="Level"/> could not be made: its file (as "levels/level7_.json") and what is wrong with it.</summary>
public sealed record LevelFault(int Level, string File, string Problem)
{
    public const string NoticeTerm = "Level {0} could not be loaded:";

    /// <summary>The one line the player reads: its lead in the current language, the file and its fault as found.</summary>
    public string Notice => Localization.Translate(NoticeTerm, Level.ToString(CultureInfo.InvariantCulture)) + " " + File + " " + Problem;

    public static LevelFault Of(int level, ContentException fault) => new(level, fault.File, fault.Fault);
}
