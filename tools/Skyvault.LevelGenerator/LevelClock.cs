namespace Skyvault.LevelGenerator;

/// <summary>
/// The level clock and the star times from the autopilot's clean time t: the clock is 1.8·t rounded up to whole
/// seconds; the star times are the time left on it after 1.08·t (three stars) and 1.30·t (two stars), rounded down,
/// with their seconds nudged into 1 … 55.
/// </summary>
internal readonly record struct LevelClock(int Seconds, int ThreeStarMinutes, int ThreeStarSeconds, int TwoStarMinutes, int TwoStarSeconds)
{
    private const float ClockFactor = 1.8f;
    private const float ThreeStarFactor = 1.08f;
    private const float TwoStarFactor = 1.3f;
    private const int FirstSecond = 1;
    private const int LastSecond = 55;

    public static LevelClock From(float cleanSeconds)
    {
        var clock = (int)MathF.Ceiling(ClockFactor * cleanSeconds);
        var three = Nudge((int)MathF.Floor(clock - (ThreeStarFactor * cleanSeconds)));
        var two = Nudge((int)MathF.Floor(clock - (TwoStarFactor * cleanSeconds)));
        if (three <= two)
        {
            throw new ArgumentOutOfRangeException(nameof(cleanSeconds), cleanSeconds, "too short a run to part the star times");
        }

        return new LevelClock(clock, three / 60, three % 60, two / 60, two % 60);
    }

    /// <summary>Moves a time whose seconds read 0 up to 1, and one reading 56 … 59 down to 55.</summary>
    private static int Nudge(int total)
    {
        var seconds = total % 60;
        return seconds < FirstSecond ? total + (FirstSecond - seconds)
            : seconds > LastSecond ? total - (seconds - LastSecond)
            : total;
    }
}
