using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Core;

/// <summary>The autopilot's endings by the names of the pages they end on, as the command line and the run's report give them.</summary>
public static class AutopilotEndings
{
    public static readonly (string Name, AutopilotEnding Ending)[] All =
    [
        (RunRecord.Complete, AutopilotEnding.Complete),
        (RunRecord.Failed, AutopilotEnding.Failed),
        (RunRecord.Revive, AutopilotEnding.Revive),
        (RunRecord.OutOfTime, AutopilotEnding.OutOfTime),
    ];

    /// <summary>"complete, failed, revive, out_of_time".</summary>
    public static string Choices => string.Join(", ", All.Select(e => e.Name));

    public static AutopilotEnding? Parse(string name)
    {
        foreach (var (candidate, ending) in All)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                return ending;
            }
        }

        return null;
    }
}
