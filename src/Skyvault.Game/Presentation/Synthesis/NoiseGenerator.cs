namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>White noise in −1 … 1 from a seed, the same every run (xorshift).</summary>
public struct NoiseGenerator(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
