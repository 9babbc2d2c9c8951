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
/// The settings page: music, sound and reminder switches ("music", "BtnSound" and "Stopnotification", 0 on, 1 off)
/// and the language, chosen from twenty in a drop-down. Home goes back to the main menu.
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

    /// <summary>Switches reminders off (and cancels those scheduled); shown while they are on.</summary>
    public GameObject? RemindersOff_btn;

    /// <summary>Switches reminders on again, scheduling the next one at once; shown while they are off.</summary>
    public GameObject? RemindersOn_btn;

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
        Switch("musicon", show: MusicOff_btn, hide: MusicOn_btn, StoreKeys.music, on: true, BgM, "music ?");

        // Music switched on where none was playing (it was off when the scene began) starts now, not next scene.
        if (BgM.IsAlive() && !BgM.isPlaying && BgM.clip is not null)
        {
            BgM.Play();
        }
    }

    public void MusicOff() => Switch("musicoff", show: MusicOn_btn, hide: MusicOff_btn, StoreKeys.music, on: false, BgM, "music ?");

    public void SoundOn() => Switch("SoundOn", show: Soundoff_btn, hide: SoundOn_btn, StoreKeys.BtnSound, on: true, btnsnd, "Sound ?");

    public void SoundOff() => Switch("SoundOff", show: SoundOn_btn, hide: Soundoff_btn, StoreKeys.BtnSound, on: false, btnsnd, "Sound ?");

    public void RemindersOn()
    {
        Switch("RemindersOn", show: RemindersOff_btn, hide: RemindersOn_btn, StoreKeys.Stopnotification, on: true, null, "Reminders ?");
        if (Notifynow.Instance.IsAlive())
        {
            Notifynow.Instance.ScheduleStoredStep();
        }
    }

    public void RemindersOff()
    {
        Switch("RemindersOff", show: RemindersOn_btn, hide: RemindersOff_btn, StoreKeys.Stopnotification, on: false, null, "Reminders ?");
        Runtime.Running.Services.Reminders.CancelAll();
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
        if (Languages.Choose(languages, index))
        {
            AnalyticsManager.instance.EventTrigger("Language_Changed_ to_" + GameLocalization.CurrentLanguage);
        }
    }

    /// <summary>The twenty languages into the drop-down, and the drop-down on the current one (which runs <see cref="DropDownIndexChange"/> when that moves it).</summary>
    public void PopulateList() => Languages.Populate(languagesDropdown, languagesDisplay, languages);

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

        if (Progress.GetInt(StoreKeys.Stopnotification, 0) == 1)
        {
            RemindersOff();
        }
        else
        {
            RemindersOn();
        }
    }

    /// <summary>One switch, in its order: the log line, the buttons, the stored value (0 on, 1 off), the volume, the stored value logged.</summary>
    private static void Switch(string log, GameObject? show, GameObject? hide, string key, bool on, AudioSource? source, string storedLog)
    {
        Log.Info(log);
        hide.SetActiveIfAlive(false);
        show.SetActiveIfAlive(true);
        Progress.SetInt(key, on ? 0 : 1);
        SetVolume(source, on ? 1f : 0f);
        Log.Info(storedLog + Progress.GetInt(key));
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source.IsAlive())
        {
            source.volume = volume;
        }
    }
}
