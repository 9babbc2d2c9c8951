namespace Skyvault.Game.Core;

/// <summary>How a run the autopilot drives is to end, for demonstrations and tests of each result page.</summary>
public enum AutopilotEnding
{
    /// <summary>Drive to the finish.</summary>
    Complete,

    /// <summary>Drive off the track before the first save point.</summary>
    Failed,

    /// <summary>Drive off the track after the last save point, for the revive offer (it needs the network).</summary>
    Revive,

    /// <summary>Stop after the first save point and wait for the clock to run out.</summary>
    OutOfTime,
}
