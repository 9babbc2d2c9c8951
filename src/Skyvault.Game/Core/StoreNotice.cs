using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Core;

/// <summary>Tells the player, on the start screen, that a damaged save had to be set aside; hidden otherwise.</summary>
public sealed class StoreNotice : Behaviour
{
    public Text? label;

    protected override void Start()
    {
        var notice = Runtime.Services.Progress.RecoveryNotice;
        if (notice is null)
        {
            GameObject.SetActive(false);
            return;
        }

        if (label.IsAlive())
        {
            label!.Content = notice;
        }
    }
}
