using Skyvault.Engine.Core;

namespace Skyvault.Game.Core;

/// <summary>A features panel that gives way to a success panel once its reward is granted.</summary>
public sealed class RewardFeatures : Behaviour
{
    public GameObject? faturesPanel;
    public GameObject? successPanel;

    public void SetSuccess()
    {
        successPanel.SetActiveIfAlive(true);
        faturesPanel.SetActiveIfAlive(false);
    }
}
