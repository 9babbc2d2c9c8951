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
        new RunReport("StartScene", 400, 6.5, 7.25, new FrameTimeSummary(16.6, 18.5, 40), 12.5).WriteTo(path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(
            ["scene", "frames", "game_seconds", "wall_seconds", "frame_ms", "alloc_bytes_per_frame"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["p50", "p99", "max"], root.GetProperty("frame_ms").EnumerateObject().Select(p => p.Name));
        Assert.Equal("StartScene", root.GetProperty("scene").GetString());
        Assert.Equal(400, root.GetProperty("frames").GetInt32());
        Assert.Equal(7.25, root.GetProperty("wall_seconds").GetDouble());
        Assert.Equal(18.5, root.GetProperty("frame_ms").GetProperty("p99").GetDouble());
        Assert.Equal(12.5, root.GetProperty("alloc_bytes_per_frame").GetDouble());
    }

    [Fact]
    public void FiguresOfASceneTooShortToMeasureAreNull()
    {
        using var json = JsonDocument.Parse(new RunReport("Boot", 10, 0.2, 0.5, null, null).ToJson());

        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("frame_ms").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("alloc_bytes_per_frame").ValueKind);
    }
}
