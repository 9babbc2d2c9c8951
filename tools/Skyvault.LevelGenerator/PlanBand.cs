namespace Skyvault.LevelGenerator;

/// <summary>
/// A run of levels in the plan. A band with a <see cref="Focus"/> brings that mechanic in (or back, bigger) and raises
/// it from <see cref="From"/> to <see cref="To"/> over its levels while the others drop back; a band without one
/// mixes everything met so far, featuring one mechanic a level in turn, raised the same way.
/// </summary>
internal sealed record PlanBand(string Name, int First, int Last, Mechanic? Focus, float From, float To, string[] Titles)
{
    /// <summary>0 on the band's first level, 1 on its last.</summary>
    public float Progress(int level) => Last == First ? 1f : (level - First) / (float)(Last - First);

    public bool Holds(int level) => level >= First && level <= Last;
}
