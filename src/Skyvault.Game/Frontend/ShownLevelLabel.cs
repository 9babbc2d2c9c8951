/*
 * Update polls every frame: the loaded level object signals a change, while the level number and
 * theme come from the stored run setup.
 */
using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Frontend;

/// <summary>Names, on the menu, the level on display and its world: what Play starts. The text changes only with them and the language.</summary>
public sealed class ShownLevelLabel : Behaviour
{
    private GameObject? _shownLevel;
    private int _shownTheme;
    private string _shownLanguage = "";

    public const string LevelTerm = "LEVEL {0}";

    public Text? label;

    protected override void Update()
    {
        var loader = LevelLoad_src.instance;
        // Returning here leaves the last text and the remembered values as they were.
        if (!loader.IsAlive() || !loader.loadedLevel.IsAlive() || !label.IsAlive())
        {
            return;
        }

        var setup = RunSetup.FromStore(Runtime.Services.Progress);
        var theme = (int)setup.Theme;
        var language = Localization.CurrentLanguage;
        // Compared by object, so the first pass always writes, as _shownLevel starts null; a new
        // level number alone does not refresh the text.
        if (ReferenceEquals(loader.loadedLevel, _shownLevel) && theme == _shownTheme && language == _shownLanguage)
        {
            return;
        }

        _shownLevel = loader.loadedLevel;
        _shownTheme = theme;
        _shownLanguage = language;
        var level = Localization.Translate(LevelTerm, setup.Level.ToString(CultureInfo.InvariantCulture));
        // The upper-cased world name is the translation term, "Desert" being looked up as
        // "DESERT"; without a world the level stands alone.
        label.Content = loader.SkyOf(theme) is { } world ? level + "  ·  " + Localization.Translate(world.name.ToUpperInvariant()) : level;
    }
}
