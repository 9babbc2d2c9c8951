namespace Skyvault.LevelGenerator;

/// <summary>The few ways the generator draws from its level's random numbers, and the blend it tunes with.</summary>
internal static class Draw
{
    /// <summary>A number between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public static float Between(this Random random, float low, float high) => low + ((high - low) * random.NextSingle());

    /// <summary>A number within ±<paramref name="amount"/>.</summary>
    public static float Spread(this Random random, float amount) => random.Between(-amount, amount);

    public static bool Chance(this Random random, float probability) => random.NextSingle() < probability;

    /// <summary>1 (right) with the given probability, else −1 (left).</summary>
    public static int Side(this Random random, float probabilityOfRight) => random.Chance(probabilityOfRight) ? 1 : -1;

    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
