namespace Skyvault.LevelGenerator;

/// <summary>
/// How one drive of a level went: whether the car reached its goal volume without a fall or a respawn, after how
/// many seconds, and the volumes it passed on the way (in order, by tag and name).
/// </summary>
internal sealed record TrialRun(bool Reached, float Seconds, int Respawns, bool Fell, IReadOnlyList<(string Tag, string Name)> Passed)
{
    public bool Clean => Reached && Respawns == 0 && !Fell;
}
