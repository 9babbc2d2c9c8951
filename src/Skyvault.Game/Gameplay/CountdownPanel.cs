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

    /// <summary>The three numbers, the start sign, and the controls coming on.</summary>
    private const int StepCount = 5;

    /// <summary>The count images, shown in the order of index 2, 1, 0, then 3 (the start sign).</summary>
    public GameObject?[] CountDownImages = new GameObject?[4];

    /// <summary>Steps taken so far.</summary>
    private int _step;

    /// <summary>Game time at which the next step is due.</summary>
    private double _due;

    private bool _started;

    protected override void Start()
    {
        if (StoredSwitches.IsRace)
        {
            // A race has its own count on the countdown rig, and the release brings the controls on.
            GameObject.SetActive(false);
            return;
        }

        _started = true;
        _due = Time.time + FirstImageDelay;
        SetControls(false);
        StartCoroutine(Count());
    }

    /// <summary>
    /// The panel sits in the HUD, which a pause hides, and hiding an object ends its sequences: shown again, the count
    /// goes on from the step it had reached, so a pause during the count cannot leave the car without its controls.
    /// </summary>
    protected override void OnEnable()
    {
        if (_started && _step < StepCount)
        {
            StartCoroutine(Count());
        }
    }

    private IEnumerator Count()
    {
        while (_step < StepCount)
        {
            var wait = (float)(_due - Time.time);
            if (wait > 0f)
            {
                yield return new WaitForSeconds(wait);
            }

            _due += StepSeconds;
            TakeStep(_step++);
        }
    }

    private void TakeStep(int step)
    {
        switch (step)
        {
            case 0:
                Show(2);
                break;
            case 1:
                Hide(2);
                Show(1);
                break;
            case 2:
                Hide(1);
                Show(0);
                break;
            case 3:
                Hide(0);
                Show(3);
                break;
            default:
                SetControls(true);
                GameObject.SetActive(false);
                break;
        }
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
