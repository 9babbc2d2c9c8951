using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Rewards;

/// <summary>
/// The menu's free-spin button says what waits behind it: its caption while the free spin is due, otherwise the
/// countdown to it (the page still offers a spin for a video then).
/// </summary>
public sealed class FreeSpinButtonCaption : Behaviour
{
    /// <summary>The button's own caption, shown while the free spin is due.</summary>
    public GameObject? caption;

    /// <summary>The countdown, shown in its place otherwise.</summary>
    public Text? countdown;

    private readonly FreeSpinCaption _countdownText = new();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var remaining = Runtime.State<FreeSpinSchedule>().Remaining;
        var due = remaining == TimeSpan.Zero;
        caption.SetActiveIfAlive(due);
        if (!countdown.IsAlive())
        {
            return;
        }

        countdown.GameObject.SetActive(!due);
        if (!due)
        {
            _countdownText.Show(countdown, remaining);
        }
    }
}
