using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A level that passed its trials: the template, the file's bytes, the autopilot's drive from the move-off to the
/// finish approach (seconds) and the clock set from it, its demanding groups in order, and
/// how it was found — the attempt that made it, how many earlier courses would not fit, and the faults of those the
/// trials turned back.
/// </summary>
internal sealed record GeneratedLevel(
    LevelTemplate Level,
    byte[] Bytes,
    float DrivingSeconds,
    LevelClock Clock,
    IReadOnlyList<Mechanic> Groups,
    int Attempt,
    int UnfittedCourses,
    IReadOnlyList<string> TrialFaults);
