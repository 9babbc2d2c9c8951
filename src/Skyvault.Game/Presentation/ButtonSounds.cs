using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Presentation;

/// <summary>The click of the game's buttons, through the gameplay manager's button sound (which follows the sound switch).</summary>
public static class ButtonSounds
{
    /// <summary>Every button under <paramref name="root"/>, shown or not, clicks when pressed.</summary>
    public static void AddClicks(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(Click);
        }
    }

    private static void Click()
    {
        if (GameManager.insti.IsAlive())
        {
            GameManager.insti.PlayClickSound();
        }
    }
}
