using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Scenes;

/// <summary>Fills a loading bar over and over on real time, so it moves even while the game is paused or held.</summary>
public sealed class LoadingBarSweep : Behaviour
{
    public const float SweepSeconds = 1.6f;

    public Image? bar;

    protected override void Update()
    {
        if (bar.IsAlive())
        {
            bar!.FillAmount = Time.unscaledTime % SweepSeconds / SweepSeconds;
        }
    }
}
