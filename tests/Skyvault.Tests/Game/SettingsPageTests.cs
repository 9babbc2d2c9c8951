/*
 * Tests the settings page through the input a player has: buttons, keys and mouse clicks on a 1280
 * by 720 screen. A test first stores what the page should find, then calls OpenPage, which starts
 * the main scene, waits out its loading page and presses the menu's button. Presses go through the
 * event system or the input state, with frames run so that the page can react. Outcomes are read
 * from the progress store, the device settings, the log and the page's own elements. Two small
 * fakes at the end stand for settings that do not save and for fonts that are missing.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;
using Skyvault.Game.Services;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Tests.Game;

/// <summary>The settings page over the menu of the real main scene, opened by the menu's Settings button.</summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// Length of a frame in seconds: twenty frames make one second of game time.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Not readonly, because some tests dispose this host and put in one with other services before
    /// they open the page.
    /// </summary>
    private HeadlessHost _host = GameHost.Create(new HeadlessHostOptions { Screen = new ScreenSize(1280, 720) });
    private readonly LogCapture _log = new();

    /// <summary>
    /// Searched for at each use, inactive objects included, since the page is inactive before it
    /// opens and after Esc closes it.
    /// </summary>
    private static setting_script Page => GameObject.FindObjectOfType<setting_script>(includeInactive: true)!;

    private ProgressStore Store => _host.Runtime.Services.Progress;

    public void Dispose()
    {
        // The language is set through a static property that tests here change, so it is put back
        // before the host goes, or a later test could start in Hindi or Polish.
        GameLocalization.CurrentLanguage = GameLocalization.SourceLanguage;
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_menu_s_settings_button_opens_the_page_and_Esc_goes_back_to_the_menu_only()
    {
        OpenPage();
        Assert.False(MenuScript.insti!.Menupage!.activeSelf);
        Assert.True(Page.GameObject.activeSelf);

        PressKey(KeyCode.Escape);

        Assert.False(Page.GameObject.activeSelf);
        Assert.True(MenuScript.insti.Menupage.activeSelf);
        // One Esc may go back one step only. If the menu also took the same press, the exit page
        // would be showing here.
        Assert.False(GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject.activeSelf);
    }

    [Fact]
    public void On_a_fresh_store_the_page_writes_both_switches_on_and_offers_to_switch_them_off()
    {
        OpenPage();

        // The default of -1 tells a key that was never written from a stored 0, which means the
        // sound is on.
        Assert.Equal((0, 0), (Store.GetInt(StoreKeys.music, -1), Store.GetInt(StoreKeys.BtnSound, -1)));
        // Each switch is a pair of buttons of which one shows: while the sound is on, that is the
        // button that turns it off.
        Assert.Equal(
            (true, false, true, false),
            (Page.MusicOff_btn!.activeSelf, Page.MusicOn_btn!.activeSelf, Page.Soundoff_btn!.activeSelf, Page.SoundOn_btn!.activeSelf));
        Assert.Equal(20, Page.languagesDropdown!.options.Count);
        Assert.False(GameObject.FindObjectOfType<MissingFontsNotice>()!.label!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("MusicOff_btn", "music", 1, "musicoff", "music ?1")]
    [InlineData("MusicOn_btn", "music", 0, "musicon", "music ?0")]
    [InlineData("Soundoff_btn", "BtnSound", 1, "SoundOff", "Sound ?1")]
    [InlineData("SoundOn_btn", "BtnSound", 0, "SoundOn", "Sound ?0")]
    public void Each_switch_stores_its_value_swaps_its_buttons_and_logs(string button, string key, int stored, string first, string second)
    {
        // The "on" buttons show once their sound is off.
        Store.SetInt(key, 1 - stored);
        // The value is stored before the page opens, so that the button under test is the one
        // shown. For MusicOff_btn, which stores 1, the store starts at 0.
        OpenPage();
        var pressed = ButtonNamed(button);
        Assert.True(pressed.IsActiveAndEnabled);

        // Lines logged while the page opened are counted here and skipped below.
        var logged = _log.Messages.Count();
        Assert.True(_host.Runtime.EventSystems.TryPress(pressed));
        _host.Step(Frame);

        Assert.Equal(stored, Store.GetInt(key, -1));
        Assert.False(pressed.GameObject.activeSelf);
        // Only the two expected texts are kept, so other logging does no harm, but a missing,
        // repeated or reordered line fails.
        Assert.Equal([first, second], _log.Messages.Skip(logged).Where(line => line == first || line == second));
        var source = key == StoreKeys.music ? Page.BgM : Page.btnsnd;
        // A stored 0 means full volume and a stored 1 means silence, so the stored number is the
        // reverse of the volume.
        Assert.Equal(stored == 0 ? 1f : 0f, source!.volume);
    }

    [Fact]
    public void The_reminders_switch_stores_its_value_logs_and_switched_off_cancels_the_schedule()
    {
        var reminders = _host.Runtime.Services.Reminders;
        reminders.Send(new Reminder(3, TimeSpan.FromHours(1), "Skyvault", " Come back"));
        OpenPage();
        Assert.Equal(0, Store.GetInt(StoreKeys.Stopnotification, -1));
        // Opening the page with reminders on must leave the schedule alone, so the empty one below
        // is the switch's doing.
        Assert.Single(reminders.Scheduled);

        var logged = _log.Messages.Count();
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("RemindersOff_btn")));
        _host.Step(Frame);

        Assert.Equal(1, Store.GetInt(StoreKeys.Stopnotification, -1));
        Assert.Empty(reminders.Scheduled);
        Assert.True(ButtonNamed("RemindersOn_btn").IsActiveAndEnabled);
        // The filter also lets through the line for switching on and any "Reminders ?" value, so a
        // wrong or extra line fails the comparison.
        Assert.Equal(["RemindersOff", "Reminders ?1"], _log.Messages.Skip(logged).Where(line => line is "RemindersOff" or "RemindersOn" || line.StartsWith("Reminders ?", StringComparison.Ordinal)));

        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("RemindersOn_btn")));
        _host.Step(Frame);
        Assert.Equal(0, Store.GetInt(StoreKeys.Stopnotification, -1));
        Assert.True(ButtonNamed("RemindersOff_btn").IsActiveAndEnabled);
    }

    [Fact]
    public void Switching_reminders_back_on_schedules_the_next_one_at_once()
    {
        // A stored 1 means reminders are off, which makes the page show the button that turns them
        // on.
        Store.SetInt(StoreKeys.Stopnotification, 1);
        OpenPage();
        var step = new GameObject("Reminders").AddComponent<Notifynow>();
        step.Allnotificaiontexts = RemindersBuilder.Texts;
        var reminders = _host.Runtime.Services.Reminders;
        Assert.Empty(reminders.Scheduled);

        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("RemindersOn_btn")));
        _host.Step(Frame);

        var reminder = Assert.Single(reminders.Scheduled).Reminder;
        Assert.Equal((" " + RemindersBuilder.Texts[0], TimeSpan.FromHours(1)), (reminder.Message, reminder.Delay));
        // The stored index has moved from 0 to 1 because the text at 0 has been used.
        Assert.Equal(1, Store.GetInt(StoreKeys.Notificationtimerindex, 0));
    }

    [Fact]
    public void The_current_language_sets_the_drop_down_and_runs_its_change()
    {
        GameLocalization.CurrentLanguage = Constants.HINDI;
        OpenPage();

        Assert.Equal(15, Page.languagesDropdown!.value);
        // The drop-down's value alone could be set without its change handler. The stored language
        // shows that the handler ran.
        Assert.Equal(Constants.HINDI, Store.GetString(StoreKeys.Language));
    }

    [Fact]
    public void Choosing_Polskie_stores_Polish_and_names_the_change()
    {
        OpenPage();
        var dropdown = Page.languagesDropdown!;
        Click(((RectTransform)dropdown.Transform).ComputeFrame(_host.Runtime.Screen).CanvasRect.Center);
        Assert.True(dropdown.IsExpanded);
        // From the first option, index 0, nineteen presses reach index 19, the last of the twenty.
        for (var i = 0; i < 19; i++)
        {
            PressKey(KeyCode.DownArrow);
        }

        var list = dropdown.List!;
        Assert.Equal("Polskie", dropdown.options[list.Highlighted]);
        // The row's place is computed only now, after the keys have moved the highlight, so that
        // the click goes to where the row is at this moment.
        Click(list.Items[19].RectTransform.ComputeFrame(_host.Runtime.Screen).CanvasRect.Center);

        Assert.Equal(Constants.POLISH, GameLocalization.CurrentLanguage);
        Assert.Equal(Constants.POLISH, Store.GetString(StoreKeys.Language));
        Assert.Contains("Analytics event (Game): Language_Changed_ to_Polish", _log.Messages);
        // A click on the open list must be taken by the list and not close the page beneath it.
        Assert.True(Page.GameObject.activeSelf);
    }

    [Fact]
    public void The_arrow_keys_and_Return_work_the_switches_and_the_language_list()
    {
        OpenPage();
        var keys = Page.GameObject.GetComponent<FocusKeys>()!;
        PressKeys(KeyCode.DownArrow, 3);
        Assert.Same(Page.MusicOff_btn!.GetComponent<Button>(), keys.Focused);

        PressKeys(KeyCode.Return, 1);
        Assert.Equal(1, Store.GetInt(StoreKeys.music));
        // The pressed button is hidden by its own press, so the focus has to pass to the partner
        // that takes its place, or the keys would act on a hidden button.
        Assert.Same(Page.MusicOn_btn!.GetComponent<Button>(), keys.Focused);

        // Past the shown button of the sound switch and of the reminders switch.
        PressKeys(KeyCode.DownArrow, 3);
        // Three presses from the music switch pass sound and reminders and land on the language
        // list, so hidden partners are not stops.
        Assert.Same(Page.languagesDropdown, keys.Focused);
        PressKeys(KeyCode.Return, 1);
        Assert.True(Page.languagesDropdown!.IsExpanded);
        PressKeys(KeyCode.DownArrow, 1);
        PressKeys(KeyCode.Return, 1);

        // Return opened the list, one Down moved to the second option, and the second Return chose
        // it and closed the list.
        Assert.Equal(Constants.FRENCH, Store.GetString(StoreKeys.Language));
        Assert.False(Page.languagesDropdown.IsExpanded);
        Assert.True(Page.GameObject.activeSelf);
    }

    [Fact]
    public void A_key_cell_takes_the_next_key_Esc_cancels_and_a_taken_key_is_swapped()
    {
        OpenPage();
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("DeviceTab")));
        _host.Step(Frame);
        var panel = GameObject.FindObjectOfType<DeviceSettingsPanel>()!;
        var settings = _host.Runtime.Services.DeviceSettings;

        Rebind(panel, KeyCode.I);
        Assert.Equal((KeyCode.I, "I"), (settings.Current.Bindings.Key(DriveAction.Throttle), panel.keyLabels[0]!.Content));
        Assert.Equal("Throttle: I", panel.statusLine!.Content);

        // While a cell waits for a key, Esc ends only the wait. The page stays open and the
        // binding stays I.
        Rebind(panel, KeyCode.Escape);
        Assert.Equal(KeyCode.I, settings.Current.Bindings.Key(DriveAction.Throttle));
        Assert.Null(panel.WaitingFor);
        Assert.True(Page.GameObject.activeSelf);

        Rebind(panel, KeyCode.S);
        // S belonged to Brake, so Brake receives I, the key Throttle gives up. Both actions keep a
        // key and no key serves two.
        Assert.Equal((KeyCode.S, KeyCode.I), (settings.Current.Bindings.Key(DriveAction.Throttle), settings.Current.Bindings.Key(DriveAction.Brake)));
        Assert.Equal("Throttle: S   Brake: I", panel.statusLine.Content);

        Rebind(panel, KeyCode.F11);
        // F11 is refused: Throttle keeps S, and the status line opens with the name of the refused
        // key.
        Assert.Equal(KeyCode.S, settings.Current.Bindings.Key(DriveAction.Throttle));
        Assert.StartsWith("F11: ", panel.statusLine.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fonts_this_machine_lacks_are_named_on_the_page_in_the_warning_colour()
    {
        // The host made by the field is released before it is replaced, as Dispose only reaches
        // the one held at the end.
        _host.Dispose();
        _host = GameHost.Create(new HeadlessHostOptions { Screen = new ScreenSize(1280, 720), Fonts = new Lacking() });
        OpenPage();

        var label = GameObject.FindObjectOfType<MissingFontsNotice>()!.label!;
        Assert.Equal(string.Join("\n", Lacking.Lines), label.Content);
        Assert.True(label.IsActiveAndEnabled);
        Assert.Equal(Palette.Warning, label.Color);
    }

    [Fact]
    public void Settings_that_cannot_be_kept_are_told_in_one_line_on_the_page()
    {
        _host.Dispose();
        _host = GameHost.Create(new HeadlessHostOptions { Screen = new ScreenSize(1280, 720), DeviceSettings = new UnsavedSettings() });
        OpenPage();
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("DeviceTab")));
        _host.Step(Frame);
        var panel = GameObject.FindObjectOfType<DeviceSettingsPanel>()!;

        panel.fullscreenToggle!.Press();

        Assert.Equal(UnsavedSettings.Fault, panel.statusLine!.Content);
        // The change is in force although it could not be saved, so the player sees both the
        // message and the effect.
        Assert.True(_host.Runtime.Services.DeviceSettings.Current.Fullscreen);
    }

    [Fact]
    public void The_page_with_its_language_list_open_or_waiting_for_a_key_allocates_nothing_a_frame()
    {
        OpenPage();
        var dropdown = Page.languagesDropdown!;
        dropdown.Show();
        Assert.Equal(0, AllocatedOver(1f));

        // The list is closed first, so the second measurement covers only the page waiting for a
        // key.
        dropdown.Hide();
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("DeviceTab")));
        _host.Step(Frame);
        GameObject.FindObjectOfType<DeviceSettingsPanel>()!.StartRebind(DriveAction.Nitro, gamepad: false);
        Assert.Equal(0, AllocatedOver(1f));
    }

    [Fact]
    public void The_display_switches_change_the_settings_in_force()
    {
        OpenPage();
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("DeviceTab")));
        _host.Step(Frame);
        var panel = GameObject.FindObjectOfType<DeviceSettingsPanel>()!;

        panel.vsyncToggle!.Press();
        panel.touchToggle!.Press();
        // The drop-down's value is a position in the list of caps and not the cap itself, so the
        // position of 144 is looked up.
        panel.frameCapDropdown!.value = DeviceSettingsPanel.FrameCaps.ToList().IndexOf(144);

        var current = _host.Runtime.Services.DeviceSettings.Current;
        Assert.Equal((false, true, (int?)144), (current.VSync, current.TouchControls, current.FrameCap));

        // The on-screen controls come with the next main scene: the panel of this one has decided already.
        var vehicles = _host.Runtime.State<Skyvault.Vehicles.Driving.VehicleSettings>();
        Assert.Equal(Skyvault.Vehicles.Driving.ControllerType.Keyboard, vehicles.controllerType);
        // The same settings object is read before and after the load, so the change from Keyboard
        // to Mobile comes from the new scene.
        _host.Runtime.Scenes.LoadNow(GameSetup.InGameScene);
        _host.Step(Frame);
        Assert.Equal(Skyvault.Vehicles.Driving.ControllerType.Mobile, vehicles.controllerType);
    }

    /// <summary>
    /// Starts the scene each time it is called, so a test must have its store, language and host
    /// ready beforehand.
    /// </summary>
    private void OpenPage()
    {
        _host.Start(GameSetup.InGameScene);

        // Past the loading page and the menu's entrance, as a player's click would be.
        _host.RunFor(NewLoading.ShownSeconds + 1f, Frame);
        Assert.True(_host.Runtime.EventSystems.TryPress(ButtonNamed("SettingsButton")));
        _host.RunFor(0.6f, Frame);
    }

    private long AllocatedOver(float seconds)
    {
        // A few frames first, for what the first frames of anything shown make once.
        _host.RunFor(0.5f, Frame);
        // The counter covers this thread alone, so tests running on other threads do not add to
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFor(seconds, Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Presses the Throttle cell and then the given key. The device tab must be showing, and the
    /// check between the two steps makes sure the key goes to a waiting cell.
    /// </summary>
    private void Rebind(DeviceSettingsPanel panel, KeyCode key)
    {
        Assert.True(_host.Runtime.EventSystems.TryPress(panel.keyButtons[0]!));
        _host.Step(Frame);
        Assert.Equal(DriveAction.Throttle, panel.WaitingFor);
        PressKey(key);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a test cannot press the wrong
    /// one.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        GameObject.FindObjectsOfType<Button>().Single(button => button.Name == name);

    private void PressKeys(KeyCode key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            PressKey(key);
        }
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the release, repeated calls would
    /// look like one long hold instead of separate presses.
    /// </summary>
    private void PressKey(KeyCode key)
    {
        _host.Runtime.Input.SetKey(key, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(key, false);
        _host.Step(Frame);
    }

    private void Click(Vector2 canvasPoint)
    {
        var screen = _host.Runtime.Screen;
        var scale = Canvas.ScaleFactorFor(screen);
        // Canvas points are scaled to pixels and turned over, because y runs the opposite way on
        // the two. At scale 1 on a screen 720 high, canvas y 50 becomes pixel y 670.
        var pixel = new Vector2(canvasPoint.X * scale, screen.Height - (canvasPoint.Y * scale));
        _host.Runtime.Input.SetMouse(pixel, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetMouse(pixel, false);
        _host.Step(Frame);
    }

    /// <summary>Settings whose file refuses every write.</summary>
    private sealed class UnsavedSettings : IDeviceSettings
    {
        public const string Fault = "Settings cannot be saved; changes last until you quit.";

        public DeviceSettings Current { get; private set; } = new();

        public string? Change(DeviceSettings changed)
        {
            // The new settings take effect before the fault is returned, so a caller gets a
            // message and a changed Current together.
            Current = changed;
            return Fault;
        }
    }

    private sealed class Lacking : IFontCoverage
    {
        /// <summary>
        /// Shared with the test, which expects these lines on the page in this order, one to a row.
        /// </summary>
        public static readonly string[] Lines = ["Thai: no font found (looked for Noto Sans Thai)", "Devanagari: no font found (looked for Noto Sans Devanagari)"];

        public IReadOnlyList<string> MissingFonts => Lines;
    }
}
