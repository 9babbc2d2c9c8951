using Raylib_cs;
using EngineColor = Skyvault.Engine.Core.Color;

namespace Skyvault.Tests.Desktop;

/// <summary>How often each colour occurs in a picture file, read with raylib (which needs no window for it).</summary>
public sealed class ScreenshotColors
{
    private const int Tolerance = 12;

    private readonly Dictionary<int, int> _counts;
    private readonly int _pixels;

    private ScreenshotColors(Dictionary<int, int> counts, int width, int height)
    {
        _counts = counts;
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
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var color = Raylib.GetImageColor(image, x, y);
                    var key = (color.R << 16) | (color.G << 8) | color.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }

            return new ScreenshotColors(counts, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of pixels within <see cref="Tolerance"/> of the colour on every channel.</summary>
    public double ShareNear(EngineColor color)
    {
        var (r, g, b) = (Channel(color.R), Channel(color.G), Channel(color.B));
        var near = 0;
        foreach (var (key, count) in _counts)
        {
            if (Math.Abs((key >> 16) - r) <= Tolerance
                && Math.Abs(((key >> 8) & 0xFF) - g) <= Tolerance
                && Math.Abs((key & 0xFF) - b) <= Tolerance)
            {
                near += count;
            }
        }

        return (double)near / _pixels;
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
