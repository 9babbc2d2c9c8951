using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The pop-up that suggests the next world after levels 4, 8 and 12, with its picture.</summary>
public sealed class ThemeOrganiser : Behaviour
{
    /// <summary>The pictures of Sky, Desert and Snow, offered after levels 4, 8 and 12.</summary>
    public ThemePicture[] themes = [];

    public ThemeSwatch? themeImage;

    /// <summary>The theme the pop-up offers.</summary>
    public int selectedTheme = 1;

    /// <summary>The theme offered after <paramref name="level"/> and the index of its picture in <see cref="themes"/>; null for a level that suggests none.</summary>
    public static (int Theme, int Picture)? SuggestionAfter(int level) => level switch
    {
        4 => (2, 0),
        8 => (3, 1),
        12 => (4, 2),
        _ => null,
    };

    public void SelectTheme()
    {
        Progress.SetInt(StoreKeys.skybox, selectedTheme);
        GameObject.SetActive(false);
    }

    public void ClosePop() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (SuggestionAfter(LevelSelection.selectedLevel) is not { } offer)
        {
            return;
        }

        selectedTheme = offer.Theme;
        if (offer.Picture < themes.Length && themeImage.IsAlive())
        {
            themeImage.Show(themes[offer.Picture]);
        }
    }
}
