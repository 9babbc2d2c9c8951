using Skyvault.Engine.Core;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A kicker, the gap after it and the landing ramp that catches the car, with the flight worked out: the take-off
/// speed the route asks for, where the car touches down, and the height the whole jump costs.
/// </summary>
internal sealed record JumpShape(float KickerLength, float KickerAngle, float Gap, float Drop, float LandingLength, float LandingAngle)
{
    /// <summary>Jumps at least this long get the slow-motion and jump-view volumes.</summary>
    public const float BigGap = 14f;

    private const float Gravity = 9.81f;

    /// <summary>Where the fastest expected flight may touch down, as a share of the landing ramp.</summary>
    private const float LatestTouchdown = 0.75f;

    public float TakeOffSpeed => CourseBuilder.TakeOffSpeed(KickerAngle, Gap, Drop, LandingLength, LandingAngle);

    public bool IsBig => Gap >= BigGap;

    /// <summary>How much lower the deck is after the landing ramp than before the kicker.</summary>
    public float HeightLoss => Drop + (LandingLength * Tan(LandingAngle)) - (KickerLength * Tan(KickerAngle));

    /// <summary>
    /// A jump for an intensity 0 … 1: from a 9° kicker over 8 m to a 14° kicker over 28 m onto a landing a few metres
    /// lower, the landing ramp long enough that a car a tenth too fast still touches down on its first three quarters.
    /// </summary>
    public static JumpShape Design(float intensity, Random random)
    {
        var angle = Draw.Lerp(9f, 14f, intensity) + random.Spread(1f);
        var gap = Draw.Lerp(8f, 28f, intensity) * (1f + random.Spread(0.08f));
        var drop = Draw.Lerp(0.5f, 3.5f, intensity) * random.Between(0.4f, 1f);
        var kicker = Draw.Lerp(10f, 14f, intensity);
        var landingAngle = Math.Clamp(angle - 2f + random.Spread(1f), 7f, 13f);
        var shape = new JumpShape(kicker, angle, gap, drop, Math.Clamp(gap + 16f, 26f, 50f), landingAngle);
        while (shape.TouchdownPast(shape.TakeOffSpeed * 1.1f) > shape.LandingLength * LatestTouchdown && shape.LandingLength < 70f)
        {
            shape = shape with { LandingLength = shape.LandingLength + 4f };
        }

        return shape;
    }

    /// <summary>
    /// How far past the gap's end a car leaving the lip at <paramref name="speed"/> meets the landing ramp;
    /// negative when it drops into the gap first, infinite when it flies past the ramp.
    /// </summary>
    public float TouchdownPast(float speed)
    {
        var tan = Tan(KickerAngle);
        var cos = MathF.Cos(KickerAngle * Angles.Deg2Rad);
        var fall = Gravity / (2f * speed * speed * cos * cos);
        float Flight(float x) => (x * tan) - (fall * x * x);
        float Ramp(float x) => -Drop - ((x - Gap) * Tan(LandingAngle));
        if (Flight(Gap) < Ramp(Gap))
        {
            return -1f;
        }

        for (var x = Gap; x <= Gap + LandingLength; x += 0.1f)
        {
            if (Flight(x) <= Ramp(x))
            {
                return x - Gap;
            }
        }

        return float.PositiveInfinity;
    }

    private static float Tan(float degrees) => MathF.Tan(degrees * Angles.Deg2Rad);
}
