using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The fifty levels, band by band: a tutorial run, then one mechanic at a time brought in and raised while the ones
/// before it drop back, and two closing bands that mix them all. Routes grow from about 850 m to about 2 km.
/// </summary>
internal static class LevelPlan
{
    private const float ShortestRoute = 850f;
    private const float LongestRoute = 2000f;

    private static readonly PlanBand[] Bands =
    [
        new("Tutorial", 1, 1, null, 0f, 0f, ["First Drive"]),
        new("Hops", 2, 6, Mechanic.Jump, 0.1f, 0.45f, ["Puddle Jumper", "Skip Lane", "Harbour Hop", "Gull's Leap", "Over the Gap"]),
        new("Bends", 7, 11, Mechanic.Bend, 0.25f, 1f, ["Lazy Curves", "Switchback Bay", "Leaning Loop", "Serpent Run", "Hairpin Heights"]),
        new("Beams", 12, 16, Mechanic.Beam, 0.2f, 1f, ["Plank Walk", "Tightrope Trail", "Needle Bridge", "Balance Beam", "Spine of the Sky"]),
        new("Hills", 17, 21, Mechanic.Hill, 0.25f, 1f, ["Rolling Road", "Camelback", "Up and Over", "Roller Ridge", "Summit Drop"]),
        new("Forks", 22, 26, Mechanic.Split, 0.25f, 1f, ["Two Ways Home", "Forked Ribbon", "Split Decision", "Twin Lanes", "Parting Ways"]),
        new("Big air", 27, 31, Mechanic.Jump, 0.55f, 1f, ["Long Leap", "Cloud Jumper", "Big Air Bay", "High Vault", "Canyon Flight"]),
        new("Rails", 32, 36, Mechanic.Rail, 0.25f, 1f, ["Guard Rail Glide", "Bumper Lane", "Fenced Ribbon", "Iron Edge", "Railed Hairpins"]),
        new("Chains", 37, 41, Mechanic.Chain, 0.3f, 1f, ["Double Dip", "Stepping Stones", "Triple Skip", "Hopscotch", "Chain Reaction"]),
        new("Gauntlet", 42, 46, null, 0.7f, 0.85f, ["The Gauntlet", "Everything Road", "Stunt Parade", "Grand Tour", "Wild Ribbon"]),
        new("Finale", 47, 50, null, 0.9f, 1f, ["Edge of the World", "Thunder Run", "Last Light", "Crown of the Clouds"]),
    ];

    private static readonly Mechanic[] Mechanics = Enum.GetValues<Mechanic>();

    public static LevelBrief For(int number)
    {
        if (number is < 1 or > LevelNames.LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"levels run from 1 to {LevelNames.LevelCount}");
        }

        var band = Array.Find(Bands, b => b.Holds(number))!;
        var difficulty = (number - 1) / (float)(LevelNames.LevelCount - 1);
        var intensities = new float[Mechanics.Length];
        if (number > 1)
        {
            foreach (var mechanic in Mechanics)
            {
                intensities[(int)mechanic] = IntensityOf(mechanic, number, band, difficulty);
            }
        }

        var length = ShortestRoute + ((LongestRoute - ShortestRoute) * difficulty);
        return new LevelBrief(number, band.Name, band.Titles[number - band.First], band.Focus, difficulty, length, intensities);
    }

    /// <summary>
    /// The band's own mechanic rises across it; one met in an earlier band comes back gentler, creeping up with the
    /// overall difficulty but never past where it peaked; one not met yet stays out. The mixing bands feature one
    /// mechanic a level in turn, so from one level to the next only one kind of difficulty ever jumps.
    /// </summary>
    private static float IntensityOf(Mechanic mechanic, int number, PlanBand band, float difficulty)
    {
        var peak = 0f;
        foreach (var earlier in Bands)
        {
            if (earlier.Focus == mechanic && earlier.Last < number)
            {
                peak = MathF.Max(peak, earlier.To);
            }
        }

        var featured = band.Focus ?? Mechanics[number % Mechanics.Length];
        if (featured == mechanic && (band.Focus is not null || peak > 0f))
        {
            return band.From + ((band.To - band.From) * band.Progress(number));
        }

        return peak == 0f ? 0f : MathF.Min(peak, 0.2f + (0.35f * difficulty));
    }
}
