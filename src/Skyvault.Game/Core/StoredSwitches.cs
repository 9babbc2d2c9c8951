using Skyvault.Engine.Persistence;

namespace Skyvault.Game.Core;

/// <summary>The stored switches that gameplay reads as it goes: the mode and the sound settings ("music" and "BtnSound" hold 1 for off).</summary>
public static class StoredSwitches
{
    /// <summary>The race mode ("MultiplayerMode" 1) rather than the career.</summary>
    public static bool IsRace => Progress.GetInt(StoreKeys.MultiplayerMode, 0) == 1;

    /// <summary>Sound effects are on.</summary>
    public static bool SoundOn => Progress.GetInt(StoreKeys.BtnSound, 0) == 0;

    public static bool MusicOn => Progress.GetInt(StoreKeys.music, 0) == 0;
}
