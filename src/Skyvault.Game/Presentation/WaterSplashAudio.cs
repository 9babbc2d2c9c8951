using Skyvault.Engine.Core;
using Skyvault.Game.Core;

namespace Skyvault.Game.Presentation;

/// <summary>The sound of a splash: it switches itself off for good when it first starts with the music or the sound switched off.</summary>
public sealed class WaterSplashAudio : Behaviour
{
    protected override void Start()
    {
        if (!StoredSwitches.MusicOn || !StoredSwitches.SoundOn)
        {
            GameObject.SetActive(false);
        }
    }
}
