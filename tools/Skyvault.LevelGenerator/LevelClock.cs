using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The level clock and the star times from the autopilot's drive d: the seconds from its move-off, at a standstill once
/// the countdown has run, to the finish approach. The clock starts with the countdown, so a run at the autopilot's
/// pace stands for <see cref="CountdownSeconds"/>, drives for d and then spends <see cref="FinishSeconds"/> in the
/// finish sequence the approach starts, at whose end the complete page opens and awards the stars still held. The
/// line lies 50 m past the approach and schedules the page as long after it is crossed, so the approach's schedule
/// always comes first and decides.
/// The clock is that run plus 0.8·d, rounded up; the star times are what is left on it once the run has driven for
/// 1.08·d (three stars) and 1.30·d (two stars), rounded down, so the autopilot's own run keeps at least 0.08·d in
/// hand. The star rules compare minutes and seconds apart, which only works with seconds within 1 … 55: where a star
/// time's seconds fall outside, the clock rises by the fewest whole seconds that bring both in, moving the star times
/// with it and leaving every margin as it was.
/// </summary>
internal readonly record struct LevelClock(int Seconds, int ThreeStarMinutes, int ThreeStarSeconds, int TwoStarMinutes, int TwoStarSeconds)
{
    /// <summary>The countdown panel's seconds from the run's start to the controls coming on; the car stands meanwhile.</summary>
    public const float CountdownSeconds = CountdownPanel.ControlsDelay;

    /// <summary>Game seconds from entering the finish approach to the complete page opening.</summary>
    public const float FinishSeconds = Triggers_Hndlng.CareerCompleteDelay;

    private const float ClockFactor = 1.8f;
    private const float ThreeStarFactor = 1.08f;
    private const float TwoStarFactor = 1.3f;

    /// <summary>The three-star time in seconds left on the clock.</summary>
    public int ThreeStarTime => (ThreeStarMinutes * 60) + ThreeStarSeconds;

    public static LevelClock From(float drivingSeconds)
    {
        const float standing = CountdownSeconds + FinishSeconds;
        var clock = (int)MathF.Ceiling(standing + (ClockFactor * drivingSeconds));
        var three = (int)MathF.Floor(clock - standing - (ThreeStarFactor * drivingSeconds));
        var two = (int)MathF.Floor(clock - standing - (TwoStarFactor * drivingSeconds));
        if (three <= two)
        {
            throw new ArgumentOutOfRangeException(nameof(drivingSeconds), drivingSeconds, "too short a drive to part the star times");
        }

        // Each star time has five readings out of sixty to avoid, so at most ten seconds of rise find one that suits both.
        var rise = 0;
        while (!Readable(three + rise) || !Readable(two + rise))
        {
            rise++;
        }

        three += rise;
        two += rise;
        return new LevelClock(clock + rise, three / 60, three % 60, two / 60, two % 60);
    }

    /// <summary>From the countdown's start, the game seconds until the complete page of a run that drove for so long opens.</summary>
    public static float RunSeconds(float drivingSeconds) => CountdownSeconds + drivingSeconds + FinishSeconds;

    /// <summary>How many seconds the clock shows above the three-star time when the complete page of such a run opens.</summary>
    public float ThreeStarSpare(float drivingSeconds) => Seconds - RunSeconds(drivingSeconds) - ThreeStarTime;

    private static bool Readable(int total) => total % 60 is >= LevelFormat.MinStarSeconds and <= LevelFormat.MaxStarSeconds;
}
