/*
 * Pairs a code with a description, compared by value, and holds the errors HouseAdNetwork reports.
 */
namespace Skyvault.Game.Ads.Network;

/// <summary>Why a load or a show did not happen.</summary>
public readonly record struct AdError(int Code, string Description)
{
    /// <summary>
    /// Returned when a draw is not below the fill chance: at 0.9, a draw of 0.95.
    /// </summary>
    public static readonly AdError NoFill = new(509, "No ad to show");
    public static readonly AdError NoNetwork = new(520, "No network");
    /// <summary>
    /// Also reported when the ad's view is not alive.
    /// </summary>
    public static readonly AdError NotReady = new(524, "No ad is loaded");
    public static readonly AdError NotInitialized = new(508, "The network is not initialised");
    public static readonly AdError AlreadyShowing = new(526, "Another ad is on screen");
}
