namespace Skyvault.Engine.UI;

/// <summary>The live root canvases in drawing order: by sorting order, then by when they were shown.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private long _registrations;

    /// <summary>Root canvases in drawing order. Nested canvases draw with their parents and are skipped.</summary>
    public IReadOnlyList<Canvas> InDrawOrder
    {
        get
        {
            SortInPlace();
            return _canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Insertion sort: the list is short and nearly always sorted already, and this allocates nothing.</summary>
    private void SortInPlace()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
}
