/*
 * Pins the JSON form of RunReport, which the tests that run the whole program read back by
 * property name. Reports are built by hand, turned into text with ToJson or written with WriteTo,
 * and parsed again, so names, order and values are checked as a reader of the file sees them.
 */
using System.Text.Json;
using Skyvault.Desktop.Hosting;

namespace Skyvault.Tests.Desktop;

public class RunReportTests
{
    [Fact]
    public void WritesOneObjectWithSnakeCaseNames()
    {
        using var temp = new TempDirectory();
        var path = temp.File("reports/run.json");
        // Nothing in the test creates the reports folder, so WriteTo has to cope with a path whose
        // folder is missing.
        new RunReport("StartScene", 400, 6.5, 7.25, 0.9, new FrameTimeSummary(16.6, 18.5, 40), 12.5, 280, 3, null, null).WriteTo(path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        // The sequences are compared in order, so moving a property fails here as much as renaming
        // one. The fault and the two driving figures are not passed to the constructor, yet their
        // names must still appear in the object.
        Assert.Equal(
            ["scene", "frames", "game_seconds", "wall_seconds", "realtime_factor", "frame_ms", "alloc_bytes_per_frame", "sampled_frames", "allocating_frames", "proving_ground", "run", "fault", "driving_frame_ms", "driving_allocating_frames"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["p50", "p99", "max"], root.GetProperty("frame_ms").EnumerateObject().Select(p => p.Name));
        Assert.Equal("StartScene", root.GetProperty("scene").GetString());
        Assert.Equal(400, root.GetProperty("frames").GetInt32());
        Assert.Equal(7.25, root.GetProperty("wall_seconds").GetDouble());
        Assert.Equal(18.5, root.GetProperty("frame_ms").GetProperty("p99").GetDouble());
        Assert.Equal(12.5, root.GetProperty("alloc_bytes_per_frame").GetDouble());
        Assert.Equal(3, root.GetProperty("allocating_frames").GetInt64());
    }

    [Fact]
    public void ATestCourseDriveNamesTheCarAndItsTime()
    {
        // The factor matches its inputs, 50 game seconds over 0.5 wall seconds, but it is passed
        // in like the other figures.
        var report = new RunReport("ProvingGround", 3000, 50, 0.5, 100, null, 0, 2880, 0, new ProvingGroundReport(true, 41.25, "car3"), null);

        using var json = JsonDocument.Parse(report.ToJson());
        var drive = json.RootElement.GetProperty("proving_ground");
        Assert.Equal(["finished", "course_seconds", "car"], drive.EnumerateObject().Select(p => p.Name));
        Assert.True(drive.GetProperty("finished").GetBoolean());
        Assert.Equal(41.25, drive.GetProperty("course_seconds").GetDouble());
        Assert.Equal(100, json.RootElement.GetProperty("realtime_factor").GetDouble());
    }

    /// <summary>
    /// The cases cover a career run without a rival, a race lost to one that finished in 31.5
    /// seconds, and a race won with no rival time.
    /// </summary>
    [Theory]
    [InlineData("career", "complete", null, null)]
    [InlineData("race", "failed", "rival", 31.5)]
    [InlineData("race", "complete", "player", null)]
    public void ALevelRunSaysHowItEnded(string mode, string page, string? winner, double? rivalSeconds)
    {
        var run = new RunSummaryReport(5, "desert", mode, page, 21.5, 3, 2, 100, 390, winner, rivalSeconds);
        using var json = JsonDocument.Parse(new RunReport("InGame", 5000, 90, 0.4, 225, null, 0, 4880, 0, null, run).ToJson());

        var summary = json.RootElement.GetProperty("run");
        Assert.Equal(
            ["level", "theme", "mode", "page", "time_left_seconds", "stars", "pickups", "cash_before", "cash_after", "winner", "rival_seconds"],
            summary.EnumerateObject().Select(p => p.Name));
        Assert.Equal(page, summary.GetProperty("page").GetString());
        Assert.Equal(390, summary.GetProperty("cash_after").GetInt32());
        Assert.Equal(winner, summary.GetProperty("winner").ValueKind == JsonValueKind.Null ? null : summary.GetProperty("winner").GetString());
        // GetDouble throws on a JSON null, so the kind is checked first. GetProperty also throws
        // on a missing name, so the property must be present even without a value.
        Assert.Equal(rivalSeconds, summary.GetProperty("rival_seconds").ValueKind == JsonValueKind.Null ? null : summary.GetProperty("rival_seconds").GetDouble());
    }

    [Fact]
    public void FiguresOfASceneTooShortToMeasureAreNull()
    {
        // A figure that was not measured must differ from a measured zero, such as the 0 bytes per
        // frame in the test course report above.
        using var json = JsonDocument.Parse(new RunReport("Boot", 10, 0.2, 0.5, 0.4, null, null, 0, null, null, null).ToJson());

        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("frame_ms").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("alloc_bytes_per_frame").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("allocating_frames").ValueKind);
    }
}
