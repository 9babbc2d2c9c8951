using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Core;

/// <summary>A loading page whose owner hides it; hiding it brings the sound back.</summary>
public sealed class Loading_Screen : Behaviour
{
    public void loading_Off() => AudioListener.volume = 1f;
}
