namespace Skyvault.Engine.Scheduling;

/// <summary>Yielded by a timed sequence to wait this many seconds of game time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
