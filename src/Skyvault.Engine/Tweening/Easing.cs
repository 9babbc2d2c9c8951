namespace Skyvault.Engine.Tweening;

/// <summary>
/// The curves of <see cref="Ease"/>. Each family is one "in" curve; its out variant is the in curve mirrored,
/// out(t) = 1 − in(1 − t), and its in-out variant runs the in curve over the first half and the out curve over
/// the second.
/// </summary>
public static class Easing
{
    // Back dips below the start by about 10 % with this overshoot.
    private const float BackOvershoot = 1.70158f;

    // Elastic swings once every 0.3 of the way.
    private const float ElasticFrequency = 2f * MathF.PI / 3f;

    // Spring and Punch are a released spring, x(u) = e^(−λu) (cos ωu + λ/ω sin ωu): it starts at 1 at rest and
    // swings about 0. Each (ω, λ) pair solves cos ω + λ/ω sin ω = 0, so the swing is exactly at 0 when u reaches 1.
    // Spring: ω = 2π − atan 2, λ = ω/2; it overshoots the end by about 21 %.
    private const float SpringFrequency = 5.176037f;
    private const float SpringDamping = SpringFrequency / 2f;

    // Punch: ω = 3π − atan 3, λ = ω/3; after the full swing it comes back past the start by about 35 %, then 12 %.
    private const float PunchFrequency = 8.175732f;
    private const float PunchDamping = PunchFrequency / 3f;

    // The share of a punch spent reaching the full swing.
    private const float PunchRise = 0.15f;

    /// <summary>
    /// The eased progress at <paramref name="t"/> (0 … 1, clamped): 0 at the start and 1 at the end, except Punch,
    /// which is 0 at both ends and 1 at its peak. Back, Elastic and Spring overshoot on the way.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return ease == Ease.Punch ? 0f : 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.Spring:
                return 1f - Settle(t, SpringFrequency, SpringDamping);
            case Ease.Punch:
                return Punch(t);
        }

        var offset = ease - Ease.EaseInQuad;
        var family = Ease.EaseInQuad + (offset - (offset % 3));
        return (offset % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) / 2f : 1f - (In(family, 2f - (2f * t)) / 2f),
        };
    }

    /// <summary>The in curve of the family named by its in ease.</summary>
    private static float In(Ease family, float t) => family switch
    {
        Ease.EaseInQuad => t * t,
        Ease.EaseInCubic => t * t * t,
        Ease.EaseInQuart => t * t * t * t,
        Ease.EaseInQuint => t * t * t * t * t,
        Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.EaseInExpo => MathF.Pow(2f, (10f * t) - 10f),
        Ease.EaseInCirc => 1f - MathF.Sqrt(1f - (t * t)),
        Ease.EaseInBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
        Ease.EaseInElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticFrequency),
        Ease.EaseInBounce => 1f - BounceOut(1f - t),
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "not an ease"),
    };

    /// <summary>Four falling hops, each a parabola; the first rises from 0 to 1, the later ones dip less and less below 1.</summary>
    private static float BounceOut(float t)
    {
        const float span = 2.75f;
        const float steepness = span * span;
        if (t < 1f / span)
        {
            return steepness * t * t;
        }

        if (t < 2f / span)
        {
            t -= 1.5f / span;
            return (steepness * t * t) + 0.75f;
        }

        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return (steepness * t * t) + 0.9375f;
        }

        t -= 2.625f / span;
        return (steepness * t * t) + 0.984375f;
    }

    /// <summary>Rises smoothly to the full swing, then settles back like a released spring.</summary>
    private static float Punch(float t) => t < PunchRise
        ? MathF.Sin(t / PunchRise * MathF.PI / 2f)
        : Settle((t - PunchRise) / (1f - PunchRise), PunchFrequency, PunchDamping);

    private static float Settle(float u, float frequency, float damping) =>
        MathF.Exp(-damping * u) * (MathF.Cos(frequency * u) + (damping / frequency * MathF.Sin(frequency * u)));
}
