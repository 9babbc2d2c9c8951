using Skyvault.Engine.Content;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Levels;

/// <summary>The stored level templates: every content/levels/levelN_.json, created by name as "levelN_".</summary>
public static class LevelLibrary
{
    public const string Folder = "levels";

    /// <summary>
    /// Registers every level of the game; its file is read and checked when the level is first built, so a file that
    /// has gone missing is reported with its path then, like any other broken file.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        var content = runtime.Services.Content;
        for (var number = 1; number <= LevelNames.LevelCount; number++)
        {
            var name = LevelNames.TemplateName(number);
            runtime.Templates.Register(name, () => LevelBuilder.Build(Read(content, name)));
        }
    }

    /// <summary>Reads and checks one level file; a broken one throws a <see cref="ContentException"/> naming it and the fault.</summary>
    public static LevelTemplate Read(ContentLibrary content, string template)
    {
        var asset = AssetOf(template);
        var level = content.Load<LevelTemplate>(asset);
        LevelFormat.Validate(level, FileOf(template));
        return level;
    }

    /// <summary>The file of a template as faults name it, relative to the content folder ("levels/level7_.json").</summary>
    public static string FileOf(string template) => Path.Combine(Folder, template + ".json");

    private static string AssetOf(string template) => Folder + "/" + template;
}
