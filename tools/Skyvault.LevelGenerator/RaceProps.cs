using System.Numerics;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// The objects only a race shows: the start gate spanning the deck at the start grid, just behind the cars, and the
/// rivals' banners standing on the kerbs of the first straight, facing across it. Prop scales are the shapes' sizes
/// in metres.
/// </summary>
internal static class RaceProps
{
    private const float GateBehindStart = 4f;

    /// <summary>Banners stand this far inside the deck's edges, on the kerb stripes.</summary>
    private const float BannerInset = 0.3f;

    private static readonly Vector3 GateSize = new(0f, 9f, 1.6f);
    private static readonly Vector3 BannerSize = new(7.7f, 5.2f, 0.4f);

    private static readonly string[] BannerColors = ["#E63946", "#FFB703", "#2A9D8F"];

    private static readonly float[] BannerDistances = [18f, 38f, 58f];

    public static List<LevelProp> Plan(float deckWidth)
    {
        var start = LevelNames.StartPosition;
        var props = new List<LevelProp>
        {
            new()
            {
                shape = PropShapes.Gate,
                position = start - new Vector3(0f, 0f, GateBehindStart),
                scale = GateSize with { X = deckWidth + 2f },
            },
        };

        for (var i = 0; i < BannerDistances.Length; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                props.Add(new LevelProp
                {
                    shape = PropShapes.Banner,
                    position = start + new Vector3(side * ((deckWidth / 2f) - BannerInset), 0f, BannerDistances[i]),
                    rotation = new Vector3(0f, -side * 90f, 0f),
                    scale = BannerSize,
                    color = BannerColors[i],
                });
            }
        }

        return props;
    }
}
