namespace Skyvault.Engine.UI;

/// <summary>One short line told to the player, and how long it has left on screen.</summary>
public sealed class Notice(string text, float seconds)
{
    public string Text { get; } = text;

    /// <summary>Real seconds it stays on screen; counts down whether or not the game is paused.</summary>
    public float SecondsLeft { get; internal set; } = seconds;
}
