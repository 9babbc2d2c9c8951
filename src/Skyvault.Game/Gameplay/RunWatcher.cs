/*
 * Polls the result pages each frame and copies the run's figures into the shared RunRecord once
 * one shows; its PageOpenedAt then blocks further writes until StartOver clears it, after which a
 * page still showing would be recorded again.
 */
using Skyvault.Engine.Core;
using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>Notes in the game's <see cref="RunRecord"/> the first result page of the run that opens, with the clock, stars and pickups then.</summary>
public sealed class RunWatcher : Behaviour
{
    protected override void Update()
    {
        var record = Runtime.State<RunRecord>();
        if (record.PageOpenedAt is not null || !Triggers_Hndlng.insti.IsAlive() || !GameManager.insti.IsAlive())
        {
            return;
        }

        var handler = Triggers_Hndlng.insti;
        // Should several pages show at once, the earliest in this chain names the ending.
        var page = Shown(handler.CompletePage) ? RunRecord.Complete
            : Shown(handler.FailedPage) ? RunRecord.Failed
            : Shown(handler.WatchVidPage) ? RunRecord.Revive
            : Shown(handler.OutOftime) ? RunRecord.OutOfTime
            : null;
        if (page is null)
        {
            return;
        }

        var manager = GameManager.insti;
        // Null means no live clock, whereas a run that timed out records 0.
        var clock = Timer.instance.IsAlive() ? Timer.instance.runningTimer : (double?)null;
        record.PageOpened(page, RunSetup.FromStore(Runtime.Services.Progress), Time.unscaledTime, clock, manager.startCountNew, manager.StarCount);
    }

    private static bool Shown(GameObject? page) => page.IsAlive() && page.activeInHierarchy;
}
