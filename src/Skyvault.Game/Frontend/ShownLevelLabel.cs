using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Frontend;

/// <summary>Names, on the menu, the level on display and its world: what Play starts. The text changes only with them.</summary>
public sealed class ShownLevelLabel : Behaviour
{
    private GameObject? _shownLevel;
    private int _shownTheme;

    public Text? label;

    protected override void Update()
    {
        var loader = LevelLoad_src.instance;
        if (!loader.IsAlive() || !loader.loadedLevel.IsAlive() || !label.IsAlive())
        {
            return;
        }

        var setup = RunSetup.FromStore(Runtime.Services.Progress);
        var theme = (int)setup.Theme;
        if (ReferenceEquals(loader.loadedLevel, _shownLevel) && theme == _shownTheme)
        {
            return;
        }

        _shownLevel = loader.loadedLevel;
        _shownTheme = theme;
        var level = "LEVEL " + setup.Level.ToString(CultureInfo.InvariantCulture);
        label.Content = loader.SkyOf(theme) is { } world ? level + "  ·  " + world.name.ToUpperInvariant() : level;
    }
}
