using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>
/// One level's button on the level list: the picture of the theme in play (the race has its own pictures), the
/// unlocked or the locked look by the mode's unlocked count, the new-level badge, and its number.
/// </summary>
public sealed class LevelIconScript : Behaviour
{
    public int levelNo;

    public Text? levelNoTxt;

    public int UnlockedLevels;

    public ThemeSwatch? levelImage;

    public GameObject? levelLockedImage;

    /// <summary>The pictures of themes 1 to 5 in the career, and in the race.</summary>
    public ThemePicture[] iconSprite = [];

    public ThemePicture[] MultiplayerIconSprite = [];

    public GameObject? newObj;

    public int selectedMode;

    public int selectedTheme;

    /// <summary>The name of level <paramref name="level"/>'s button on the list.</summary>
    public static string ButtonName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + "Button";

    /// <summary>Chooses level <paramref name="i"/> on the live list, when the mode has it unlocked.</summary>
    public void OnClick(int i)
    {
        if (UnlockedLevels >= i && LevelSelection.insti.IsAlive())
        {
            LevelSelection.insti.LevelBtn(i);
        }
    }

    public void OnClickAd(string? url)
    {
        if (url is not null)
        {
            Application.OpenURL(url);
        }
    }

    protected override void OnEnable()
    {
        selectedMode = Progress.GetInt(StoreKeys.MultiplayerMode, 0);
        selectedTheme = Progress.GetInt(StoreKeys.skybox, 1);
        var pictures = selectedMode == 1 ? MultiplayerIconSprite : iconSprite;
        if (pictures.Length > 0 && levelImage.IsAlive())
        {
            levelImage.Show(pictures[Math.Clamp(selectedTheme, 1, pictures.Length) - 1]);
        }

        UnlockedLevels = Progress.GetInt(StoreKeys.LevelsUnlockedInMode(selectedMode), 1);
        Log.Info("UnlockedLevels -- " + UnlockedLevels);
        if (levelNo == 1 || (levelNo >= 1 && levelNo < UnlockedLevels + 1))
        {
            ShowLook(unlocked: true);
        }
        else
        {
            Log.Info("UnlockedLevels - - - - - " + UnlockedLevels);
        }

        if (Progress.GetString(StoreKeys.Levels_Added, "false") == "true" && newObj.IsAlive())
        {
            newObj.SetActive(Progress.GetString(StoreKeys.NewPlayed(levelNo), "false") == "false");
        }

        if (levelNoTxt.IsAlive())
        {
            levelNoTxt.Content = levelNo.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Child 0 is the unlocked look, child 1 the locked one.</summary>
    private void ShowLook(bool unlocked)
    {
        var children = Transform.Children;
        if (children.Count > 1)
        {
            children[0].GameObject.SetActive(unlocked);
            children[1].GameObject.SetActive(!unlocked);
        }
    }
}
