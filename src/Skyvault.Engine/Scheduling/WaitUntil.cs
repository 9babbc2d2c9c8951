namespace Skyvault.Engine.Scheduling;

/// <summary>Yielded by a timed sequence to wait, checking once a frame, until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
