using Skyvault.Desktop.Platform;
using Skyvault.Game.Levels;

namespace Skyvault.Tests.Desktop;

/// <summary>The real program meeting broken input: it says so in one line and exits, never with a trace on the console.</summary>
public class ProgramFaultTests
{
    [Fact]
    public void AnAutopilotRunOnABrokenLevelExitsWithOneLineNamingTheLevelAndTheFault()
    {
        using var temp = new TempDirectory();
        var content = temp.File("content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, LevelLibrary.FileOf("level3_"));
        File.WriteAllText(level, File.ReadAllText(level)[..400]);

        var result = GameProgram.Run(
            ["--headless", "--fast", "--autopilot", "--level", "3", "--data-dir", temp.File("data")],
            environment: new Dictionary<string, string> { [ContentFolder.Variable] = content });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("skyvault: the autopilot gave up: Level 3 could not be loaded: levels/level3_.json is not JSON at line ", result.Error);
        Assert.DoesNotContain("   at ", result.Output + result.Error);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(temp.File("data"), DataPaths.LogFileName)));
    }

    private static void CopyFolder(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
