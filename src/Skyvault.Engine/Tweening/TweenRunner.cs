using Skyvault.Engine.Core;

namespace Skyvault.Engine.Tweening;

/// <summary>
/// Steps the tweens of one runtime once a frame, right after the behaviours' updates, on game time unless a
/// tween asks for real time. Like scheduled calls, tweens keep running while their object is inactive; they end
/// silently with their object when it is destroyed, which is also how the tweens of an unloaded scene end.
/// Tweens marked to be recycled are kept once done and filled again by later tweens.
/// </summary>
public sealed class TweenRunner
{
    // Tweens made with the runtime, enough for the pages and pickups that move at once, so even the first
    // recycled tweens of a run allocate nothing.
    private const int PreparedTweens = 32;

    private readonly List<Tweener> _tweens = new(PreparedTweens * 2);
    private readonly Stack<Tweener> _spare = new(PreparedTweens);
    private readonly Runtime _runtime;

    internal TweenRunner(Runtime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < PreparedTweens; i++)
        {
            _spare.Push(new Tweener());
        }
    }

    /// <summary>A tween to fill: a recycled one when there is one.</summary>
    internal Tweener Take() => _spare.TryPop(out var spare) ? spare : new Tweener();

    /// <summary>Lists the tween to be stepped; a restarted tween that is still listed is not listed twice.</summary>
    internal Tweener Add(Tweener tween)
    {
        if (!tween.IsListed)
        {
            tween.IsListed = true;
            _tweens.Add(tween);
        }

        return tween;
    }

    internal void Stop(GameObject target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
            {
                tween.Stop();
            }
        }
    }

    internal int Count(GameObject target)
    {
        var count = 0;
        foreach (var tween in _tweens)
        {
            if (tween.Target == target && !tween.IsDone)
            {
                count++;
            }
        }

        return count;
    }

    internal void Update()
    {
        var clock = _runtime.Clock;

        // Tweens made by callbacks during the loop land past the count and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDone || tween.MadeInFrame == clock.FrameCount)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoresTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (GameCodeException)
            {
                tween.Stop();
                throw;
            }
            catch (Exception ex)
            {
                tween.Stop();
                _runtime.ReportException(ex, $"tween of '{tween.Target?.Name}'");
            }
        }

        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDone)
            {
                tween.IsListed = false;
                if (tween.IsRecycled)
                {
                    tween.Empty();
                    _spare.Push(tween);
                }
            }
            else
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
