namespace Skyvault.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all: raylib crashes instead of failing when there is no X11 or Wayland
/// display, so the program asks first and explains.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
