using System.Text.Json;
using Skyvault.Engine.Content;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Levels;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Levels;

/// <summary>
/// A content folder of the game's own files with test levels in place of the real ones, and a host of the main
/// scene reading from it.
/// </summary>
internal sealed class LevelContent : IDisposable
{
    private readonly TempDirectory _folder = new();

    public LevelContent(params int[] levels)
    {
        var source = ContentLibrary.BesideProgram().RootDirectory;
        foreach (var file in Directory.GetFiles(source, "*.json"))
        {
            File.Copy(file, _folder.File(Path.GetFileName(file)));
        }

        Directory.CreateDirectory(_folder.File(LevelLibrary.Folder));
        foreach (var number in levels)
        {
            var level = LevelFixture.Valid();
            level.number = number;
            level.template = LevelNames.TemplateName(number);
            Write(level);
        }
    }

    public ContentLibrary Library => new(_folder.Path);

    public void Write(LevelTemplate level) =>
        File.WriteAllText(FileOf(level.template), JsonSerializer.Serialize(level, ContentLibrary.JsonOptions));

    /// <summary>Puts <paramref name="text"/> in place of the content file <paramref name="name"/>.json.</summary>
    public void Replace(string name, string text) => File.WriteAllText(_folder.File(name + ".json"), text);

    public string FileOf(string template) => _folder.File(Path.Combine(LevelLibrary.Folder, template + ".json"));

    /// <summary>A host of the game's scenes over this content, not yet started.</summary>
    public HeadlessHost Host() => GameHost.Create(new HeadlessHostOptions { Content = Library });

    public void Dispose() => _folder.Dispose();
}
