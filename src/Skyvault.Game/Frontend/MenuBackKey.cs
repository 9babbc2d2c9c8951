using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Frontend;

/// <summary>
/// Esc (or a gamepad's east button) goes back one page in the menus: the version pop-up closes, the exit page
/// closes, the mode page goes home, and on the menu page itself the exit page opens.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    public MenuScript? menu;

    public ExitScript? exitPage;

    public modeselection? modePage;

    /// <summary>Pages whose own keys take Esc while they show (the theme page, the level list).</summary>
    public GameObject?[] pagesWithOwnKeys = [];

    /// <summary>Goes back from the topmost menu page that is showing; does nothing while no menu page shows (a run).</summary>
    public void GoBack()
    {
        if (menu.IsAlive() && menu.versionPage.IsAlive() && menu.versionPage.activeInHierarchy)
        {
            menu.CloseVersionPop();
        }
        else if (exitPage.IsAlive() && exitPage.GameObject.activeInHierarchy)
        {
            CloseExitPage();
        }
        else if (modePage.IsAlive() && modePage.GameObject.activeInHierarchy)
        {
            modePage.BackToHome();
        }
        else if (menu.IsAlive() && menu.Menupage.IsAlive() && menu.Menupage.activeInHierarchy && !AnyShown(pagesWithOwnKeys))
        {
            OpenExitPage();
        }
    }

    /// <summary>The exit page over the menu, with the exit interstitial asked for.</summary>
    public void OpenExitPage()
    {
        if (menu.IsAlive())
        {
            menu.AdReq();
        }

        exitPage?.GameObject.SetActiveIfAlive(true);
    }

    public void CloseExitPage() => exitPage?.GameObject.SetActiveIfAlive(false);

    protected override void Update()
    {
        if ((Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast)) 
            && !Runtime.State<FullScreenAdCover>().Covers(Time.frameCount) && !Runtime.State<KeyboardCapture>().Covers(Time.frameCount))
        {
            GoBack();
        }
    }

    private static bool AnyShown(GameObject?[] pages)
    {
        foreach (var page in pages)
        {
            if (page.IsAlive() && page.activeInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
