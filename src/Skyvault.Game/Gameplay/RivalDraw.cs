namespace Skyvault.Game.Gameplay;

/// <summary>
/// The draw that picks each race's rival car, one per running game (<c>Runtime.State</c>). Unseeded it differs from
/// game to game; a seed (tests, demos) makes the draws repeat.
/// </summary>
public sealed class RivalDraw
{
    private Random? _random;
    private int? _seed;

    /// <summary>Setting it starts the draws over from that seed; null draws from the system's entropy.</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = null;
        }
    }

    /// <summary>A uniformly drawn index, 0 … <paramref name="count"/> − 1.</summary>
    public int Next(int count)
    {
        _random ??= _seed is { } seed ? new Random(seed) : new Random();
        return _random.Next(count);
    }
}
