using Skyvault.Engine.Audio;

namespace Skyvault.Game.Presentation;

/// <summary>The game's sound clips by name (<see cref="SoundNames"/>).</summary>
public static class GameSounds
{
    public static AudioClip Clip(string name) => new(name, 44100, []);
}
