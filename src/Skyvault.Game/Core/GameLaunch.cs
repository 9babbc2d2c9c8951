namespace Skyvault.Game.Core;

/// <summary>How the program was asked to start the game.</summary>
/// <param name="ProvingGround">Open the car test course instead of the boot scene.</param>
/// <param name="Autopilot">The AI driver drives the player's car.</param>
/// <param name="Car">The car to drive on the test course ("car1" … "rival3"); null takes the garage's choice.</param>
/// <param name="Level">Open the main scene straight away on this level (it becomes "selectedLevel").</param>
/// <param name="Theme">With a level: dress it in this theme, 1 … 5 (it becomes "skybox").</param>
/// <param name="Touch">Drive with the on-screen touch controls (they work with the mouse too) besides the keys.</param>
public sealed record GameLaunch(bool ProvingGround = false, bool Autopilot = false, string? Car = null, int? Level = null, int? Theme = null, bool Touch = false);
