using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Services;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The settings page: music and sound switches ("music" and "BtnSound", 0 on, 1 off) and the language, chosen
/// from twenty in a drop-down. Home goes back to the main menu.
/// </summary>
public sealed class setting_script : Behaviour
{
    public GameObject? Menupage;

    /// <summary>Switches music off; shown while it is on.</summary>
    public GameObject? MusicOff_btn;

    /// <summary>Switches music on; shown while it is off.</summary>
    public GameObject? MusicOn_btn;

    public GameObject? Soundoff_btn;

    public GameObject? SoundOn_btn;

    public AudioSource? btnsnd;

    public AudioSource? BgM;

    public Dropdown? languagesDropdown;

    /// <summary>The languages as their readers write them, in the order of <see cref="languages"/>.</summary>
    public List<string> languagesDisplay = [];

    /// <summary>The languages as the localization package knows them.</summary>
    public List<string> languages = [];

    public setting_script()
    {
        foreach (var (name, display) in Languages.All)
        {
            languages.Add(name);
            languagesDisplay.Add(display);
        }
    }

    public void MusicOn()
    {
        Log.Info("musicon");
        MusicOn_btn.SetActiveIfAlive(false);
        MusicOff_btn.SetActiveIfAlive(true);
        Progress.SetInt(StoreKeys.music, 0);
        if (BgM.IsAlive())
        {
            BgM.volume = 1f;

            // Music switched on where none was playing (it was off when the scene began) starts now, not next scene.
            if (!BgM.isPlaying && BgM.clip is not null)
            {
                BgM.Play();
            }
        }

        Log.Info("music ?" + Progress.GetInt(StoreKeys.music));
    }

    public void MusicOff()
    {
        Log.Info("musicoff");
        MusicOn_btn.SetActiveIfAlive(true);
        MusicOff_btn.SetActiveIfAlive(false);
        Progress.SetInt(StoreKeys.music, 1);
        if (BgM.IsAlive())
        {
            BgM.volume = 0f;
        }

        Log.Info("music ?" + Progress.GetInt(StoreKeys.music));
    }

    public void SoundOn()
    {
        Log.Info("SoundOn");
        SoundOn_btn.SetActiveIfAlive(false);
        Soundoff_btn.SetActiveIfAlive(true);
        Progress.SetInt(StoreKeys.BtnSound, 0);
        if (btnsnd.IsAlive())
        {
            btnsnd.volume = 1f;
        }

        Log.Info("Sound ?" + Progress.GetInt(StoreKeys.BtnSound));
    }

    public void SoundOff()
    {
        Log.Info("SoundOff");
        SoundOn_btn.SetActiveIfAlive(true);
        Soundoff_btn.SetActiveIfAlive(false);
        Progress.SetInt(StoreKeys.BtnSound, 1);
        if (btnsnd.IsAlive())
        {
            btnsnd.volume = 0f;
        }

        Log.Info("Sound ?" + Progress.GetInt(StoreKeys.BtnSound));
    }

    public void Home()
    {
        Menupage.SetActiveIfAlive(true);
        GameObject.SetActive(false);
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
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
        AnalyticsManager.instance.EventTrigger("Language_Changed_ to_" + GameLocalization.CurrentLanguage);
    }

    /// <summary>The twenty languages into the drop-down, and the drop-down on the current one (which runs <see cref="DropDownIndexChange"/> when that moves it).</summary>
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
        if (languagesDropdown.IsAlive())
        {
            languagesDropdown.OnValueChanged.AddListener(DropDownIndexChange);
        }

        PopulateList();
        if (Progress.GetInt(StoreKeys.music, 0) == 1)
        {
            SetVolume(BgM, 0f);
            MusicOff();
        }
        else
        {
            SetVolume(BgM, 1f);
            MusicOn();
        }

        if (Progress.GetInt(StoreKeys.BtnSound, 0) == 1)
        {
            SetVolume(btnsnd, 0f);
            SoundOff();
        }
        else
        {
            SetVolume(btnsnd, 1f);
            SoundOn();
        }
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source.IsAlive())
        {
            source.volume = volume;
        }
    }
}
