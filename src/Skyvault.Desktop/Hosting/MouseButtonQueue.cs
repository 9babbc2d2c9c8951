namespace Skyvault.Desktop.Hosting;

/// <summary>
/// The left button's presses and releases in the order the window system reported them, handed to the game one
/// change a frame. raylib keeps only the button's state when it polls, so a press and its release between two
/// frames (a touchpad's tap, a quick click) would leave no trace; from this queue the game sees the press in one
/// frame and the release in the next, which is a click. Main thread only; a fixed ring, so nothing is allocated.
/// </summary>
public sealed class MouseButtonQueue
{
    /// <summary>Changes held at most: a frame long enough to gather more (a scene being built) keeps the latest.</summary>
    public const int Capacity = 16;

    private readonly bool[] _changes = new bool[Capacity];
    private int _first;
    private int _count;
    private bool _shown;


    /// <summary>A press (<paramref name="down"/>) or release as the window system reports it.</summary>
    public void Push(bool down)
    {
        var last = _count == 0 ? _shown : _changes[(_first + _count - 1) % Capacity];
        if (down == last)
        {
            return;
        }

        if (_count == Capacity)
        {
            // The oldest press and release give way together, so the order of downs and ups is kept.
            _first = (_first + 2) % Capacity;
            _count -= 2;
        }

        _changes[(_first + _count) % Capacity] = down;
        _count++;
    }

    /// <summary>Once a frame: whether the button is down this frame, <paramref name="polledDown"/> when nothing is queued.</summary>
    public bool NextFrame(bool polledDown)
    {
        if (_count == 0)
        {
            _shown = polledDown;
            return _shown;
        }

        _shown = _changes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return _shown;
    }
}
