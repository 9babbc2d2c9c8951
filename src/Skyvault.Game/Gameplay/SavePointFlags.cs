namespace Skyvault.Game.Gameplay;

/// <summary>Which of the seven save points a car reached last: one flag each, at most one set by a car's own passing.</summary>
public sealed class SavePointFlags
{
    private readonly bool[] _flags = new bool[SavePointMarkers.Count];

    /// <summary>Flag k (1 … 7); false outside that range, where setting it changes nothing.</summary>
    public bool this[int k]
    {
        get => k is >= 1 and <= SavePointMarkers.Count && _flags[k - 1];
        set
        {
            if (k is >= 1 and <= SavePointMarkers.Count)
            {
                _flags[k - 1] = value;
            }
        }
    }

    /// <summary>Save point k becomes the only one set.</summary>
    public void Reach(int k)
    {
        for (var i = 0; i < _flags.Length; i++)
        {
            _flags[i] = i == k - 1;
        }
    }

    /// <summary>The first set flag in the order 1 … 7; 0 for none.</summary>
    public int First()
    {
        for (var k = 1; k <= _flags.Length; k++)
        {
            if (_flags[k - 1])
            {
                return k;
            }
        }

        return 0;
    }
}
