namespace Skyvault.Game.Core;

/// <summary>The two ways to play; the number is the value of "MultiplayerMode".</summary>
public enum GameMode
{
    Career = 0,
    Race = 1,
}
