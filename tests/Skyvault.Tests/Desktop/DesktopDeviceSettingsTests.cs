/*
 * Checks how device settings move between the player, the launch flags, the window and the
 * settings file. DesktopDeviceSettings starts from the loaded file with the flags laid over it,
 * and Change applies and saves what differs, returning null or a one-line notice. Each test works
 * in its own temporary folder.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Desktop.Options;
using Skyvault.Desktop.Platform;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Services;

namespace Skyvault.Tests.Desktop;

public sealed class DesktopDeviceSettingsTests
{
    [Fact]
    public void What_the_player_changes_is_written_to_settings_json_and_read_back_by_the_next_launch()
    {
        using var temp = new TempDirectory();
        var file = new SettingsFile(temp.Path);
        var device = new DesktopDeviceSettings(file, file.Load(), new LaunchOptions());
        var bindings = DriveBindings.Default.Rebind(DriveAction.Throttle, KeyCode.I, out _)!.Rebind(DriveAction.Camera, KeyCode.GamepadLeftShoulder, out _)!;
        var changed = new DeviceSettings { Fullscreen = true, VSync = false, FrameCap = 144, TouchControls = true, Bindings = bindings };

        Assert.Null(device.Change(changed));

        // A second SettingsFile on the same folder stands for the next launch, so the values must
        // come from disk and not from memory.
        var next = new SettingsFile(temp.Path);
        Assert.Equal(changed, new DesktopDeviceSettings(next, next.Load(), new LaunchOptions()).Current);
        Assert.Empty(next.Notices);
        Assert.Contains("\"Throttle\": \"I\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Launch_flags_hold_for_their_run_without_being_saved_until_the_player_changes_that_setting()
    {
        using var temp = new TempDirectory();
        var file = new SettingsFile(temp.Path);
        var flags = new LaunchOptions { WindowMode = WindowMode.Fullscreen, VSync = false, FpsCap = 30, Touch = true };
        var window = new RecordingWindow();
        var device = new DesktopDeviceSettings(file, file.Load(), flags, window);
        Assert.Equal((true, false, (int?)30, true), (device.Current.Fullscreen, device.Current.VSync, device.Current.FrameCap, device.Current.TouchControls));

        // The copy carries the flag values along, but only the frame cap differs from Current. So
        // 60 is saved while fullscreen, vsync and touch stay at their unflagged values in the
        // file, and the window gets one call.
        device.Change(device.Current with { FrameCap = 60 });

        var saved = new SettingsFile(temp.Path).Load();
        Assert.Equal((false, true, (int?)60, false), (saved.Fullscreen, saved.VSync, saved.FrameCap, saved.TouchControls));
        Assert.Equal(["cap 60"], window.Calls);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_is_told_in_one_line_and_the_change_still_holds()
    {
        using var temp = new TempDirectory();
        // The change is kept in memory when saving fails, and the notice is the return value
        // rather than an exception.
        var file = new SettingsFile(temp.Path, folderWritable: false);
        var device = new DesktopDeviceSettings(file, file.Load(), new LaunchOptions());

        var fault = device.Change(device.Current with { VSync = false });

        Assert.Equal(SettingsFile.UnsavedNotice, fault);
        Assert.False(device.Current.VSync);
    }

    /// <summary>
    /// Writes each call down as text, so a test can compare both which calls were made and their
    /// order.
    /// </summary>
    private sealed class RecordingWindow : IWindowControl
    {
        public List<string> Calls { get; } = [];

        public void SetFullscreen(bool fullscreen) => Calls.Add($"fullscreen {fullscreen}");

        public void SetVSync(bool on) => Calls.Add($"vsync {on}");

        public void SetFrameCap(int? cap) => Calls.Add($"cap {cap}");
    }
}
