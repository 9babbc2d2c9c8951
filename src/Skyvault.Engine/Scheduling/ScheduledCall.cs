using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

internal sealed class ScheduledCall(Behaviour owner, Action operation, double dueTime, float repeatSeconds)
{
    public Behaviour Owner { get; } = owner;

    public Action Operation { get; } = operation;

    public double DueTime { get; set; } = dueTime;

    public float RepeatSeconds { get; } = repeatSeconds;

    public bool Cancelled { get; set; }
}
