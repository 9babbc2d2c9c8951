using System.Collections;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The countdown rig, shown when a run starts. A career run brings the HUD up at once and slides its buttons in;
/// the HUD's countdown panel counts the start. A race hides the HUD from 2.5 s to 8.5 s and cuts between the three
/// cameras round the start grid every 1.5 s under its own big count, whose sounds play whatever the sound setting.
/// </summary>
public sealed class CountDownCameras : Behaviour
{
    /// <summary>Game seconds from the start of a race to its first camera cut.</summary>
    public const float FirstCutDelay = 2.5f;

    /// <summary>Game seconds between the race count's steps.</summary>
    public const float StepSeconds = 1.5f;

    private const float HideSwipeDelay = 0.5f;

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
        if (StoredSwitches.IsRace)
        {
            ShowHud();
            CountDownImagesParent.SetActiveIfAlive(false);
            Invoke(HideSwipePage, HideSwipeDelay);
            StartCoroutine(RaceCount());
            return;
        }

        ShowHud();
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.AnimateControlButtons();
        }

        CountDownImagesParent.SetActiveIfAlive(false);
    }

    private IEnumerator RaceCount()
    {
        yield return new WaitForSeconds(FirstCutDelay);
        HideSwipePage();
        if (MainCanvas.IsAlive())
        {
            MainCanvas.Enabled = false;
        }

        ingameUI.SetActiveIfAlive(false);
        CountDownImagesParent.SetActiveIfAlive(true);
        Cut(-1, 0);
        yield return new WaitForSeconds(StepSeconds);
        Cut(0, 1);
        HideSwipePage();
        yield return new WaitForSeconds(StepSeconds);
        Cut(1, 2);
        yield return new WaitForSeconds(StepSeconds);
        Cut(2, 3);
        yield return new WaitForSeconds(StepSeconds);
        Image(3).SetActiveIfAlive(false);
        Image(4).SetActiveIfAlive(false);
        CountDownImagesParent.SetActiveIfAlive(false);
        ShowHud();
        HideSwipePage();
    }

    /// <summary>Image and camera <paramref name="from"/> go, image <paramref name="to"/> comes with its sound and, while there is one, camera <paramref name="to"/>.</summary>
    private void Cut(int from, int to)
    {
        Camera(from).SetActiveIfAlive(false);
        Camera(to).SetActiveIfAlive(true);
        if (Image(to) is { } image && image.GetComponent<AudioSource>() is { } sound)
        {
            sound.Enabled = true;
        }

        Image(from).SetActiveIfAlive(false);
        Image(to).SetActiveIfAlive(true);
    }

    private GameObject? Camera(int index) => index >= 0 && index < Cameras.Length ? Cameras[index] : null;

    private GameObject? Image(int index) => index >= 0 && index < CountDownImages.Length ? CountDownImages[index] : null;

    private void ShowHud()
    {
        if (MainCanvas.IsAlive())
        {
            MainCanvas.Enabled = true;
        }

        ingameUI.SetActiveIfAlive(true);
    }
}
