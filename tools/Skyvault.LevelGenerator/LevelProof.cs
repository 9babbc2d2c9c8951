namespace Skyvault.LevelGenerator;

/// <summary>
/// What the trials of a level found: whether it passed, the seconds the autopilot drove from its move-off after the
/// countdown to the finish approach, and the first fault.
/// </summary>
internal sealed record LevelProof(bool Passed, float DrivingSeconds, string Fault)
{
    public static LevelProof Failed(string fault) => new(false, 0f, fault);
}
