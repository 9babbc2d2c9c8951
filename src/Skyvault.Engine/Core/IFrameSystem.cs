namespace Skyvault.Engine.Core;

/// <summary>An engine system stepped with the behaviours: after the fixed updates of each step, after the updates of each frame.</summary>
public interface IFrameSystem
{
    void FixedStep(float seconds);

    void Update(float deltaSeconds, float unscaledDeltaSeconds);
}
