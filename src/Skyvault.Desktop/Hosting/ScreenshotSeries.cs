using System.Globalization;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// <c>--screenshot-every S --screenshot DIR</c>: the frame drawn once every S seconds of game time, saved into DIR as
/// shot-0001.png, shot-0002.png and on. A picture that cannot be written is logged and the run goes on.
/// </summary>
public sealed class ScreenshotSeries(string directory, float intervalSeconds)
{
    private double _nextDue;
    private int _taken;
    private bool _failed;

    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public void TakeIfDue(Runtime runtime)
    {
        if (_failed || runtime.Clock.Time < _nextDue)
        {
            return;
        }

        _nextDue += intervalSeconds;
        var path = Path.Combine(directory, "shot-" + (++_taken).ToString("D4", CultureInfo.InvariantCulture) + ".png");
        try
        {
            ScreenCapture.Save(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Error($"Screenshots stopped: {ex.Message}");
        }
    }
}
