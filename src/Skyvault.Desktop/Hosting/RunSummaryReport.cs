namespace Skyvault.Desktop.Hosting;

/// <summary>
/// The run the game played: its level, world and mode, the first result page that opened ("complete", "failed",
/// "revive", "out_of_time" or "none"), the clock, stars and pickups then, "totalcash" at the start and the end, and in
/// a race who crossed the line first ("player" or "rival"; null outside a race or while neither has) and the rival's
/// race time in game seconds from the release (null until it finishes).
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
    int CashAfter,
    string? Winner,
    double? RivalSeconds);
