/*
 * Plays whole runs of the game, headless or in a window, and checks them from outside: by exit
 * code, console text, the JSON report, the files left in the data folder and, for the window, the
 * pixels of a screenshot. Each test that plays a run gives it a fresh TempDirectory and reads the
 * report only after asserting exit code 0, so a failed run shows its console output instead of a
 * missing file. ScreenshotColors does the pixel counting for the window test.
 */
using System.Text.Json;
using Skyvault.Engine.UI;
using EngineColor = Skyvault.Engine.Core.Color;

namespace Skyvault.Tests.Desktop;

public class ProgramRunTests
{
    /// <summary>
    /// Used both as the --frames argument and as the count expected in the report, so the two
    /// cannot drift apart.
    /// </summary>
    private const int Frames = 400;
    private const string StartScene = "StartScene";

    /// <summary>
    /// Refused arguments end with exit code 2, a missing display with 1. Only the last case takes
    /// the display away, since the others are refused for their arguments alone.
    /// </summary>
    public static TheoryData<string[], bool, int, string> Refusals => new()
    {
        // arguments, without a display, exit code, what standard error says
        { ["--no-such-flag"], false, 2, "--help" },
        { ["--theme", "snow"], false, 2, "--theme dresses a level: add --level" },
        { ["--frames", "1"], true, 1, "no display: set DISPLAY or use --headless" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusesToStartWithAMessage(string[] arguments, bool withoutDisplay, int exitCode, string message)
    {
        var result = GameProgram.Run(arguments, withoutDisplay: withoutDisplay);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void HeadlessRunReachesTheStartScreen()
    {
        using var temp = new TempDirectory();

        var result = GameProgram.Run(
            ["--headless", "--fast", "--data-dir", temp.Path, "--frames", $"{Frames}", "--report", temp.File("r.json")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        Assert.Equal(StartScene, report.RootElement.GetProperty("scene").GetString());
        Assert.Equal(Frames, report.RootElement.GetProperty("frames").GetInt32());
        // The folder was empty before the run, so this file can only have been written by it.
        Assert.True(File.Exists(temp.File("settings.json")), "the first run writes the default settings");
    }

    [Fact]
    public void HeadlessAutopilotFinishesTheTestCourseAndReportsTheDrive()
    {
        using var temp = new TempDirectory();

        // No frame count is given here: the run ends by itself once the autopilot is done.
        var result = GameProgram.Run(
            ["--headless", "--fast", "--proving-ground", "--autopilot", "--data-dir", temp.Path, "--report", temp.File("r.json")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        var root = report.RootElement;
        Assert.Equal("ProvingGround", root.GetProperty("scene").GetString());
        var drive = root.GetProperty("proving_ground");
        Assert.True(drive.GetProperty("finished").GetBoolean(), report.RootElement.ToString());
        Assert.Equal("car1", drive.GetProperty("car").GetString());
        // The range is wide on purpose: it catches a car that is stuck or absurdly fast without
        // pinning the exact course time.
        Assert.InRange(drive.GetProperty("course_seconds").GetDouble(), 20, 70);
        // The factor is game time over wall time, so 50 game seconds played in half a second would
        // give 100, and anything above 1 is faster than a player would see it.
        Assert.True(root.GetProperty("realtime_factor").GetDouble() > 1, "the fast run went faster than real time");
    }

    [Fact]
    public void HeadlessAutopilotPlaysALevelFromTheStartScreenToThreeStarsAndLeavesThePlayersSaveAlone()
    {
        using var temp = new TempDirectory();
        var playerData = temp.File("data");

        // There is no --data-dir here, so the program picks its own folders. The two XDG variables
        // point those into the temporary folder, where the test can see whether the player's data
        // was touched.
        var result = GameProgram.Run(
            ["--headless", "--fast", "--autopilot", "--level", "3", "--theme", "desert", "--report", temp.File("r.json")],
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = playerData, ["XDG_STATE_HOME"] = temp.File("state") });

        Assert.True(result.ExitCode == 0, result.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        var run = report.RootElement.GetProperty("run");
        Assert.Equal((3, "desert", "career"), (run.GetProperty("level").GetInt32(), run.GetProperty("theme").GetString(), run.GetProperty("mode").GetString()));
        Assert.Equal(("complete", 3), (run.GetProperty("page").GetString(), run.GetProperty("stars").GetInt32()));
        Assert.True(run.GetProperty("time_left_seconds").GetDouble() > 0);
        // The drive itself is timed apart from the menus and the count.
        Assert.True(report.RootElement.GetProperty("driving_frame_ms").GetProperty("p50").GetDouble() > 0);
        Assert.Contains("Autopilot pressed Play in 'StartScene'", result.Output);
        // A data folder that was never created counts as untouched, just like one without files.
        Assert.Empty(Directory.Exists(playerData) ? Directory.GetFiles(playerData, "*", SearchOption.AllDirectories) : []);
    }

    /// <summary>
    /// The ending asked for is also the page name expected in the report. The logged line proves
    /// that the autopilot got there in the intended way, for example by waiting for the clock and
    /// not by falling off the track.
    /// </summary>
    [Theory]
    [InlineData("complete", "Autopilot pressed Play in 'StartScene'")]
    [InlineData("failed", "Autopilot drives off the track before the first save point")]
    [InlineData("revive", "Autopilot drives off the track after the last save point")]
    [InlineData("out_of_time", "Autopilot stops to wait for the clock")]
    public void HeadlessAutopilotEndsTheRunOnThePageItWasAskedFor(string ending, string logged)
    {
        using var temp = new TempDirectory();

        var result = GameProgram.Run(
            ["--headless", "--fast", "--autopilot", "--autopilot-ending", ending, "--level", "2", "--data-dir", temp.Path, "--report", temp.File("r.json")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        Assert.Equal(ending, report.RootElement.GetProperty("run").GetProperty("page").GetString());
        Assert.Contains(logged, result.Output);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WindowShowsTheStartScreen()
    {
        Skip.IfNot(GameProgram.CanOpenWindow, "neither a display nor xvfb-run is available, so no window can be opened");
        using var temp = new TempDirectory();
        var screenshot = temp.File("start.png");
        // As a player runs it, not as root: the system's fonts, for one, are theirs to read but not to write.
        var unprivileged = GameProgram.AsUnprivilegedUser is not null;
        if (unprivileged)
        {
            // All nine permission bits are set because the run may belong to another user than the
            // one who made the folder, and it has to write its settings, log, screenshot and
            // report there.
            File.SetUnixFileMode(temp.Path, (UnixFileMode)0b111_111_111);
        }

        var result = GameProgram.Run(
            ["--data-dir", temp.Path, "--frames", $"{Frames}", "--screenshot", screenshot, "--report", temp.File("r.json")],
            window: true,
            unprivileged: unprivileged);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("could not be read", File.ReadAllText(temp.File("skyvault.log")));
        using var report = JsonDocument.Parse(File.ReadAllText(temp.File("r.json")));
        Assert.Equal(StartScene, report.RootElement.GetProperty("scene").GetString());

        var picture = ScreenshotColors.Read(screenshot);
        // A blank or single-coloured picture has only a handful of colours, so this fails early,
        // before the finer checks below give more puzzling messages.
        Assert.True(picture.DistinctColors > 200, $"only {picture.DistinctColors} colours: the picture is nearly blank");

        // The panels sit over the live world at 92 % opacity, so their pixels lie near the panel colour, not on it, and
        // only where the world behind them is dark enough; a screen without its panels has next to none.
        var panel = picture.ShareNear(EngineColor.FromHex("#1D3557"));
        Assert.True(panel > 0.03, $"panel colour in {panel:P1} of the picture");

        // The pointer of a virtual screen rests in its middle, over Play, which then shows highlighted.
        var primary = EngineColor.FromHex("#FFB703");
        // Plain and highlighted pixels are added together, so the check holds whether or not the
        // pointer rests on a button.
        var button = picture.ShareNear(primary) + picture.ShareNear(primary * ButtonTints.Default.Highlighted);
        Assert.True(button > 0.02, $"primary button colour in {button:P1} of the picture");

        // The lowest primary button (Continue, or Play once a language is chosen) has round corners: its box's
        // corner shows what lies behind it, the middle of its top edge the button.
        var box = picture.BoundsNear(primary, fromRow: picture.Size.Height * 2 / 3);
        Assert.True(box is not null, "no primary button in the lower third of the picture");
        var (left, top, right, _) = box.Value;
        // One row below the top is sampled, which keeps clear of the outermost row of the edge.
        Assert.True(picture.IsNear((left + right) / 2, top + 1, primary), $"the button's top edge at ({(left + right) / 2}, {top + 1}) is not its colour");
        // The box is drawn round the outermost matching pixels, so its corner need not match
        // itself: on a square button it would have the button's colour, on a rounded one it does
        // not.
        Assert.False(picture.IsNear(left, top, primary), $"the button's corner at ({left}, {top}) is square");
        Assert.False(picture.IsNear(right, top, primary), $"the button's corner at ({right}, {top}) is square");
    }
}
