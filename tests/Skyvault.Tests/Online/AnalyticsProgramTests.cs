using Skyvault.Engine.Online;
using Skyvault.Game.Services;
using Skyvault.Tests.Desktop;

namespace Skyvault.Tests.Online;

/// <summary>The real program playing a level by itself, with the analytics address of its settings on a local server.</summary>
public sealed class AnalyticsProgramTests
{
    [Fact]
    public void APlayedLevelLeavesTheLaunchAndTheRunInTheFileAndSendsThemToo()
    {
        using var temp = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json("{}"));
        File.WriteAllText(temp.File("settings.json"), $$"""{ "online": { "analyticsAddress": "{{server.At("events")}}" } }""");

        var result = GameProgram.Run(["--headless", "--fast", "--autopilot", "--level", "2", "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        string[] played = ["game_start", PlayEvents.LevelStart, PlayEvents.LevelComplete];
        var events = AnalyticsRecords.InFile(temp.Path);
        Assert.Equal(played, events.Select(recorded => recorded.Name).Where(played.Contains));
        Assert.Single(events.Select(recorded => recorded.Session).Distinct());
        // What was sent is the file, line for line.
        Assert.Equal(
            File.ReadAllLines(temp.File(AnalyticsJournal.FileName)),
            server.Requests.SelectMany(request => AnalyticsRecords.LinesOfBatch(request.Text)));
    }
}
