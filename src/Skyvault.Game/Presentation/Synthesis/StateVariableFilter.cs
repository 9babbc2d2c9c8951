namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>A resonant band-pass filter whose centre can move every sample (a state-variable filter).</summary>
public struct StateVariableFilter(float resonance)
{
    private readonly float _damping = 1f / Math.Clamp(resonance, 0.5f, 20f);
    private float _low;
    private float _band;

    /// <summary>The band around <paramref name="centreHz"/> of one input sample.</summary>
    public float BandPass(float input, float centreHz, int sampleRate)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centreHz, 20f, sampleRate / 6f) / sampleRate);
        _low += f * _band;
        var high = input - _low - (_damping * _band);
        _band += f * high;
        return _band;
    }
}
