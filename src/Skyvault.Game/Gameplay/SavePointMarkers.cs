using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Gameplay;

/// <summary>The seven save-point markers a car is put back on, copied from the level on display.</summary>
public sealed class SavePointMarkers
{
    public const int Count = 7;

    private readonly GameObject?[] _markers = new GameObject?[Count];

    /// <summary>Marker k (1 … 7); null outside that range or when none is held.</summary>
    public GameObject? this[int k]
    {
        get => k is >= 1 and <= Count ? _markers[k - 1] : null;
        set
        {
            if (k is >= 1 and <= Count)
            {
                _markers[k - 1] = value;
            }
        }
    }

    /// <summary>Takes each marker the level has; a marker the level lacks keeps the one held before.</summary>
    public void CopyFrom(LevelScript? level)
    {
        if (!level.IsAlive())
        {
            return;
        }

        for (var k = 1; k <= Count; k++)
        {
            if (level.SavePointMarker(k) is { } marker)
            {
                _markers[k - 1] = marker;
            }
        }
    }
}
