/*
 * Drives the language page on a headless host: each test starts the start scene, steps frames,
 * then reads the page, the start panel, the stored progress and the current language. A test that
 * needs other host options disposes the host and puts a new one in the same field, so Dispose
 * closes whichever came last. The current language is static and outlives a host, which is why
 * Dispose sets it back to the source language before the next test.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Tests.Game;

/// <summary>The language page of the first launch, over the start screen.</summary>
public sealed class LanguagePageTests : IDisposable
{
    private readonly LogCapture _log = new();
    private HeadlessHost _host = GameHost.Create();

    /// <summary>
    /// Searches again on each read and includes inactive objects, because the page switches its own
    /// object off when it is done. Null therefore means that the scene has no page, not that the
    /// page is hidden.
    /// </summary>
    private static LanguageSelection? Page => GameObject.FindObjectOfType<LanguageSelection>(includeInactive: true);

    private static StartScript Start => GameObject.FindObjectOfType<StartScript>()!;

    public void Dispose()
    {
        GameLocalization.CurrentLanguage = GameLocalization.SourceLanguage;
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void The_first_launch_asks_for_the_language_marks_itself_shown_and_Continue_brings_the_start_panel()
    {
        _host.Start(Constants.STARTSCENE);
        _host.Step();

        var page = Page!;
        var play = GameObject.FindObjectsOfType<Button>().Single(button => button.Name == "PlayButton");
        Assert.True(page.GameObject.activeInHierarchy);
        // TryPress goes through the event system, which refuses the play button while the page is
        // up. The same call succeeds after GoHome, so the pair proves that the page holds back
        // clicks.
        Assert.False(_host.Runtime.EventSystems.TryPress(play));
        Assert.Equal("true", _host.Runtime.Services.Progress.GetString(StoreKeys.isFirst));
        Assert.Equal(["English", "Français", "Italiano", "Deutsche", "Español", "日本語"], page.languagesDropdown!.options);

        // Index 1 is "Français" in the options above. Setting the value must both switch the
        // language and store it, before Continue is pressed.
        page.languagesDropdown.value = 1;
        Assert.Equal((Constants.FRENCH, Constants.FRENCH), (GameLocalization.CurrentLanguage, _host.Runtime.Services.Progress.GetString(StoreKeys.Language)));
        Assert.DoesNotContain(_log.Messages, line => line.Contains("Language_Changed", StringComparison.Ordinal));

        page.GoHome();
        Assert.False(page.GameObject.activeSelf);
        Assert.True(Start.StartPanel!.activeSelf);
        Assert.True(_host.Runtime.EventSystems.TryPress(play));
    }

    [Fact]
    public void A_later_launch_hides_the_page_and_shows_the_start_panel_before_the_first_frame()
    {
        // Both hosts use this directory, so the second one finds the first-launch mark that the
        // first one stored.
        using var data = new TempDirectory();
        _host.Dispose();
        _host = GameHost.Create(new HeadlessHostOptions { DataDirectory = data.Path });
        _host.Start(Constants.STARTSCENE);
        _host.Step();
        Assert.True(Page!.GameObject.activeSelf);
        _host.Dispose();

        _host = GameHost.Create(new HeadlessHostOptions { DataDirectory = data.Path });
        _host.Start(Constants.STARTSCENE);
        _host.Step();

        Assert.False(Page!.GameObject.activeSelf);
        Assert.True(Start.StartPanel!.activeSelf);
        // The drop-down holds six entries on a first launch; none here means that the page was
        // hidden without filling it.
        Assert.Empty(Page.languagesDropdown!.options);
    }

    [Fact]
    public void A_language_not_among_the_six_leaves_the_drop_down_where_it_was()
    {
        // Set before the scene starts, so the page finds it when it is made. With no matching
        // entry the value stays 0, and entry 0 (English) must neither be stored nor replace the
        // current language.
        GameLocalization.CurrentLanguage = Constants.HINDI;
        _host.Start(Constants.STARTSCENE);
        _host.Step();

        Assert.Equal(0, Page!.languagesDropdown!.value);
        Assert.Equal("", _host.Runtime.Services.Progress.GetString(StoreKeys.Language));
        Assert.Equal(Constants.HINDI, GameLocalization.CurrentLanguage);
    }

    [Fact]
    public void Return_continues_and_the_arrows_reach_the_drop_down_first()
    {
        _host.Start(Constants.STARTSCENE);
        _host.Step();
        // The first Down lands on the drop-down, so Return opens its list instead of continuing.
        // Escape shuts that list, and the next Down moves on to what Return then presses to leave
        // the page.
        PressKey(KeyCode.DownArrow);
        PressKey(KeyCode.Return);
        Assert.True(Page!.languagesDropdown!.IsExpanded);
        PressKey(KeyCode.Escape);

        PressKey(KeyCode.DownArrow);
        PressKey(KeyCode.Return);

        Assert.False(Page.GameObject.activeSelf);
        Assert.True(Start.StartPanel!.activeSelf);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that a second press of the same key is seen
    /// as a new one.
    /// </summary>
    private void PressKey(KeyCode key)
    {
        _host.Runtime.Input.SetKey(key, true);
        _host.Step();
        _host.Runtime.Input.SetKey(key, false);
        _host.Step();
    }

    [Fact]
    public void An_autopilot_run_gets_no_language_page()
    {
        _host.Dispose();
        _host = GameHost.Create(launch: new GameLaunch(Autopilot: true));
        _host.Start(Constants.STARTSCENE);
        _host.Step();

        Assert.Null(Page);
    }
}
