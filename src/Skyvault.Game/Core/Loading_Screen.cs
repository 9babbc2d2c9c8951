using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Core;

/// <summary>A loading page whose owner hides it; hiding it brings the sound back and the driving controls of a career run.</summary>
public sealed class Loading_Screen : Behaviour
{
    public void loading_Off()
    {
        AudioListener.volume = 1f;
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.SetControlsCanvas(!StoredSwitches.IsRace);
        }
    }
}
