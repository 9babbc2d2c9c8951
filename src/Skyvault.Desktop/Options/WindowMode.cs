/*
 * The launch option that, when given, overrides the saved full-screen setting at start-up.
 */
namespace Skyvault.Desktop.Options;

public enum WindowMode
{
    Windowed,
    Fullscreen,
}
