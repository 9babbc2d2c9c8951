using System.Text.Json;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// What <c>--report</c> writes at exit: where the run ended, how long it ran (and how many game seconds passed per
/// wall second), the frame times and allocations of the scene shown at the end (null when that scene ran too few
/// frames to measure): the mean bytes per measured frame beside how many frames were measured and how many of them
/// allocated at all, and how the drive went: on the test course, or the run of a level.
/// </summary>
public sealed record RunReport(
    string Scene,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    double? RealtimeFactor,
    FrameTimeSummary? FrameMs,
    double? AllocBytesPerFrame,
    long SampledFrames,
    long? AllocatingFrames,
    ProvingGroundReport? ProvingGround,
    RunSummaryReport? Run)
{
    /// <summary>Why a run the program played by itself gave up; null when it ran as asked.</summary>
    public string? Fault { get; init; }

    /// <summary>
    /// The frame times of the frames in which the player's car was driving (above <see cref="RunMeter.DrivingKmh"/>),
    /// whatever the scene: the figure the frame budget is about, without the menus' and the countdown's frames.
    /// </summary>
    public FrameTimeSummary? DrivingFrameMs { get; init; }

    /// <summary>How many of the driving frames allocated at all.</summary>
    public long? DrivingAllocatingFrames { get; init; }

    private static readonly JsonSerializerOptions _jsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        WriteIndented = true,
    };

    public string ToJson() => JsonSerializer.Serialize(this, _jsonOptions);

    public void WriteTo(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        File.WriteAllText(fullPath, ToJson() + "\n");
    }
}
