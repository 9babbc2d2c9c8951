using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;

namespace Corvane;

/// <summary>
/// The UI input lock: a button that asks <see cref="canInput"/> closes all UI input for a moment, so one
/// press cannot act twice. The lock runs on game time, so it holds while the game is paused.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public bool isTouchAvailable = true;
    public EventSystem? eventSystem;

    private Coroutine? _pendingEnable;

    /// <summary>True when input was open; with <paramref name="disableOnAvailable"/> it then closes it for <paramref name="delay"/> seconds.</summary>
    public bool canInput(float delay, bool disableOnAvailable)
    {
        var available = isTouchAvailable;
        if (available && disableOnAvailable)
        {
            DisableTouch();
            RestartEnableAfterDelay(delay);
        }

        return available;
    }

    public void DisableTouch()
    {
        isTouchAvailable = false;
        SetEventSystemEnabled(false);
    }

    public void DisableTouchForDelay(float delay)
    {
        DisableTouch();
        RestartEnableAfterDelay(delay);
    }

    public void EnableTouch()
    {
        isTouchAvailable = true;
        SetEventSystemEnabled(true);
    }

    public IEnumerator EnableTouchAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        _pendingEnable = null;
        EnableTouch();
    }

    /// <summary>Replaces the singleton rule: the manager only looks up the scene's event system here and becomes the instance when first asked for.</summary>
    protected override void Awake()
    {
        if (!eventSystem.IsAlive())
        {
            eventSystem = GameObject.FindObjectOfType<EventSystem>(includeInactive: true);
        }
    }

    private void RestartEnableAfterDelay(float delay)
    {
        StopCoroutine(_pendingEnable);
        _pendingEnable = StartCoroutine(EnableTouchAfterDelay(delay));
    }

    private void SetEventSystemEnabled(bool enabled)
    {
        if (eventSystem.IsAlive())
        {
            eventSystem!.Enabled = enabled;
        }
    }
}
