namespace Skyvault.Engine.Core;

/// <summary>Steps a value towards a target by at most a given amount, landing on it exactly.</summary>
public static class Approach
{
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
