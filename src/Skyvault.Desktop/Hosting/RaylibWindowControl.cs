using Raylib_cs;

namespace Skyvault.Desktop.Hosting;

/// <summary>The open raylib window's full screen, vsync and frame cap.</summary>
public sealed class RaylibWindowControl : IWindowControl
{
    /// <summary>The frame cap where the display reports no refresh rate (a virtual screen), so the loop does not spin.</summary>
    public const int FallbackFrameRate = 60;

    public void SetFullscreen(bool fullscreen)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void SetFrameCap(int? cap) => Raylib.SetTargetFPS(FrameRate(cap));

    /// <summary>The frames a second a cap stands for: the display's refresh rate for null.</summary>
    public static int FrameRate(int? cap)
    {
        if (cap is { } fixedCap)
        {
            return fixedCap;
        }

        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackFrameRate;
    }
}
