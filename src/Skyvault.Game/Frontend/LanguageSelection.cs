using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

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

    public void DropDownIndexChange(int index) => Languages.Choose(languages, index);

    public void GoHome()
    {
        GameObject.SetActive(false);
        menuPage.SetActiveIfAlive(true);
    }

    /// <summary>The six languages into the drop-down, and the drop-down on the current one when it is among them.</summary>
    public void PopulateList() => Languages.Populate(languagesDropdown, languagesDisplay, languages);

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
