namespace Skyvault.Tests.Game;

/// <summary>What a star held by the clock shows at a moment of the run.</summary>
public enum StarMoment
{
    Nothing,
    Warned,
    Cancelled,
}
