using System.Diagnostics.CodeAnalysis;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scheduling;

/// <summary>
/// One pending call. The scheduler keeps its spent entries and fills them again for later calls, so scheduling
/// on a gameplay event allocates nothing once the game has warmed up.
/// </summary>
internal sealed class ScheduledCall
{
    public Behaviour? Owner { get; private set; }

    public Action? Operation { get; private set; }

    public double DueTime { get; set; }

    public float RepeatSeconds { get; private set; }

    /// <summary>False only while the entry holds a call that is still to run (or to run again).</summary>
    [MemberNotNullWhen(false, nameof(Owner), nameof(Operation))]
    public bool Cancelled { get; private set; } = true;

    public void Cancel() => Cancelled = true;

    public void Fill(Behaviour owner, Action operation, double dueTime, float repeatSeconds)
    {
        Owner = owner;
        Operation = operation;
        DueTime = dueTime;
        RepeatSeconds = repeatSeconds;
        Cancelled = false;
    }

    /// <summary>Lets go of the behaviour and its operation, so a spare entry keeps neither alive.</summary>
    public void Empty()
    {
        Owner = null;
        Operation = null;
        Cancelled = true;
    }
}
