using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The language page of the very first launch, over the start screen on a canvas of its own: a drop-down of six
/// languages and Continue, which hands over to the start panel. Its shade and solid panel cover the start panel, so
/// nothing below takes a click while it is up. An autopilot run is a demonstration that leaves the
/// player's first launch alone, so it gets none.
/// </summary>
public static class LanguagePageBuilder
{
    public const int SortingOrder = 30;

    private static readonly Vector2 PanelSize = new(1100f, 560f);

    // Low enough that the notices of a first start (a settings file reset, a reminder) run above the panel's title.
    private static readonly Vector2 PanelPosition = new(0f, -150f);

    public static LanguageSelection? Build(GameObject? startPanel, GameLaunch launch)
    {
        if (launch.Autopilot)
        {
            return null;
        }

        var canvas = UiKit.Canvas("LanguageCanvas", SortingOrder);
        var page = UiKit.Layer(canvas.Transform, "LanguagePage", Palette.Shade);
        var selection = page.AddComponent<LanguageSelection>();
        selection.menuPage = startPanel;
        var (panel, _) = UiKit.TitledPanel(page.Transform, "LanguagePanel", PanelPosition, PanelSize, Palette.PanelSolid, Palette.PanelInset, "Choose your language", Palette.Text, 72f);
        selection.languagesDropdown = SettingsWidgets.Dropdown(panel.Transform, "LanguagesDropdown", new Vector2(0f, 20f), new Vector2(620f, 100f));
        var next = UiKit.Button(panel.Transform, "ContinueButton", "Continue", new Vector2(0f, -170f), new Vector2(420f, 110f), Palette.Primary, Palette.DarkText, selection.GoHome);
        var keys = page.AddComponent<FocusKeys>();
        keys.items = [selection.languagesDropdown, next];
        keys.initial = 1;
        keys.barColor = Palette.Primary;
        page.AddComponent<PageEntrance>().elements = [panel];
        ButtonSounds.AddClicks(page);
        return selection;
    }
}
