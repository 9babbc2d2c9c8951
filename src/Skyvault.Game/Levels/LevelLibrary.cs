using Skyvault.Engine.Content;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Levels;

/// <summary>The stored level templates: every content/levels/levelN_.json, created by name as "levelN_".</summary>
public static class LevelLibrary
{
    public const string Folder = "levels";

    /// <summary>Registers each level file the content holds; a file is read and checked when its level is first built.</summary>
    public static void Register(Runtime runtime)
    {
        var content = runtime.Services.Content;
        for (var number = 1; number <= LevelNames.LevelCount; number++)
        {
            var name = LevelNames.TemplateName(number);
            if (content.Exists(AssetOf(name)))
            {
                runtime.Templates.Register(name, () => LevelBuilder.Build(Read(content, name)));
            }
        }
    }

    /// <summary>Reads and checks one level file; a broken one throws a <see cref="ContentException"/> naming it and the fault.</summary>
    public static LevelTemplate Read(ContentLibrary content, string template)
    {
        var asset = AssetOf(template);
        var level = content.Load<LevelTemplate>(asset);
        LevelFormat.Validate(level, asset + ".json");
        return level;
    }

    private static string AssetOf(string template) => Folder + "/" + template;
}
