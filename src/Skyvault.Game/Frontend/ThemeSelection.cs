using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The theme page: five worlds, all open. In the career a theme re-dresses the level on display and rebuilds the
/// carousel for that theme's progress; in the race it leads on to the level list.
/// </summary>
public sealed class ThemeSelection : Behaviour
{
    public GameObject? Levelselectionpage;

    public GameObject? LevelselectionPanel;

    public GameObject? menupage_;

    public GameObject? modePage;

    /// <summary>The first four theme buttons, which grow in; Volcano stands still.</summary>
    public GameObject? theme1;

    public GameObject? theme2;

    public GameObject? theme3;

    public GameObject? theme4;

    public GameObject? theme2lock;

    public GameObject? theme3lock;

    public GameObject? theme4lock;

    public SnapScrolling? snapScrolling;

    /// <summary>The name of theme <paramref name="theme"/>'s button (1 … 5).</summary>
    public static string ButtonName(int theme) => "Theme" + theme.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Button";

    public void ThemeNormal() => PickTheme(1);

    public void ThemeSky() => PickTheme(2);

    public void ThemeDesert() => PickTheme(3);

    public void Themesnow() => PickTheme(4);

    public void ThemeVolcano() => PickTheme(5);

    public void Home_Btn()
    {
        Progress.SetInt(StoreKeys.MultiplayerMode, 0);
        GameManager.multiPlayerMode = 0;
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
        }

        menupage_.SetActiveIfAlive(true);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }

    protected override void Start()
    {
        GrowIn(theme1);
        GrowIn(theme2);
        GrowIn(theme3);
        GrowIn(theme4);
        theme2lock.SetActiveIfAlive(false);
        theme3lock.SetActiveIfAlive(false);
        theme4lock.SetActiveIfAlive(false);
    }

    private void PickTheme(int theme)
    {
        var race = Progress.GetInt(StoreKeys.MultiplayerMode, 0) == 1;
        Progress.SetInt(StoreKeys.skybox, theme);
        if (race)
        {
            Levelselectionpage.SetActiveIfAlive(true);
            LevelselectionPanel.SetActiveIfAlive(true);
            GameObject.SetActive(false);
            Redress();
            return;
        }

        GameObject.SetActive(false);
        Redress();
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowMenu();
            MenuPages.instance.ShowSwipeCanvas();
        }

        if (snapScrolling.IsAlive())
        {
            snapScrolling.SetPan(theme);
        }
    }

    /// <summary>The level on display takes the new theme's scenery and sky.</summary>
    private static void Redress()
    {
        if (LevelScript.instance.IsAlive())
        {
            LevelScript.instance.thingshndl();
        }
    }

    private static void GrowIn(GameObject? button)
    {
        if (button.IsAlive())
        {
            Tween.ScaleFrom(button, Vector3.Zero, 0f).SetDelay(modeselection.GrowDelay).SetSpeed(modeselection.GrowSpeed).SetEase(Ease.EaseOutElastic);
        }
    }
}
