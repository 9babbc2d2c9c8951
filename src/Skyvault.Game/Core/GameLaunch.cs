using Skyvault.Engine.Online;

namespace Skyvault.Game.Core;

/// <summary>How the program was asked to start the game.</summary>
/// <param name="ProvingGround">Open the car test course instead of the boot scene.</param>
/// <param name="Autopilot">The program plays by itself: it presses the start screen's and the menu's buttons, and the AI driver drives the player's car.</param>
/// <param name="Car">The car to drive ("car1" … "rival3"; a level takes the garage's cars only): "selectedCar" answers it until the game itself changes it; null takes the garage's choice.</param>
/// <param name="Level">The run is set up on this level: "selectedLevel" answers it until the game itself changes it.</param>
/// <param name="Theme">The run is set up in this world: "skybox" answers it until the game itself changes it.</param>
/// <param name="Mode">The run is set up in this mode.</param>
/// <param name="TouchControls">Show the on-screen driving controls.</param>
/// <param name="Effects">Draw image effects such as the speed blur.</param>
/// <param name="AntiAliasing">Smooth the world's edges in the screen effects pass where the window does not.</param>
/// <param name="TrackShadows">Lay the track's shadow on the world below it.</param>
/// <param name="Drawn">The game is drawn in a window: scenes build what is only there to be seen (a headless run has no renderer).</param>
/// <param name="AdsDebug">The boot hands over to the ad test page instead of the start screen.</param>
/// <param name="Notices">Faults the program met before the game ran (its settings file), told once the first page shows.</param>
/// <param name="Ending">With <paramref name="Autopilot"/>: how the run it drives is to end.</param>
/// <param name="Online">Where the online services are; none when null.</param>
/// <param name="Language">The language to read the game in from now on (saved, as a choice of the player's is); null keeps the saved one.</param>
public sealed record GameLaunch(
    bool ProvingGround = false,
    bool Autopilot = false,
    string? Car = null,
    int? Level = null,
    TrackTheme? Theme = null,
    GameMode? Mode = null,
    bool TouchControls = false,
    bool Effects = true,
    bool AntiAliasing = false,
    bool TrackShadows = true,
    bool Drawn = false,
    bool AdsDebug = false,
    IReadOnlyList<string>? Notices = null,
    AutopilotEnding Ending = AutopilotEnding.Complete,
    string? Language = null,
    OnlineAddresses? Online = null);
