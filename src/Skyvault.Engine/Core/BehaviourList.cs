namespace Skyvault.Engine.Core;

/// <summary>
/// The behaviours that receive one kind of update, in activation order. A behaviour that stops being live is
/// skipped at once and removed at the end of the frame; one added during a pass waits for the next pass.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = [];
    private bool _dirty;

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void MarkDirty() => _dirty = true;

    public void ForEachLive(Action<Behaviour> method, Runtime runtime)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour.IsLive && behaviour.IsStarted)
            {
                runtime.CallUpdateMethod(behaviour, method);
            }
        }
    }

    public void Compact()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        _items.RemoveAll(static b =>
        {
            if (b.IsLive)
            {
                return false;
            }

            b.IsInUpdateLists = false;
            return true;
        });
    }
}
