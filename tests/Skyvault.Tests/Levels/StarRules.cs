namespace Skyvault.Tests.Levels;

/// <summary>
/// The HUD clock's star rules as it applies them each frame: the whole minutes and the whole seconds within the
/// minute of the time left are compared apart with a star time's minutes and seconds, the three-star rule first.
/// </summary>
internal static class StarRules
{
    /// <summary>A 60 Hz frame, in seconds.</summary>
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The stars still held once a clock set to <paramref name="clockSeconds"/> has run for <paramref name="elapsed"/> seconds.</summary>
    public static int HeldAfter(int clockSeconds, int threeMinutes, int threeSeconds, int twoMinutes, int twoSeconds, float elapsed)
    {
        var stars = 3;
        var frames = (int)Math.Ceiling(elapsed / FrameSeconds);
        for (var frame = 1; frame <= frames; frame++)
        {
            var left = clockSeconds - (frame * FrameSeconds);
            if (left <= 0.0)
            {
                break;
            }

            var minutes = (int)(left / 60.0);
            var seconds = (int)(left % 60.0);
            if (minutes <= threeMinutes && seconds < threeSeconds && stars == 3)
            {
                stars = 2;
            }

            if (minutes <= twoMinutes && seconds < twoSeconds && stars == 2)
            {
                stars = 1;
            }
        }

        return stars;
    }
}
