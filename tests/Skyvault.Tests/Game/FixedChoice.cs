namespace Skyvault.Tests.Game;

/// <summary>A random source that always picks one element and one spot on it (0 … 1 across the element).</summary>
internal sealed class FixedChoice(int element, double spot = 0.5) : Random
{
    public override int Next(int maxValue) => element;

    public override double NextDouble() => spot;
}
