using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Frontend;

// The page keeps the name the rest of the game knows it by, lower case and all.
#pragma warning disable CS8981

/// <summary>The mode page: the career or the race, and back to the menu.</summary>
public sealed class modeselection : Behaviour
{
    /// <summary>The mode buttons grow in after this delay, at this speed (scale units a second), springing into place.</summary>
    public const float GrowDelay = 0.1f;

    public const float GrowSpeed = 0.8f;

    public GameObject? menupage;

    public GameObject? ThemeSelect;

    public GameObject? mode1;

    public GameObject? mode2;

    /// <summary>The career: the menu again; the in-memory race flag stays as it is.</summary>
    public void Careermode()
    {
        menupage.SetActiveIfAlive(true);
        GameObject.SetActive(false);
        Progress.SetInt(StoreKeys.MultiplayerMode, 0);
    }

    public void MultiplayerMode()
    {
        ThemeSelect.SetActiveIfAlive(true);
        GameObject.SetActive(false);
        GameManager.multiPlayerMode = 1;
        Progress.SetInt(StoreKeys.MultiplayerMode, 1);
        Log.Info("multiPlayerMode" + GameManager.multiPlayerMode);
    }

    public void BackToHome()
    {
        menupage.SetActiveIfAlive(true);
        GameObject.SetActive(false);
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
        }
    }

    protected override void Start()
    {
        GrowIn(mode1);
        GrowIn(mode2);
    }

    private static void GrowIn(GameObject? button)
    {
        if (button.IsAlive())
        {
            Tween.ScaleFrom(button, Vector3.Zero, 0f).SetDelay(GrowDelay).SetSpeed(GrowSpeed).SetEase(Ease.EaseOutElastic);
        }
    }
}

#pragma warning restore CS8981
