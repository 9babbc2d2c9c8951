using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The three-page hint panel: Next turns to the second page, then the third, and the third press ends the tutorial
/// ("tutorialdone" = 1) and puts the panel away. Once "tutorialdone" is 1 the panel hides itself when it starts.
/// </summary>
public sealed class tutorialPanel : Behaviour
{
    /// <summary>Game seconds before a page starts to grow in.</summary>
    public const float GrowDelay = 0.1f;

    /// <summary>The grow's speed, in scale units a second.</summary>
    public const float GrowSpeed = 0.8f;

    public GameObject? TutPage1;

    public GameObject? TutPage2;

    public GameObject? tutpage0;

    /// <summary>A page shown when the panel finishes; none when null.</summary>
    public GameObject? oldTutoPage;

    /// <summary>Presses of Next so far.</summary>
    public int i;

    public void NextBtn()
    {
        i++;
        switch (i)
        {
            case 1:
                TutPage1.SetActiveIfAlive(true);
                tutpage0.SetActiveIfAlive(false);
                GrowIn(TutPage1);
                break;
            case 2:
                TutPage1.SetActiveIfAlive(false);
                TutPage2.SetActiveIfAlive(true);
                GrowIn(TutPage2);
                break;
            case 3:
                Progress.SetInt(StoreKeys.tutorialdone, 1);
                oldTutoPage.SetActiveIfAlive(true);
                GameObject.SetActive(false);
                break;
        }
    }

    public void closeOldTutPage() => oldTutoPage.SetActiveIfAlive(false);

    protected override void Start()
    {
        if (Progress.GetInt(StoreKeys.tutorialdone, 0) == 1)
        {
            GameObject.SetActive(false);
        }
    }

    private static void GrowIn(GameObject? page)
    {
        if (page.IsAlive())
        {
            Tween.ScaleFrom(page, Vector3.Zero, 0f).SetDelay(GrowDelay).SetSpeed(GrowSpeed).SetEase(Ease.EaseOutElastic).RecycleWhenDone();
        }
    }
}
