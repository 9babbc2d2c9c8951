namespace Skyvault.LevelGenerator;

/// <summary>
/// What the plan asks of one level: its band and title, how hard it is overall (0 … 1), how long its route runs, and
/// how far each mechanic is pushed (0 for one the levels have not brought in yet).
/// </summary>
internal sealed record LevelBrief(int Number, string Band, string Title, Mechanic? Focus, float Difficulty, float RouteLength, float[] Intensities)
{
    public bool IsTutorial => Number == 1;

    public float Intensity(Mechanic mechanic) => Intensities[(int)mechanic];

    public bool Has(Mechanic mechanic) => Intensity(mechanic) > 0f;
}
