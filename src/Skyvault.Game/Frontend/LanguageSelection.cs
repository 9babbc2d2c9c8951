using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The language page of the very first launch: six languages in a drop-down over the start screen. "isFirst" is
/// set as soon as it starts, so it never shows again, even if the game is closed while it is up.
/// </summary>
public sealed class LanguageSelection : Behaviour
{
    public GameObject? menuPage;

    public Dropdown? languagesDropdown;

    public List<string> languagesDisplay = [];

    public List<string> languages = [];

    public LanguageSelection()
    {
        for (var i = 0; i < Languages.FirstLaunchCount; i++)
        {
            languages.Add(Languages.All[i].Name);
            languagesDisplay.Add(Languages.All[i].Display);
        }
    }

    public void DropDownIndexChange(int index)
    {
        if (index < 0 || index >= languages.Count)
        {
            return;
        }

        GameLocalization.CurrentLanguage = languages[index];
        Progress.SetString(StoreKeys.Language, languages[index]);
    }

    public void GoHome()
    {
        GameObject.SetActive(false);
        menuPage.SetActiveIfAlive(true);
    }

    /// <summary>The six languages into the drop-down, and the drop-down on the current one when it is among them.</summary>
    public void PopulateList()
    {
        if (!languagesDropdown.IsAlive())
        {
            return;
        }

        languagesDropdown.AddOptions(languagesDisplay);
        var current = languages.IndexOf(GameLocalization.CurrentLanguage);
        if (current >= 0)
        {
            languagesDropdown.value = current;
        }
    }

    protected override void Start()
    {
        if (Progress.GetString(StoreKeys.isFirst, "false") == "true")
        {
            menuPage.SetActiveIfAlive(true);
            GameObject.SetActive(false);
            return;
        }

        if (languagesDropdown.IsAlive())
        {
            languagesDropdown.OnValueChanged.AddListener(DropDownIndexChange);
        }

        PopulateList();
        Progress.SetString(StoreKeys.isFirst, "true");
    }
}
