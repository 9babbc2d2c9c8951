namespace Skyvault.Desktop.Hosting;

/// <summary>
/// The run the game played: its level, world and mode, the first result page that opened ("complete", "failed",
/// "revive", "out_of_time" or "none"), the clock, stars and pickups then, and "totalcash" at the start and the end.
/// </summary>
public sealed record RunSummaryReport(
    int Level,
    string Theme,
    string Mode,
    string Page,
    double? TimeLeftSeconds,
    int Stars,
    int Pickups,
    int CashBefore,
    int CashAfter);
