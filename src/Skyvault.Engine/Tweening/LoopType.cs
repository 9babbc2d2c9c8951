namespace Skyvault.Engine.Tweening;

public enum LoopType
{
    /// <summary>Runs once, ends on its end value and calls its completion.</summary>
    None,

    /// <summary>Goes to the end and back to the start, forever.</summary>
    PingPong,

    /// <summary>Jumps back to the start after each run and runs again, forever.</summary>
    Restart,
}
