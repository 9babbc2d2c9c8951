using Skyvault.Engine.Core;

namespace Skyvault.Game.Results;

/// <summary>
/// A result page until its full page is built: a title, Retry and Home. Each button leaves the run once, as the
/// pause page's do.
/// </summary>
public sealed class InterimResultPage : Behaviour
{
    private bool _left;

    public void Retry()
    {
        if (!_left)
        {
            _left = true;
            RunExits.Retry();
        }
    }

    public void Home()
    {
        RunExits.ForHome();
        if (!_left)
        {
            _left = true;
            RunExits.ReloadScene();
            RunExits.HideRectangleBanner();
        }
    }
}
