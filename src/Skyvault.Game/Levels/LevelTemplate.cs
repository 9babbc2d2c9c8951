using Skyvault.Game.Track;

namespace Skyvault.Game.Levels;

/// <summary>
/// A stored level as written in content/levels/levelN_.json: the track with its trigger volumes, route and
/// markers, the scenery groups of the five themes and the objects the level script names, the level clock, the
/// cash reward and the star times. Star times are remaining time on the clock, as minutes and seconds.
/// </summary>
public sealed class LevelTemplate
{
    /// <summary>The template's name, "level" + n + "_"; the file is named after it.</summary>
    public string template = "";

    public int number;

    /// <summary>A short name for the level's character ("Harbour Hop").</summary>
    public string title = "";

    /// <summary>Seconds on the level clock at the start.</summary>
    public int time;

    /// <summary>Cash paid for finishing.</summary>
    public int cash;

    public int _3StarTimeMinustes;

    public int _3StartTimeSeconds;

    public int _2StarTimeMinustes;

    public int _2StartTimeSeconds;

    /// <summary>Deck pieces, trigger volumes, the race route and the named markers (see <see cref="LevelNames"/>).</summary>
    public TrackLayout track = new();

    /// <summary>Props by group name: the theme groups, "water", "aeroplanes", "objectsToDisalbe", "finishParticles".</summary>
    public Dictionary<string, List<LevelProp>> groups = [];
}
