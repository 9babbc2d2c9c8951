namespace Skyvault.Desktop.Hosting;

/// <summary>What of the window can change while the game runs.</summary>
public interface IWindowControl
{
    void SetFullscreen(bool fullscreen);

    void SetVSync(bool on);

    /// <param name="cap">frames a second; null for the display's refresh rate, 0 for no cap</param>
    void SetFrameCap(int? cap);
}
