using Skyvault.Engine.Core;

namespace Skyvault.Engine.Persistence;

/// <summary>Gives a store that could not write its chance to try again each frame, so nothing waits for the next change.</summary>
internal sealed class ProgressRetry(ProgressStore store) : IFrameSystem
{
    public void BeginFixedStep()
    {
    }

    public void FixedStep(float seconds)
    {
    }

    public void Update(float deltaSeconds, float unscaledDeltaSeconds) => store.RetryIfDue();
}
