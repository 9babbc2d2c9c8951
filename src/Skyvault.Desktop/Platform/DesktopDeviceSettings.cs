using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// The game's display and control settings as the desktop keeps them: read from <see cref="SettingsFile"/>, with the
/// launch flags laid over them for their run, put in force on the window at once and written back on every change.
/// Only what the player changed is written, so a flag's value never reaches the file; once the player changes a
/// setting a flag held, the player's choice holds.
/// </summary>
public sealed class DesktopDeviceSettings : IDeviceSettings
{
    private readonly SettingsFile? _file;
    private readonly IWindowControl? _window;
    private DesktopSettings _saved;

    /// <param name="file">where the settings are kept; null for a run that keeps none (a demonstration)</param>
    /// <param name="window">the window to apply them to; null before it is open or without one</param>
    public DesktopDeviceSettings(SettingsFile? file, DesktopSettings saved, LaunchOptions options, IWindowControl? window = null)
    {
        _file = file;
        _saved = saved;
        _window = window;
        Current = new DeviceSettings
        {
            Fullscreen = options.WindowMode is { } mode ? mode == WindowMode.Fullscreen : saved.Fullscreen,
            VSync = options.VSync ?? saved.VSync,
            FrameCap = options.FpsCap ?? saved.FrameCap,
            TouchControls = options.Touch || saved.TouchControls,
            Bindings = DriveBindings.FromSaved(saved.Keys, saved.Buttons),
        };
    }

    public DeviceSettings Current { get; private set; }

    /// <summary>What the file holds now.</summary>
    public DesktopSettings Saved => _saved;

    public string? Change(DeviceSettings changed)
    {
        var before = Current;
        Current = changed;
        if (_window is { } window)
        {
            if (changed.Fullscreen != before.Fullscreen)
            {
                window.SetFullscreen(changed.Fullscreen);
            }

            if (changed.VSync != before.VSync)
            {
                window.SetVSync(changed.VSync);
            }

            if (changed.FrameCap != before.FrameCap)
            {
                window.SetFrameCap(changed.FrameCap);
            }
        }

        _saved = _saved with
        {
            Fullscreen = changed.Fullscreen != before.Fullscreen ? changed.Fullscreen : _saved.Fullscreen,
            VSync = changed.VSync != before.VSync ? changed.VSync : _saved.VSync,
            FrameCap = changed.FrameCap != before.FrameCap ? changed.FrameCap : _saved.FrameCap,
            TouchControls = changed.TouchControls != before.TouchControls ? changed.TouchControls : _saved.TouchControls,
            Keys = changed.Bindings.Keys(),
            Buttons = changed.Bindings.Buttons(),
        };
        Log.Info($"Settings changed: full screen {OnOff(changed.Fullscreen)}, vsync {OnOff(changed.VSync)}, " +
            $"frame cap {changed.FrameCap?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "display rate"}, on-screen controls {OnOff(changed.TouchControls)}");
        if (_file is null || _file.Save(_saved))
        {
            return null;
        }

        return SettingsFile.UnsavedNotice;
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
