using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>The game's sound clips by name (<see cref="SoundNames"/>), kept by the running game.</summary>
public static class GameSounds
{
    /// <summary>The running game's clip of that name: the same clip every time it is asked for.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Clip(string name) =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime is running")).State<GameSoundLibrary>().Clip(name);
}
