using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Scenes;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Tells the player, through the notice board, what the program met while it started (a settings file it could
/// not read or write) and what the progress store has to say (a reset save, saving stopped or back). Held back
/// while the boot splash shows, so they are read on the page after it; told once each.
/// </summary>
public sealed class NoticeRelay : Behaviour
{
    private IReadOnlyList<string> _launchNotices = [];
    private ProgressStore _store = null!;
    private bool _launchNoticesTold;

    /// <summary>Builds the relay in the scene that survives loads.</summary>
    public static NoticeRelay Build(Runtime runtime, IReadOnlyList<string> launchNotices)
    {
        var holder = new GameObject("FaultNotices");
        GameObject.DontDestroyOnLoad(holder);
        var relay = holder.AddComponent<NoticeRelay>();
        relay._store = runtime.Services.Progress;
        relay._launchNotices = launchNotices;
        return relay;
    }

    protected override void Update()
    {
        if (Runtime.ActiveScene.Name == GameSetup.BootScene)
        {
            return;
        }

        if (!_launchNoticesTold)
        {
            _launchNoticesTold = true;
            foreach (var notice in _launchNotices)
            {
                Runtime.Notices.Tell(notice);
            }
        }

        while (_store.TryTakeNotice(out var notice))
        {
            Runtime.Notices.Tell(notice);
        }
    }
}
