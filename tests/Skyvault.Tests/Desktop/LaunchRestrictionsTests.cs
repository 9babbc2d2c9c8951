/*
 * Checks the second gate on a launch: options that parse correctly can still be refused because
 * the combination cannot be run. Each row goes through the real parser first, then to
 * LaunchRestrictions, which returns null or a message.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;

namespace Skyvault.Tests.Desktop;

public class LaunchRestrictionsTests
{
    /// <summary>
    /// A theme needs a level beside it, and race mode stops at level 13, so 14 is the first
    /// refused. The .png ending is matched without regard to case.
    /// </summary>
    public static TheoryData<string[], string?> Launches => new()
    {
        { [], null },
        { ["--headless", "--fast", "--report", "r.json"], null },
        { ["--screenshot", "shots/start.PNG", "--frames", "10"], null },
        { ["--proving-ground"], null },
        { ["--proving-ground", "--autopilot", "--headless"], null },
        { ["--autopilot"], null },
        { ["--level", "3"], null },
        { ["--level", "30", "--theme", "snow"], null },
        { ["--theme", "snow"], "--level" },
        { ["--level", "3", "--autopilot", "--mode", "career"], null },
        { ["--mode", "race", "--level", "4"], null },
        { ["--mode", "race", "--level", "13"], null },
        { ["--mode", "race", "--level", "14"], "levels 1 to 13" },
        { ["--screenshot", "shots", "--screenshot-every", "0.5"], null },
        { ["--screenshot-every", "2"], "--screenshot DIR" },
        { ["--headless", "--screenshot", "start.png"], "--headless" },
        { ["--screenshot", "start.jpg"], ".png" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void RefusesWhatThisVersionCannotDo(string[] args, string? refusalMentions)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        // Guards the setup: a row the parser rejects would never test the restrictions.
        Assert.True(parsed.Succeeded, parsed.Error);

        var refusal = LaunchRestrictions.Refusal(parsed.Options);

        if (refusalMentions is null)
        {
            Assert.Null(refusal);
        }
        else
        {
            Assert.Contains(refusalMentions, refusal);
        }
    }
}
