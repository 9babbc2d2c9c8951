namespace Skyvault.Engine.Core;

/// <summary>Steps a value towards a target: by at most a given amount, landing on it exactly, or as a critically damped spring.</summary>
public static class Approach
{
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>
    /// One step of a critically damped spring that reaches <paramref name="target"/> in about
    /// <paramref name="smoothTime"/> seconds without overshooting it; <paramref name="velocity"/> (units a second)
    /// carries from step to step.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;

        // The spring's exponential decay, by its usual rational approximation (exact to within 0.1 % for x < 1).
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var next = target + ((change + temp) * decay);

        // Never past the target: the step that would cross it lands on it, at rest.
        if ((target - current > 0f) == (next > target))
        {
            velocity = 0f;
            return target;
        }

        return next;
    }
}
