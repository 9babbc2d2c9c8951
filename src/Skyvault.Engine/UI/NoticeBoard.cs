using Skyvault.Engine.Logging;

namespace Skyvault.Engine.UI;

/// <summary>
/// The one place a fault or a piece of news is told to the player: a short line shown for a few seconds over
/// whatever page is open. The detail belongs in the log, written by whoever tells the notice; the board logs
/// only the line itself, so a run without a window still records what the player would have read. Main thread
/// only: work on other threads posts to the runtime first.
/// </summary>
public sealed class NoticeBoard
{
    /// <summary>Long enough to read two lines, short enough not to stay in the way (real seconds).</summary>
    public const float SecondsOnScreen = 6f;

    /// <summary>More lines at once than this cover the page; the oldest gives way.</summary>
    public const int MostShown = 3;

    private readonly List<Notice> _showing = [];

    /// <summary>The lines on screen, oldest first.</summary>
    public IReadOnlyList<Notice> Showing => _showing;

    /// <summary>Changes whenever a line comes or goes, so a view redraws its texts only then.</summary>
    public int Version { get; private set; }

    /// <summary>Shows <paramref name="text"/>; told again while it shows, it stays on screen longer instead of showing twice.</summary>
    public void Tell(string text)
    {
        Log.Info("Notice: " + text);
        foreach (var notice in _showing)
        {
            if (notice.Text == text)
            {
                notice.SecondsLeft = SecondsOnScreen;
                return;
            }
        }

        if (_showing.Count == MostShown)
        {
            _showing.RemoveAt(0);
        }

        _showing.Add(new Notice(text, SecondsOnScreen));
        Version++;
    }

    /// <summary>Counts <paramref name="realSeconds"/> off every line and takes down those whose time is up.</summary>
    public void Advance(float realSeconds)
    {
        for (var i = _showing.Count - 1; i >= 0; i--)
        {
            var notice = _showing[i];
            notice.SecondsLeft -= realSeconds;
            if (notice.SecondsLeft <= 0f)
            {
                _showing.RemoveAt(i);
                Version++;
            }
        }
    }
}
