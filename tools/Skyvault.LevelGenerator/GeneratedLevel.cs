using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A level that passed its trials: the template, the file's bytes, the clean time, its demanding groups in order, and
/// how it was found — the attempt that made it, how many earlier courses would not fit, and the faults of those the
/// trials turned back.
/// </summary>
internal sealed record GeneratedLevel(
    LevelTemplate Level,
    byte[] Bytes,
    float CleanSeconds,
    IReadOnlyList<Mechanic> Groups,
    int Attempt,
    int UnfittedCourses,
    IReadOnlyList<string> TrialFaults);
