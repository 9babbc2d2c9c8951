/*
 * Builds the settings page as an object tree and hands its controls to two components:
 * setting_script on the page for the "Game" tab, DeviceSettingsPanel on the second section for the
 * rest. Build makes both sections over the same area of one panel, then the tabs that swap them,
 * and then collects the finished controls into one focus list. That list is read from the two
 * components' fields, so both sections must be built first. UseSounds is a separate step for when
 * a GameManager is at hand.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The settings page over the main menu: a "Game" tab with music, sound, reminders, the language and any missing fonts, and a
/// "Display &amp; controls" tab with the window, the frame cap, the on-screen controls and the driving keys.
/// </summary>
public static class SettingsPageBuilder
{
    private static readonly Vector2 PanelSize = new(1680f, 840f);
    private static readonly Vector2 TabSize = new(520f, 84f);
    // Low enough that four rows of switches and the language stand between the tabs and Back with room between them.
    private static readonly Vector2 SwitchButtonSize = new(280f, 76f);
    private static readonly Vector2 KeyCellSize = new(190f, 44f);
    private const float KeyColumnX = 430f;
    /// <summary>
    /// Cells are 190 wide and the columns 220 apart, which leaves 30 between them: key cells span
    /// 335 to 525, gamepad cells 555 to 745.
    /// </summary>
    private const float PadColumnX = 650f;
    /// <summary>
    /// A cell is 44 high, so a pitch of 50 leaves 6 between neighbouring rows.
    /// </summary>
    private const float RowPitch = 50f;

    /// <summary>The page, hidden, under <paramref name="parent"/>; Home goes back to <paramref name="menuPage"/>.</summary>
    public static GameObject Build(Transform parent, GameObject menuPage)
    {
        var page = UiKit.Layer(parent, "SettingsPage", Palette.Shade);
        var settings = page.AddComponent<setting_script>();
        settings.Menupage = menuPage;
        var (panel, _) = UiKit.TitledPanel(page.Transform, "SettingsPanel", new Vector2(0f, -60f), PanelSize, Palette.Panel, Palette.PanelSolid, "Settings", Palette.Text, 84f);

        var gameSection = GameObject.CreateUi("GameSection", panel.Transform);
        gameSection.RectTransform!.Stretch();
        BuildGameSection(gameSection.Transform, settings);
        var deviceSection = GameObject.CreateUi("DeviceSection", panel.Transform);
        deviceSection.RectTransform!.Stretch();
        BuildDeviceSection(deviceSection.Transform);
        // The tabs hang on the panel and not in a section, so they stay visible whichever section
        // is switched off.
        var (gameTab, deviceTab) = BuildTabs(panel.Transform, gameSection, deviceSection);

        var back = UiKit.Button(panel.Transform, "BackButton", "Back", new Vector2(0f, -350f), new Vector2(340f, 90f), Palette.Primary, Palette.DarkText, settings.Home);
        page.AddComponent<PageKeys>().onEscape = [back];
        // BuildDeviceSection adds this component to the same object; if it moved elsewhere, this
        // lookup would find nothing and the list below would fail.
        var device = deviceSection.GetComponent<DeviceSettingsPanel>()!;
        var keys = page.AddComponent<FocusKeys>();
        keys.barColor = Palette.Primary;
        // One list serves both tabs, so at any time part of it belongs to the hidden section. It
        // takes the controls as they are now: a field filled later would not appear in it, and a
        // new control must be added here by hand. The order is tabs, "Game" controls, display
        // controls, key cells, gamepad cells, Back.
        keys.items =
        [
            gameTab, deviceTab,
            Button(settings.MusicOff_btn), Button(settings.MusicOn_btn), Button(settings.Soundoff_btn), Button(settings.SoundOn_btn),
            Button(settings.RemindersOff_btn), Button(settings.RemindersOn_btn), settings.languagesDropdown,
            device.fullscreenToggle, device.vsyncToggle, device.frameCapDropdown, device.touchToggle,
            .. device.keyButtons, .. device.padButtons, back,
        ];
        page.AddComponent<PageEntrance>().elements = [panel];
        ButtonSounds.AddClicks(page);
        // Leaves the "Game" section as the one shown, which matches the colours BuildTabs gives
        // the two tabs at the start.
        deviceSection.SetActive(false);
        page.SetActive(false);
        return page;
    }

    /// <summary>The page's music and button sound are the gameplay manager's, so the switches are heard at once.</summary>
    public static void UseSounds(GameObject? page, GameManager manager)
    {
        // A null page, or one without a setting_script, is passed over silently.
        if (page?.GetComponent<setting_script>() is { } settings)
        {
            // Takes the values the manager holds at this moment; if it is given other sounds
            // later, this must be called again.
            settings.BgM = manager.BgM;
            settings.btnsnd = manager.btnsnd;
        }
    }

    /// <summary>
    /// Lets null through instead of throwing, so an unset field becomes an empty place in the focus
    /// list.
    /// </summary>
    private static Button? Button(GameObject? buttonObject) => buttonObject?.GetComponent<Button>();

    private static (Button Game, Button Device) BuildTabs(Transform panel, GameObject gameSection, GameObject deviceSection)
    {
        // The click action is empty because Show needs both buttons to exist; the listeners are
        // added below. The offset of 14 leaves 28 between the tabs: this one spans -534 to -14,
        // the other 14 to 534.
        var game = UiKit.Button(panel, "GameTab", "Game", new Vector2((-TabSize.X / 2f) - 14f, 190f), TabSize, Palette.Primary, Palette.DarkText, () => { });
        var device = UiKit.Button(panel, "DeviceTab", "Display & controls", new Vector2((TabSize.X / 2f) + 14f, 190f), TabSize, Palette.PanelInset, Palette.Text, () => { });
        // One flag drives both sections and both tab colours, so they cannot disagree after a
        // click. It does not run during the build, so the starting state is set by Build and by
        // the colours above.
        void Show(bool gameShown)
        {
            gameSection.SetActive(gameShown);
            deviceSection.SetActive(!gameShown);
            Light(game, gameShown);
            Light(device, !gameShown);
        }

        game.OnClick.AddListener(() => Show(true));
        device.OnClick.AddListener(() => Show(false));
        return (game, device);
    }

    /// <summary>The chosen tab in the primary colour with dark text, the other inset.</summary>
    private static void Light(Button tab, bool chosen)
    {
        if (tab.GameObject.GetComponent<Image>() is { } image)
        {
            // These pairs repeat the starting colours in BuildTabs; change them in both places, or
            // a tab will look different after the first click.
            image.Color = chosen ? Palette.Primary : Palette.PanelInset;
        }

        if (tab.GameObject.GetComponentInChildren<Text>() is { } caption)
        {
            caption.Color = chosen ? Palette.DarkText : Palette.Text;
        }
    }

    private static void BuildGameSection(Transform section, setting_script settings)
    {
        const float Left = -560f;
        const float ControlX = 260f;
        SettingsWidgets.RowLabel(section, "Music", Left, 80f, 500f);
        // A switch is two buttons on one spot. The caption tells the present state and the handler
        // changes it, so the button reading "On" calls MusicOff and the one reading "Off" calls
        // MusicOn. Sound and reminders below follow the same pattern, and both buttons of a pair
        // go to the settings component.
        settings.MusicOff_btn = UiKit.Button(section, "MusicOff_btn", "On", new Vector2(ControlX, 80f), SwitchButtonSize, Palette.Confirm, Palette.Text, settings.MusicOff).GameObject;
        settings.MusicOn_btn = UiKit.Button(section, "MusicOn_btn", "Off", new Vector2(ControlX, 80f), SwitchButtonSize, Palette.Danger, Palette.Text, settings.MusicOn).GameObject;
        SettingsWidgets.RowLabel(section, "Sound", Left, -5f, 500f);
        settings.Soundoff_btn = UiKit.Button(section, "Soundoff_btn", "On", new Vector2(ControlX, -5f), SwitchButtonSize, Palette.Confirm, Palette.Text, settings.SoundOff).GameObject;
        settings.SoundOn_btn = UiKit.Button(section, "SoundOn_btn", "Off", new Vector2(ControlX, -5f), SwitchButtonSize, Palette.Danger, Palette.Text, settings.SoundOn).GameObject;
        SettingsWidgets.RowLabel(section, "Reminders", Left, -90f, 500f);
        settings.RemindersOff_btn = UiKit.Button(section, "RemindersOff_btn", "On", new Vector2(ControlX, -90f), SwitchButtonSize, Palette.Confirm, Palette.Text, settings.RemindersOff).GameObject;
        settings.RemindersOn_btn = UiKit.Button(section, "RemindersOn_btn", "Off", new Vector2(ControlX, -90f), SwitchButtonSize, Palette.Danger, Palette.Text, settings.RemindersOn).GameObject;
        SettingsWidgets.RowLabel(section, "Language", Left, -180f, 500f);
        // Moved right by 120 because the field is 240 wider than a switch button; the left edges
        // then line up, 260 - 140 and 380 - 260 both giving 120.
        settings.languagesDropdown = SettingsWidgets.Dropdown(section, "LanguagesDropdown", new Vector2(ControlX + 120f, -180f), new Vector2(520f, 90f));

        var fonts = UiKit.Label(section, "", new Vector2(0f, -265f), new Vector2(1500f, 60f), 30f, Palette.Warning);
        section.GameObject.AddComponent<MissingFontsNotice>().label = fonts;
    }

    private static void BuildDeviceSection(Transform section)
    {
        // The panel reaches from -840 to 840, so the captions start 60 inside its left edge, and
        // the right half is left to the key table.
        const float Left = -780f;
        const float ControlX = -260f;
        var panel = section.GameObject.AddComponent<DeviceSettingsPanel>();
        SettingsWidgets.RowLabel(section, "Full screen", Left, 110f, 420f);
        panel.fullscreenToggle = SettingsWidgets.Switch(section, "FullscreenToggle", new Vector2(ControlX, 110f));
        SettingsWidgets.RowLabel(section, "Vsync", Left, 20f, 420f);
        panel.vsyncToggle = SettingsWidgets.Switch(section, "VsyncToggle", new Vector2(ControlX, 20f));
        SettingsWidgets.RowLabel(section, "Frame cap", Left, -70f, 420f);
        panel.frameCapDropdown = SettingsWidgets.Dropdown(section, "FrameCapDropdown", new Vector2(ControlX + 10f, -70f), new Vector2(320f, 80f));
        SettingsWidgets.RowLabel(section, "On-screen controls", Left, -160f, 420f);
        panel.touchToggle = SettingsWidgets.Switch(section, "TouchToggle", new Vector2(ControlX, -160f));

        var status = UiKit.Label(section, "", new Vector2(-420f, -260f), new Vector2(760f, 90f), 32f, Palette.Primary, bold: true);
        panel.statusLine = status;

        UiKit.Label(section, "Key", new Vector2(KeyColumnX, 124f), new Vector2(KeyCellSize.X + 20f, 56f), 34f, Palette.Primary, bold: true);
        UiKit.Label(section, "Gamepad", new Vector2(PadColumnX, 124f), new Vector2(KeyCellSize.X + 40f, 56f), 34f, Palette.Primary, bold: true);
        var count = DriveBindings.ActionCount;
        // The five arrays run in parallel: index i stands for the same action in all of them, and
        // the loop below fills them together.
        panel.actionLabels = new Text?[count];
        panel.keyButtons = new Button?[count];
        panel.keyLabels = new Text?[count];
        panel.padButtons = new Button?[count];
        panel.padLabels = new Text?[count];
        for (var i = 0; i < count; i++)
        {
            // Rows go down from 76: 76, 26, -24 and so on. There is no scrolling, and the panel
            // ends at -420, so ten rows fit (the tenth is centred at -374, its cells ending at
            // -396) and an eleventh would not.
            var y = 76f - (i * RowPitch);
            var action = UiKit.Label(section, "", new Vector2(190f, y), new Vector2(300f, 50f), 32f, Palette.Text);
            action.Alignment = TextAlignment.MiddleLeft;
            panel.actionLabels[i] = action;
            (panel.keyButtons[i], panel.keyLabels[i]) = KeyCell(section, "KeyCell" + i, new Vector2(KeyColumnX, y));
            (panel.padButtons[i], panel.padLabels[i]) = KeyCell(section, "PadCell" + i, new Vector2(PadColumnX, y));
        }
    }

    /// <summary>A key cell: a small button whose caption, set by the panel, names the key.</summary>
    private static (Button Cell, Text Caption) KeyCell(Transform parent, string name, Vector2 position)
    {
        // The click does nothing yet; the cell reaches DeviceSettingsPanel through the arrays its
        // caller fills.
        var cell = UiKit.Button(parent, name, "", position, KeyCellSize, Palette.PanelInset, Palette.Text, () => { });
        // Relies on UiKit.Button making a Text child even for an empty caption.
        var caption = cell.GameObject.GetComponentInChildren<Text>()!;
        caption.FontSize = 30f;
        return (cell, caption);
    }
}
