namespace Skyvault.LevelGenerator;

/// <summary>What the trials of a level found: whether it passed, the clean time from the start to the line, and the first fault.</summary>
internal sealed record LevelProof(bool Passed, float CleanSeconds, string Fault)
{
    public static LevelProof Failed(string fault) => new(false, 0f, fault);
}
