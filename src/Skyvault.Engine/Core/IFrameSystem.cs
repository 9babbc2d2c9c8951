namespace Skyvault.Engine.Core;

/// <summary>
/// An engine system stepped with the behaviours: before the fixed updates of each step, after them, and after the
/// updates of each frame.
/// </summary>
public interface IFrameSystem
{
    void BeginFixedStep();

    void FixedStep(float seconds);

    void Update(float deltaSeconds, float unscaledDeltaSeconds);
}
