namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The ad network's app key and every ad unit identifier, read from the content asset "AdIdentifiers".</summary>
public sealed class AdIdentifiers
{
    public const string ResourceName = "AdIdentifiers";

    /// <summary>What the ads run on when the file cannot be read.</summary>
    public const string Without = "the ads start with no app key";

    /// <summary>The key the ad network is initialised with at start-up.</summary>
    public string appKey = "";

    public GoogleAdDetails googleAdDetails = new();

    public FacebookAdDetails facebookAdDetails = new();
}
