using Raylib_cs;
using EngineColor = Skyvault.Engine.Core.Color;

namespace Skyvault.Tests.Desktop;

/// <summary>How often each colour occurs in a picture file, read with raylib (which needs no window for it).</summary>
public sealed class ScreenshotColors
{
    private const int Tolerance = 12;

    private readonly Dictionary<int, int> _counts;
    private readonly int[] _rgb;
    private readonly int _pixels;

    private ScreenshotColors(Dictionary<int, int> counts, int[] rgb, int width, int height)
    {
        _counts = counts;
        _rgb = rgb;
        _pixels = width * height;
        Size = (width, height);
    }

    public int DistinctColors => _counts.Count;

    /// <summary>The picture's width and height in pixels.</summary>
    public (int Width, int Height) Size { get; }

    public static ScreenshotColors Read(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{path} is not a picture raylib can read");
            var counts = new Dictionary<int, int>();
            var rgb = new int[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var color = Raylib.GetImageColor(image, x, y);
                    var key = (color.R << 16) | (color.G << 8) | color.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                    rgb[(y * image.Width) + x] = key;
                }
            }

            return new ScreenshotColors(counts, rgb, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels within <see cref="Tolerance"/> of the colour on every channel.</summary>
    public double ShareNear(EngineColor color)
    {
        var near = 0;
        foreach (var (key, count) in _counts)
        {
            if (Near(key, color))
            {
                near += count;
            }
        }

        return (double)near / _pixels;
    }

    /// <summary>Whether the pixel at (x, y), counted from the top left, is near the colour.</summary>
    public bool IsNear(int x, int y, EngineColor color) => Near(_rgb[(y * Size.Width) + x], color);

    /// <summary>The smallest rectangle round the pixels near the colour at or below <paramref name="fromRow"/>; null when there are none.</summary>
    public (int Left, int Top, int Right, int Bottom)? BoundsNear(EngineColor color, int fromRow)
    {
        (int Left, int Top, int Right, int Bottom)? bounds = null;
        for (var y = fromRow; y < Size.Height; y++)
        {
            for (var x = 0; x < Size.Width; x++)
            {
                if (IsNear(x, y, color))
                {
                    bounds = bounds is { } b
                        ? (Math.Min(b.Left, x), Math.Min(b.Top, y), Math.Max(b.Right, x), Math.Max(b.Bottom, y))
                        : (x, y, x, y);
                }
            }
        }

        return bounds;
    }

    private static bool Near(int key, EngineColor color) =>
        Math.Abs((key >> 16) - Channel(color.R)) <= Tolerance
        && Math.Abs(((key >> 8) & 0xFF) - Channel(color.G)) <= Tolerance
        && Math.Abs((key & 0xFF) - Channel(color.B)) <= Tolerance;

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
