namespace Skyvault.Engine.Scheduling;

/// <summary>Something a timed sequence can wait for, checked once a frame.</summary>
public interface IYieldCompletion
{
    bool IsComplete { get; }
}
