using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// Whether a widget has the keyboard to itself (an open drop-down list, a control waiting for a key): a page's own
/// keys leave Return and Esc to it while it holds them, and in the frame it let them go, so that the Esc that
/// closes a list does not also leave the page. One per runtime (<c>Runtime.State&lt;KeyboardCapture&gt;()</c>).
/// </summary>
public sealed class KeyboardCapture
{
    private Component? _holder;
    private int _releasedFrame = -1;

    /// <summary>Whether a live widget holds the keys: one destroyed with its scene holds nothing.</summary>
    public bool IsHeld => _holder.IsAlive();

    /// <summary>Takes the keys, from whoever held them before.</summary>
    public void Take(Component holder) => _holder = holder;

    public bool IsHeldBy(Component holder) => ReferenceEquals(_holder, holder);

    /// <summary>Lets go when <paramref name="holder"/> is the one holding the keys.</summary>
    public void Release(Component holder, int frame)
    {
        if (ReferenceEquals(_holder, holder))
        {
            _holder = null;
            _releasedFrame = frame;
        }
    }

    /// <summary>Return or Esc did their work in <paramref name="frame"/>: nothing else answers them in that frame.</summary>
    public void MarkUsed(int frame) => _releasedFrame = frame;

    /// <summary>Whether the page's keys are to be left alone in <paramref name="frame"/>.</summary>
    public bool Covers(int frame) => IsHeld || _releasedFrame == frame;
}
