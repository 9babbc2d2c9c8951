using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The countdown rig, shown when a run starts. A career run brings the HUD up at once and slides its buttons in;
/// the HUD's countdown panel counts the start.
/// </summary>
public sealed class CountDownCameras : Behaviour
{
    /// <summary>The three cameras round the start grid.</summary>
    public GameObject?[] Cameras = new GameObject?[3];

    /// <summary>The count images; each may carry an audio source.</summary>
    public GameObject?[] CountDownImages = new GameObject?[5];

    public GameObject? CountDownImagesParent;

    /// <summary>The in-game HUD.</summary>
    public GameObject? ingameUI;

    /// <summary>The HUD canvas.</summary>
    public Canvas? MainCanvas;

    public void HideSwipePage()
    {
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.HideSwipeCanvas();
        }
    }

    /// <summary>Skips the count: every image off, the HUD up, the rig off.</summary>
    public void SKIP()
    {
        foreach (var image in CountDownImages)
        {
            image.SetActiveIfAlive(false);
        }

        ShowHud();
        CountDownImagesParent.SetActiveIfAlive(false);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        ShowHud();
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.AnimateControlButtons();
        }

        CountDownImagesParent.SetActiveIfAlive(false);
    }

    private void ShowHud()
    {
        if (MainCanvas.IsAlive())
        {
            MainCanvas.Enabled = true;
        }

        ingameUI.SetActiveIfAlive(true);
    }
}
