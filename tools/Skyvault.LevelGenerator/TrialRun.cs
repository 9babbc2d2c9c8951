namespace Skyvault.LevelGenerator;

/// <summary>
/// How one drive of a level went: whether the car reached its goal volume without a fall or a respawn, how many
/// seconds after its move-off, and the volumes it passed on the way (in order, by tag and name, with the seconds
/// after the move-off at which it entered each, below zero for one entered while the car stood).
/// </summary>
internal sealed record TrialRun(bool Reached, float Seconds, int Respawns, bool Fell, IReadOnlyList<(string Tag, string Name, float Seconds)> Passed)
{
    public bool Clean => Reached && Respawns == 0 && !Fell;

    /// <summary>The seconds after the move-off at which the car first entered a volume with this tag, if it did.</summary>
    public float? SecondsTo(string tag)
    {
        foreach (var volume in Passed)
        {
            if (volume.Tag == tag)
            {
                return volume.Seconds;
            }
        }

        return null;
    }
}
