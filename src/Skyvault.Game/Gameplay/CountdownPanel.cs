using System.Collections;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;
using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The HUD's start count: "3", "2", "1", then the start sign, a second each after a short breath, each with its
/// sound; the driving controls come on 5.5 s after the panel starts.
/// </summary>
public sealed class CountdownPanel : Behaviour
{
    /// <summary>Seconds from the panel's start to the controls.</summary>
    public const float ControlsDelay = 5.5f;

    private const float FirstImageDelay = 1.5f;
    private const float StepSeconds = 1f;

    /// <summary>The count images, shown in the order of index 2, 1, 0, then 3 (the start sign).</summary>
    public GameObject?[] CountDownImages = new GameObject?[4];

    protected override void Start() => StartCoroutine(Count());

    private IEnumerator Count()
    {
        SetControls(false);
        yield return new WaitForSeconds(FirstImageDelay);
        Show(2);
        yield return new WaitForSeconds(StepSeconds);
        Hide(2);
        Show(1);
        yield return new WaitForSeconds(StepSeconds);
        Hide(1);
        Show(0);
        yield return new WaitForSeconds(StepSeconds);
        Hide(0);
        Show(3);
        yield return new WaitForSeconds(StepSeconds);
        SetControls(true);
        GameObject.SetActive(false);
    }

    private static void SetControls(bool enabled)
    {
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.SetControlsCanvas(enabled);
        }
    }

    private void Hide(int index) => Image(index).SetActiveIfAlive(false);

    /// <summary>The image comes on, and with it its sound while sound effects are on.</summary>
    private void Show(int index)
    {
        var image = Image(index);
        image.SetActiveIfAlive(true);
        if (image.IsAlive() && image.GetComponent<AudioSource>() is { } sound && StoredSwitches.SoundOn)
        {
            sound.Enabled = true;
        }
    }

    private GameObject? Image(int index) => index < CountDownImages.Length ? CountDownImages[index] : null;
}
