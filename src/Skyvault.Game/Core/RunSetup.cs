using Skyvault.Engine.Persistence;

namespace Skyvault.Game.Core;

/// <summary>The level, world and mode of the run the main scene is set up for, read from the saved progress.</summary>
/// <param name="Level">"selectedLevel".</param>
/// <param name="Theme">"skybox"; a level with no world chosen yet shows in the Normal world.</param>
/// <param name="Mode">"MultiplayerMode".</param>
public readonly record struct RunSetup(int Level, TrackTheme Theme, GameMode Mode)
{
    public static RunSetup FromStore(ProgressStore store)
    {
        var theme = store.GetInt(StoreKeys.skybox, 0);
        return new RunSetup(
            store.GetInt(StoreKeys.selectedLevel, 0),
            Enum.IsDefined((TrackTheme)theme) ? (TrackTheme)theme : TrackTheme.Normal,
            store.GetInt(StoreKeys.MultiplayerMode, 0) == (int)GameMode.Race ? GameMode.Race : GameMode.Career);
    }

    /// <summary>The name reports and the command line use: "normal" … "volcano".</summary>
    public static string NameOf(TrackTheme theme) => theme.ToString().ToLowerInvariant();

    /// <summary>"career" or "race".</summary>
    public static string NameOf(GameMode mode) => mode.ToString().ToLowerInvariant();
}
